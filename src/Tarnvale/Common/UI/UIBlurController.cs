using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// One blur backdrop per open window that wants one, and only the top one visible, so that stacked windows
/// never darken the screen twice. The first backdrop fades in and the last fades out; going from one backdrop to
/// another (a window opened above, or closed from above, another blurred window) swaps them at once.
/// </summary>
public sealed class UIBlurController : IDisposable
{
    private readonly List<UIBlurItem> _stack = new();
    private ILogger _logger = NullLogger.Instance;
    private bool _isDisposed;

    [Inject]
    public void Construct(ILogger logger) => _logger = logger ?? throw new ArgumentNullException(nameof(logger));

    public void Add(UIBlurItem blurItem)
    {
        if (!SceneObject.IsAlive(blurItem))
        {
            throw new ArgumentNullException(nameof(blurItem));
        }

        if (_isDisposed)
        {
            throw new ObjectDisposedException(nameof(UIBlurController));
        }

        if (_stack.Contains(blurItem))
        {
            throw new ArgumentException("An blurItem has already been added: blurItem=" + blurItem.ToObjectNameNullable() + "!", nameof(blurItem));
        }

        var previous = Top();
        _stack.Add(blurItem);
        Apply(previous, blurItem);
    }

    /// <summary>Takes the backdrop off the stack if it is there; also accepted after dispose, so late clean-ups never fail.</summary>
    public void Remove(UIBlurItem blurItem)
    {
        ArgumentNullException.ThrowIfNull(blurItem);
        if (_stack.Count == 0)
        {
            return;
        }

        var previous = Top();
        _stack.Remove(blurItem);
        Apply(previous, Top());
    }

    /// <summary>Forgets every backdrop; their visuals are left as they are (they go with their scene).</summary>
    public void Dispose()
    {
        _isDisposed = true;
        _stack.Clear();
    }

    private UIBlurItem? Top() => _stack.Count > 0 ? _stack[^1] : null;

    private void Apply(UIBlurItem? previous, UIBlurItem? next)
    {
        if (ReferenceEquals(previous, next))
        {
            return;
        }

        // A backdrop destroyed with its window is left alone: there is nothing left to fade.
        var hasPrevious = SceneObject.IsAlive(previous);
        var hasNext = SceneObject.IsAlive(next);
        var instantly = hasPrevious && hasNext;
        if (hasPrevious)
        {
            previous!.HideAsync(instantly).Forget(_logger);
        }

        if (hasNext)
        {
            next!.ShowAsync(instantly).Forget(_logger);
        }
    }
}
