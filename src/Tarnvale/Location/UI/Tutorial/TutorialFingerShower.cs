using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI.Windows;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Tutorial;

/// <summary>
/// Finds (or waits for) the widget a quest points at and keeps a tutorial window over it whenever it can be
/// pressed, until it is pressed. The finger only observes the click: the button's own handlers run as usual.
/// </summary>
public sealed class TutorialFingerShower : ITutorialFingerShower
{
    private readonly TutorialWidgetManager _widgetManager;
    private readonly IWindowFactory<ITutorialWindow> _windowFactory;
    private readonly ILogger _logger;

    public TutorialFingerShower(TutorialWidgetManager widgetManager, IWindowFactory<ITutorialWindow> windowFactory, ILogger logger)
    {
        _widgetManager = widgetManager ?? throw new ArgumentNullException(nameof(widgetManager));
        _windowFactory = windowFactory ?? throw new ArgumentNullException(nameof(windowFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public async ValueTask<bool> ShowAsync(string widgetGuid, string? earmark, bool isForcibly, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(widgetGuid);
        while (true)
        {
            cancellationToken.ThrowIfCancellationRequested();
            if (await ShowOnceAsync(widgetGuid, earmark, isForcibly, cancellationToken))
            {
                return true;
            }

            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }
    }

    /// <summary>True on a press; false when the widget was destroyed first.</summary>
    public async ValueTask<bool> ShowOnceAsync(string widgetGuid, string? earmark, bool isForcibly, CancellationToken cancellationToken)
    {
        var widget = await GetWidgetAsync(widgetGuid, earmark, cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        var source = new FrameCompletionSource<bool>();
        using var innerCts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        using var callerRegistration = cancellationToken.Register(() => source.TrySetCanceled(cancellationToken));
        // The window loop stops before the result is set: the awaiting code may resume inline and dispose the source.
        using var click = widget.Button.OnClick.Subscribe(_ =>
        {
            if (!source.IsCompleted)
            {
                innerCts.Cancel();
                source.TrySetResult(true);
            }
        });
        using var destroyRegistration = widget.DestroyCancellationToken.Register(() =>
        {
            if (!source.IsCompleted)
            {
                innerCts.Cancel();
                source.TrySetResult(false);
            }
        });
        UpdateTutorialWindowAsync(widget, isForcibly, innerCts.Token).Forget(_logger);
        try
        {
            return await source.Task;
        }
        finally
        {
            // The window loop ends with the inner token, also when the caller gave up.
            innerCts.Cancel();
        }
    }

    public async ValueTask<UITutorialWidget> GetWidgetAsync(string widgetGuid, string? earmark, CancellationToken cancellationToken)
    {
        if (_widgetManager.FindByGuid(widgetGuid, earmark) is { } found)
        {
            return found;
        }

        cancellationToken.ThrowIfCancellationRequested();
        var source = new FrameCompletionSource<UITutorialWidget>();
        void Offer(UITutorialWidget widget)
        {
            if (widget.IsExactly(widgetGuid, earmark))
            {
                source.TrySetResult(widget);
            }
        }

        using var registration = cancellationToken.Register(() => source.TrySetCanceled(cancellationToken));
        using var added = _widgetManager.ActiveWidgets.ObserveAdd().Subscribe(change => Offer(change.Value));
        using var replaced = _widgetManager.ActiveWidgets.ObserveReplace().Subscribe(change => Offer(change.NewValue));
        return await source.Task;
    }

    /// <summary>Keeps a window open exactly while the widget can be pressed, until the widget is gone or the token is cancelled.</summary>
    public async ValueTask UpdateTutorialWindowAsync(UITutorialWidget widget, bool isForcibly, CancellationToken cancellationToken)
    {
        while (true)
        {
            await Frames.WaitUntil(() => widget.IsDestroyed || CanBePressed(widget), FrameSlot.Update, cancellationToken);
            cancellationToken.ThrowIfCancellationRequested();
            if (widget.IsDestroyed)
            {
                return;
            }

            using (var window = _windowFactory.Create(default))
            {
                window.ShowModalAsync(widget, isForcibly, cancellationToken).Forget(_logger);
                await Frames.WaitWhile(() => !widget.IsDestroyed && CanBePressed(widget), FrameSlot.Update, cancellationToken);
            }
        }
    }

    private static bool CanBePressed(UITutorialWidget widget) =>
        widget.IsActiveAndEnabled && widget.Button.IsInteractable();
}
