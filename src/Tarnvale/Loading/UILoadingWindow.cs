using Engine.Content;
using Engine.Injection;
using Engine.Tasks;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Tarnvale.Loading;

/// <summary>
/// The loading cover. Its show ends as soon as the cover is fully on screen, not when it closes, so the caller
/// can go on loading behind it; a later show, a return to the pool or the loss of the object ends a waiting
/// show with a cancellation.
/// </summary>
[ContentType("UILoadingWindow")]
public sealed class UILoadingWindow : UIWindow<bool>, ILoadingWindow
{
    private ILogger _logger = NullLogger.Instance;
    private FrameCompletionSource? _showTcs;
    private Task<UIWindowShowResult<bool>>? _modalTask;
    private bool _hasShowed;

    [Inject]
    public void Construct(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public async ValueTask ShowAsync(ShowStyle showStyle, RenderSortingDepth depth, CancellationToken cancellationToken)
    {
        _logger.LogInfo(string.Format("Show: showStyle={0}, depth={1}...", showStyle, depth), this);
        _showTcs?.TrySetCanceled();
        var showTcs = new FrameCompletionSource();
        _showTcs = showTcs;
        var registration = cancellationToken.Register(static state =>
        {
            var (tcs, token) = ((FrameCompletionSource, CancellationToken))state!;
            tcs.TrySetCanceled(token);
        }, (showTcs, cancellationToken));
        try
        {
            cancellationToken.ThrowIfCancellationRequested();
            if (Handle != null && _modalTask != null)
            {
                // Already open: the new show waits for the same opening instead of failing on a second one.
                if (_hasShowed)
                {
                    showTcs.TrySetResult();
                }

                await showTcs.Task;
                return;
            }

            _hasShowed = false;
            var options = UIWindowOptions.Create(
                pauseWhenShow: true,
                closeByEscape: CloseByEscapePermission.Disallow,
                canCloseByClickOutside: false,
                blurWhenShow: true);
            var handle = ShowModal(options, showStyle, false, depth);
            var modalTask = handle.Task.AsTask();
            _modalTask = modalTask;
            var first = await Frames.WhenAny(new ValueTask(modalTask), showTcs.Task);
            if (first == 1 || modalTask.IsCompletedSuccessfully)
            {
                return;
            }

            // The modal ended without a result: the window was taken back or lost before it had shown.
            await showTcs.Task;
        }
        finally
        {
            registration.Dispose();
        }
    }

    // Explicit: the window base already has a hide step of this shape (its animation).
    async ValueTask ILoadingWindow.HideAsync(CancellationToken cancellationToken)
    {
        var handle = Handle;
        var modalTask = _modalTask;
        if (handle == null || modalTask == null)
        {
            return;
        }

        _logger.LogInfo("Hide...", this);
        handle.TrySetResult(UIWindowCloseReason.Custom);
        var result = await new ValueTask<UIWindowShowResult<bool>>(modalTask).AttachExternalCancellation(cancellationToken);
        _logger.LogInfo(string.Format("Closed: closeReason={0}", result.CloseReason), this);
    }

    protected override void OnDestroy()
    {
        _showTcs?.TrySetCanceled();
        base.OnDestroy();
    }

    protected override void OnDespawned()
    {
        _showTcs?.TrySetCanceled();
        _modalTask = null;
        base.OnDespawned();
    }

    protected override void OnShowed()
    {
        base.OnShowed();
        _hasShowed = true;
        _showTcs?.TrySetResult();
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        _hasShowed = true;
        _showTcs?.TrySetResult();
    }
}
