using Engine.Injection;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Tarnvale.Loading;

/// <summary>
/// Holds the scene's one loading window: shown instantly when the scene is created, so every scene begins
/// covered, and again with animation before a switch; hidden only when the scene says it has started.
/// </summary>
public sealed class LoadingWindowController : IInitializable, IDisposable
{
    public const int FramesBeforeHide = 2;

    private readonly IWindowFactory<ILoadingWindow> _loadingWindowFactory;
    private readonly ILogger _logger;
    private readonly CancellationTokenSource _cts = new();
    private ILoadingWindow? _loadingWindow;
    private bool _isDisposed;

    public LoadingWindowController(IWindowFactory<ILoadingWindow> loadingWindowFactory, ILogger logger)
    {
        _loadingWindowFactory = loadingWindowFactory ?? throw new ArgumentNullException(nameof(loadingWindowFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>True while a loading window is held.</summary>
    public bool IsShown => _loadingWindow != null;

    public void Initialize() => ShowAsync(ShowStyle.Instantly).Forget(_logger);

    /// <summary>Shows a loading window unless one is held; a held one is not waited for.</summary>
    public async ValueTask ShowAsync(ShowStyle showStyle)
    {
        if (_loadingWindow != null || _isDisposed)
        {
            return;
        }

        var window = _loadingWindowFactory.Create(new UIWindowInstanceOptions(null));
        _loadingWindow = window;
        await window.ShowAsync(showStyle, RenderSortingDepth.SystemBack, _cts.Token);
    }

    public ValueTask ShowAtSceneFinishAsync() => ShowAsync(ShowStyle.Animated);

    /// <summary>Hides and releases the held window two frames from now, so the scene's first frames are drawn behind it.</summary>
    public async ValueTask HideAtSceneStartAsync(CancellationToken cancellationToken)
    {
        await Frames.DelayFrame(FramesBeforeHide, FrameSlot.Update, cancellationToken);
        var window = _loadingWindow;
        if (window == null)
        {
            return;
        }

        try
        {
            await window.HideAsync(cancellationToken);
        }
        finally
        {
            // Released whatever the hide's outcome, so a failed hide cannot leave the scene covered for good.
            if (ReferenceEquals(_loadingWindow, window))
            {
                _loadingWindow = null;
            }

            window.Dispose();
        }
    }

    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        _cts.Cancel();
        _cts.Dispose();
        _loadingWindow?.Dispose();
        _loadingWindow = null;
    }
}
