/*
 * Collects show and hide wishes per initiator and turns them into calls on the banner service.
 * Show, Hide and RemoveInitiator edit two sets and call NeedUpdate, which schedules at most one
 * DeferredUpdateAsync at a time. That update reads the sets late in the frame and either hides the
 * banner or starts ShowWaitAsync. Initialize must run before wishes have an effect, and Dispose
 * cancels whatever is still waiting.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;

namespace Quenwick.Brindle.Ads;

/// <summary>
/// Decides once per frame, at the end of the frame's update phase, whether the banner is on screen: shown while
/// someone wants it and nobody wants it hidden. Wishes made before the mediation service is ready are kept and
/// acted on once it is.
/// </summary>
public sealed class BannerAdManager : IBannerAdManager, IInitializable, IDisposable
{
    private readonly IBannerAdService _bannerAdService;
    private readonly IAdsMediator _mediator;
    private readonly ILogger _logger;
    /// <summary>
    /// Compared by reference, so two initiators that are equal by value still count as two wishes.
    /// </summary>
    private readonly HashSet<object> _showInitiators = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _hideInitiators = new(ReferenceEqualityComparer.Instance);
    private bool _isInitialized;
    private CancellationTokenSource? _waitMediatorInitializationCts;
    /// <summary>
    /// Non-null while an update is scheduled; NeedUpdate uses it as the flag that stops a second
    /// one.
    /// </summary>
    private CancellationTokenSource? _deferredUpdateCts;
    /// <summary>
    /// Non-null while a show call is running; it prevents a second call and lets a hide cancel the
    /// first.
    /// </summary>
    private CancellationTokenSource? _waitShowCts;

    public BannerAdManager(IBannerAdService bannerAdService, IAdsMediator mediator, ILogger logger)
    {
        _bannerAdService = bannerAdService ?? throw new ArgumentNullException(nameof(bannerAdService));
        _mediator = mediator ?? throw new ArgumentNullException(nameof(mediator));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>
    /// One hide wish outweighs any number of show wishes: three showing and one hiding gives false.
    /// </summary>
    public bool IsShouldBeShown => _showInitiators.Count > 0 && _hideInitiators.Count == 0;

    /// <summary>Log text of an initiator: a scene component by its hierarchy path, anything else by its type, then its hash.</summary>
    public static string ToStringInitiator(object? initiator)
    {
        if (initiator == null)
        {
            return "null";
        }

        var name = initiator is Component component ? component.SceneObject.GetHierarchyPath() : initiator.GetType().Name;
        return name + "{" + initiator.GetHashCode() + "}";
    }

    /// <summary>
    /// An initiator is in at most one set, so its latest wish counts: Show(a) followed by Hide(a)
    /// leaves a only among the hiders. Repeating the same wish changes nothing and schedules
    /// nothing.
    /// </summary>
    public void Show(object initiator)
    {
        ArgumentNullException.ThrowIfNull(initiator);
        var added = _showInitiators.Add(initiator);
        var removed = _hideInitiators.Remove(initiator);
        if (added || removed)
        {
            NeedUpdate();
        }
    }

    public void Hide(object initiator)
    {
        ArgumentNullException.ThrowIfNull(initiator);
        var added = _hideInitiators.Add(initiator);
        var removed = _showInitiators.Remove(initiator);
        if (added || removed)
        {
            NeedUpdate();
        }
    }

    /// <summary>
    /// Takes back either kind of wish. Removing a hider can bring the banner back if someone still
    /// wants it shown; an unknown initiator is ignored.
    /// </summary>
    public void RemoveInitiator(object initiator)
    {
        ArgumentNullException.ThrowIfNull(initiator);
        var fromShow = _showInitiators.Remove(initiator);
        var fromHide = _hideInitiators.Remove(initiator);
        if (fromShow || fromHide)
        {
            NeedUpdate();
        }
    }

    public void Initialize()
    {
        // Until this is set, wishes are only recorded, because NeedUpdate returns early.
        _isInitialized = true;
        // A repeated call replaces the earlier wait instead of leaving two running.
        ThreadingUtils.CancelDisposeAndNullify(ref _waitMediatorInitializationCts);
        _waitMediatorInitializationCts = new CancellationTokenSource();
        WaitMediatorInitializationAsync(_waitMediatorInitializationCts.Token).Forget(_logger);
    }

    public void Dispose()
    {
        // With the sets emptied, an initiator that withdraws later finds no wish to remove and
        // schedules no update.
        _showInitiators.Clear();
        _hideInitiators.Clear();
        ThreadingUtils.CancelDisposeAndNullify(ref _waitMediatorInitializationCts);
        ThreadingUtils.CancelDisposeAndNullify(ref _deferredUpdateCts);
        ThreadingUtils.CancelDisposeAndNullify(ref _waitShowCts);
    }

    private async ValueTask WaitMediatorInitializationAsync(CancellationToken cancellationToken)
    {
        await _mediator.WaitInitializationTask.AttachExternalCancellation(cancellationToken);
        // Acts on the wishes collected so far. If there are none, this update ends in HideBanner.
        NeedUpdate();
    }

    private void NeedUpdate()
    {
        // The scheduled update reads the sets only when it runs, so further changes need no update
        // of their own: Show(a) and Hide(b) in one frame lead to a single decision, to hide.
        if (!_isInitialized || _deferredUpdateCts != null)
        {
            return;
        }

        _deferredUpdateCts = new CancellationTokenSource();
        DeferredUpdateAsync(_deferredUpdateCts.Token).Forget(_logger);
    }

    private async ValueTask DeferredUpdateAsync(CancellationToken cancellationToken)
    {
        // Only showing needs the mediation service, so an update that starts out as a hide skips
        // this wait.
        if (IsShouldBeShown)
        {
            await _mediator.WaitInitializationTask.AttachExternalCancellation(cancellationToken);
        }

        await Frames.Yield(FrameSlot.LastPreLateUpdate, cancellationToken);
        // Released before the decision, so a wish changed from here on can schedule a fresh
        // update. The token is not used again below.
        ThreadingUtils.CancelDisposeAndNullify(ref _deferredUpdateCts);

        // Evaluated again because wishes may have changed during the waits above; the earlier
        // check only decided whether to wait for the mediator.
        if (!IsShouldBeShown)
        {
            HideBanner();
            return;
        }

        // Nothing is started when the banner is already shown or a show call is still running.
        if (!_bannerAdService.IsShow && _waitShowCts == null)
        {
            _waitShowCts = new CancellationTokenSource();
            ShowWaitAsync(_waitShowCts).Forget(_logger);
        }
    }

    /// <summary>
    /// Runs on each update that finds the banner unwanted, even if it was not showing. An exception
    /// from the service is logged and goes no further.
    /// </summary>
    private void HideBanner()
    {
        try
        {
            _logger.LogInfo("Hiding " + AdTypeName.Banner + "...");
            _bannerAdService.Hide();
            _logger.LogInfo(AdTypeName.Banner + " hide completed.");
        }
        catch (Exception e)
        {
            _logger.LogError("Failed to hide " + AdTypeName.Banner + ".", e);
        }
        finally
        {
            // In the finally block so that a pending show is canceled even when hiding throws, and
            // a later update can start a new one.
            ThreadingUtils.CancelDisposeAndNullify(ref _waitShowCts);
        }
    }

    /// <summary>
    /// Runs one show call and logs its outcome. Exceptions end here, with the level telling an
    /// expected cancellation from an unexpected one.
    /// </summary>
    private async ValueTask ShowWaitAsync(CancellationTokenSource waitShowCts)
    {
        // Taken before the first await, since a hide may dispose the source while this method is
        // waiting.
        var cancellationToken = waitShowCts.Token;
        try
        {
            _logger.LogInfo("Showing " + AdTypeName.Banner + "...");
            var result = await _bannerAdService.StartShowAsync(cancellationToken);
            // Only Failure is logged as a warning; other results, NotLoaded and Canceled among
            // them, are logged as Info.
            _logger.Log(
                result == ShowAdResult.Failure ? LogLevel.Warning : LogLevel.Info,
                string.Format("{0} show result: result={1}.", AdTypeName.Banner, result));
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // The manager canceled this wait itself, through a hide or Dispose, so it is routine.
            _logger.LogInfo(AdTypeName.Banner + " showing canceled.");
        }
        catch (OperationCanceledException e)
        {
            _logger.LogWarning(AdTypeName.Banner + " showing canceled.", e);
        }
        catch (Exception e) when (e.InnerException is OperationCanceledException)
        {
            // A cancellation wrapped in another exception is still treated as a cancellation, not
            // as a failed show.
            _logger.LogWarning(AdTypeName.Banner + " showing canceled.");
        }
        catch (Exception e)
        {
            _logger.LogError("Failed to show " + AdTypeName.Banner + ".", e);
        }
        finally
        {
            // A hide may have ended this wait and a later update started another: only this wait's own source is released.
            if (ReferenceEquals(_waitShowCts, waitShowCts))
            {
                ThreadingUtils.CancelDisposeAndNullify(ref _waitShowCts);
            }
        }
    }
}
