/*
 * Decides whether a fullscreen ad may be shown, runs the show and records its outcome.
 * Interstitials enter through TryShowInterstitialAsync, which applies the flags and the interval,
 * or through ShowInterstitialAsync, which skips them; rewarded ads have the one entry
 * ShowRewardedAsync. These paths meet in ShowHelperAsync, which admits one show at a time, reports
 * it to analytics and turns most exceptions into results. The step methods call the unit service
 * and restart the shared interval. Separately, Initialize starts a per-frame loop for the ready
 * values and subscribes to the mediator's impressions.
 */
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Analytics;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using R3;

namespace Quenwick.Tarnvale.Ads;

/// <summary>
/// The game's rules over the fullscreen services: one fullscreen ad at a time, the interstitial interval and the
/// flags that refuse interstitials, analytics reports around every show, ready values refreshed every frame,
/// streams of results, and every paid impression forwarded to revenue analytics. Nothing runs before
/// <see cref="Initialize"/>, which the consent gate calls.
/// </summary>
public sealed class AdsService : IAdsService, IDisposable
{
    /// <summary>Where <see cref="SetLongStandingLastInterstitialAdShownTime"/> puts the last show: an hour before the start.</summary>
    public const float LongStandingLastInterstitialAdShownTime = -3600f;

    private readonly IInterstitialAdService _interstitialAdService;
    private readonly IRewardedAdService _rewardedAdService;
    private readonly IAdsMediator _mediator;
    private readonly IAdsSettings _adsSettings;
    private readonly AdsData _adsData;
    private readonly IAdsAnalyticsReporter _adsAnalyticsReporter;
    private readonly IAdsImpressionAnalyticsReporter _impressionReporter;
    private readonly ILogger _logger;
    private readonly ReactiveProperty<bool> _isInterstitialReady = new(false);
    private readonly ReactiveProperty<bool> _isRewardedReady = new(false);
    private readonly Subject<ShowAdResult> _onInterstitialAdShown = new();
    private readonly Subject<ShowAdResult> _onRewardedAdShown = new();
    private readonly CompositeDisposable _disposables = new();
    private readonly Action<AdImpression> _handleAdImpression;
    private readonly Func<AdShowData, CancellationToken, ValueTask<ShowAdResultInfo>> _interstitialShowStep;
    private readonly Func<AdShowData, CancellationToken, ValueTask<ShowAdResultInfo>> _rewardedShowStep;
    /// <summary>
    /// Unscaled engine seconds. It starts at 0, so with an interval of 60 the first interstitial is
    /// refused until the clock has gone past 60.
    /// </summary>
    private float _lastInterstitialAdShownTime;
    /// <summary>
    /// Non-null from the moment ShowHelperAsync admits a show until its finally block; it is both
    /// the lock against a second show and the source of WaitShowCompletedTask.
    /// </summary>
    private FrameCompletionSource? _showingNowTcs;

    public AdsService(
        IInterstitialAdService interstitialAdService,
        IRewardedAdService rewardedAdService,
        IAdsMediator mediator,
        IAdsSettings adsSettings,
        AdsData adsData,
        IAdsAnalyticsReporter adsAnalyticsReporter,
        IAdsImpressionAnalyticsReporter impressionReporter,
        ILogger logger)
    {
        _interstitialAdService = interstitialAdService ?? throw new ArgumentNullException(nameof(interstitialAdService));
        _rewardedAdService = rewardedAdService ?? throw new ArgumentNullException(nameof(rewardedAdService));
        _mediator = mediator ?? throw new ArgumentNullException(nameof(mediator));
        _adsSettings = adsSettings ?? throw new ArgumentNullException(nameof(adsSettings));
        _adsData = adsData ?? throw new ArgumentNullException(nameof(adsData));
        _adsAnalyticsReporter = adsAnalyticsReporter ?? throw new ArgumentNullException(nameof(adsAnalyticsReporter));
        _impressionReporter = impressionReporter ?? throw new ArgumentNullException(nameof(impressionReporter));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        // The handler and the two steps are stored once, so a show does not create a new delegate
        // and subscribing and unsubscribing use the same one.
        _handleAdImpression = HandleAdImpression;
        _interstitialShowStep = ShowInterstitialStepAsync;
        _rewardedShowStep = ShowRewardedStepAsync;
    }

    /// <summary>
    /// Used for the log text alone; callers get a ShowAdResult, in which both flag reasons appear
    /// as IsDisabled.
    /// </summary>
    public enum Reason
    {
        AdsFreeEnabled = 0,
        ForcedAdsDisabled = 1,
        IntervalNotYetPassed = 2,
    }

    /// <summary>
    /// Already complete when no show runs. It also completes after a failed show, so it tells that
    /// the show ended, not how; Dispose cancels it.
    /// </summary>
    public ValueTask WaitShowCompletedTask => _showingNowTcs?.Task ?? ValueTask.CompletedTask;

    public ReadOnlyReactiveProperty<bool> IsInterstitialReady => _isInterstitialReady;

    public ReadOnlyReactiveProperty<bool> IsRewardedReady => _isRewardedReady;

    public float LastInterstitialAdShownTime => _lastInterstitialAdShownTime;

    public Observable<ShowAdResult> OnInterstitialAdShown => _onInterstitialAdShown;

    public Observable<ShowAdResult> OnRewardedAdShown => _onRewardedAdShown;

    private static float Now => Frames.Scheduler.Loop.Time.UnscaledTime;

    /// <summary>Starts the ready values' refresh and the forwarding of impressions; called once consent is settled.</summary>
    public void Initialize()
    {
        // The source belongs to _disposables, which cancels the loop on Dispose. Call Initialize
        // once: a further call would start another loop beside the first.
        var refreshCts = new CancellationTokenSource();
        _disposables.Add(Disposable.Create(refreshCts, static cts =>
        {
            cts.Cancel();
            cts.Dispose();
        }));
        RefreshReadyLoopAsync(refreshCts.Token).Forget(_logger);
        // Removing the handler before adding it keeps a single subscription, so one impression is
        // reported once.
        _mediator.OnImpression -= _handleAdImpression;
        _mediator.OnImpression += _handleAdImpression;
    }

    public void Dispose()
    {
        // Comes first because it cancels the refresh loop, which writes to the ready properties
        // disposed below.
        _disposables.Dispose();
        // Releases those waiting for a running show; the TrySetResult at the end of that show then
        // has no effect.
        _showingNowTcs?.TrySetCanceled();
        _mediator.OnImpression -= _handleAdImpression;
        _isInterstitialReady.Dispose();
        _isRewardedReady.Dispose();
        _onInterstitialAdShown.Dispose();
        _onRewardedAdShown.Dispose();
    }

    /// <summary>
    /// Holds back interstitials that go through the rules for a full ShowInterval from now.
    /// </summary>
    public void ResetLastInterstitialAdShownTime() => _lastInterstitialAdShownTime = Now;

    /// <summary>
    /// With the clock at 10 and an interval of 60, -3600 + 60 = -3540 lies in the past, so the
    /// interval counts as passed. An interval above 3600 can still refuse.
    /// </summary>
    public void SetLongStandingLastInterstitialAdShownTime() => _lastInterstitialAdShownTime = LongStandingLastInterstitialAdShownTime;

    public async ValueTask<ShowInterstitialAdResult> TryShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken)
    {
        // The order of the tests settles which reason is logged: with forced ads off and ads-free
        // on, it is ForcedAdsDisabled. A refusal neither reaches the result stream nor moves the
        // interval.
        if (!_adsSettings.IsForcedAdsEnabled.CurrentValue)
        {
            return Refuse(Reason.ForcedAdsDisabled, ShowAdResult.IsDisabled);
        }

        if (_adsSettings.IsAdsFreeEnabled.CurrentValue)
        {
            return Refuse(Reason.AdsFreeEnabled, ShowAdResult.IsDisabled);
        }

        // The limit itself is refused: after a show at 100 with an interval of 30, a request at
        // 130 fails and one just after it passes.
        if (Now <= _lastInterstitialAdShownTime + _adsData.Interstitial.ShowInterval)
        {
            return Refuse(Reason.IntervalNotYetPassed, ShowAdResult.IntervalNotYetPassed);
        }

        // True means that the rules let the request through; the result beside it may still be
        // Failure.
        return new ShowInterstitialAdResult(true, await ShowInterstitialAsync(placement, cancellationToken));
    }

    public async ValueTask<ShowAdResult> ShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken)
    {
        // By the time the result is published, this show has released its lock, so a subscriber
        // can start another. A busy refusal is published as Failure; a cancellation by the caller
        // throws and publishes nothing.
        var result = await ShowHelperAsync(AdType.Interstitial, placement, _interstitialShowStep, cancellationToken);
        _onInterstitialAdShown.OnNext(result);
        return result;
    }

    public async ValueTask<ShowAdResult> ShowRewardedAsync(AdPlacement placement, CancellationToken cancellationToken)
    {
        // Neither the flags nor the interval are consulted here, so rewarded ads stay available
        // when interstitials are refused.
        var result = await ShowHelperAsync(AdType.Rewarded, placement, _rewardedShowStep, cancellationToken);
        _onRewardedAdShown.OnNext(result);
        return result;
    }

    /// <summary>
    /// Looks one level deep. The aggregate test is needed because InnerException gives just the
    /// first of several inner exceptions.
    /// </summary>
    private static bool IsOrWrapsCancellation(Exception e) =>
        e is OperationCanceledException || e.InnerException is OperationCanceledException
        || (e is AggregateException aggregate && aggregate.InnerExceptions.Any(inner => inner is OperationCanceledException));

    private static LogLevel GetResultLogLevel(ShowAdResult result) =>
        result is ShowAdResult.Failure or ShowAdResult.MediatorIsNotInitialized or ShowAdResult.IsDisabled
            ? LogLevel.Warning
            : LogLevel.Info;

    private ShowInterstitialAdResult Refuse(Reason reason, ShowAdResult result)
    {
        _logger.LogInfo(string.Format("{0} was not shown: reason={1}, result={2}.", AdTypeName.Interstitial, reason, result));
        return new ShowInterstitialAdResult(false, result);
    }

    private async ValueTask RefreshReadyLoopAsync(CancellationToken cancellationToken)
    {
        while (!cancellationToken.IsCancellationRequested)
        {
            // The first pass runs before any await, so both values are already current when
            // Initialize returns.
            _isInterstitialReady.Value = _interstitialAdService.IsReady;
            _isRewardedReady.Value = _rewardedAdService.IsReady;
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }
    }

    private void HandleAdImpression(AdImpression impression)
    {
        // A mediator has to raise impressions on the main thread; from another thread this throws
        // before anything is reported.
        MainThreadUtils.ThrowIfNonMainThread();
        _impressionReporter.ReportEventAdImpression(impression);
    }

    private async ValueTask<ShowAdResultInfo> ShowInterstitialStepAsync(AdShowData showData, CancellationToken cancellationToken)
    {
        var info = await _interstitialAdService.ShowAsync(showData, cancellationToken);
        // Tested after the show has ended, so the interval counts from the ad's end, not its
        // start. Failure and Dismissed restart it too; an exception from the service skips this
        // step.
        if (AdResultUtils.IsInterstitialSuccess(info.Result))
        {
            _lastInterstitialAdShownTime = Now;
        }

        return info;
    }

    private async ValueTask<ShowAdResultInfo> ShowRewardedStepAsync(AdShowData showData, CancellationToken cancellationToken)
    {
        var info = await _rewardedAdService.ShowAsync(showData, cancellationToken);
        // Dismissed is not in this set: a rewarded ad closed early leaves the interval as it was,
        // while a dismissed interstitial restarts it.
        if (AdResultUtils.IsRewardedSuccess(info.Result))
        {
            // A rewarded ad fills the screen as much as an interstitial: the interval starts again too.
            _lastInterstitialAdShownTime = Now;
        }

        return info;
    }

    private async ValueTask<ShowAdResult> ShowHelperAsync(
        AdType type,
        AdPlacement placement,
        Func<AdShowData, CancellationToken, ValueTask<ShowAdResultInfo>> showStep,
        CancellationToken cancellationToken)
    {
        var name = AdUtils.GetAdTypeName(type, _logger);
        // No await lies between this test and the assignment below, so two calls on the same
        // thread cannot both get through. The refused call reports nothing to analytics.
        if (_showingNowTcs != null)
        {
            _logger.LogError("It is unacceptable to show " + name + " while it is showing!");
            return ShowAdResult.Failure;
        }

        _logger.LogInfo(string.Format("Showing {0}: placement={1}...", name, placement));
        var showingNowTcs = new FrameCompletionSource();
        _showingNowTcs = showingNowTcs;
        try
        {
            // Inside the try, so that a failing reporter also releases the lock. The finish is
            // reported when the step returns a result; a step that throws leaves a start without a
            // finish.
            _adsAnalyticsReporter.ReportEventAdStarted(type, placement);
            var info = await showStep(new AdShowData(placement.ToAnalyticName()), cancellationToken);
            _adsAnalyticsReporter.ReportEventAdFinished(type, placement, info);
            _logger.Log(GetResultLogLevel(info.Result), string.Format("{0} show result: result={1}.", name, info.Result));
            return info.Result;
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            _logger.LogInfo(name + " showing canceled.");
            // The caller's own cancellation goes back to the caller as an exception, not as a
            // result.
            throw;
        }
        catch (OperationCanceledException e)
        {
            // The filter above did not match, so the caller's token was not cancelled: the stop
            // came from within the show and becomes an ordinary result.
            _logger.LogWarning(name + " showing canceled.", e);
            return ShowAdResult.Canceled;
        }
        catch (Exception e) when (IsOrWrapsCancellation(e))
        {
            _logger.LogWarning(name + " showing canceled.", e);
            // Repeats the split of the two handlers above for a cancellation wrapped in another
            // exception; the wrapper is rethrown as it is.
            if (cancellationToken.IsCancellationRequested)
            {
                throw;
            }

            return ShowAdResult.Canceled;
        }
        catch (Exception e)
        {
            // Other exceptions end here as Failure, so callers need to handle no exception but a
            // cancellation they asked for.
            _logger.LogError("Failed to show " + name + ".", e);
            return ShowAdResult.Failure;
        }
        finally
        {
            if (ReferenceEquals(_showingNowTcs, showingNowTcs))
            {
                _showingNowTcs = null;
            }

            // Runs after the field is cleared, so a waiter that resumes finds the lock free and
            // may start the next show. The Try form is needed because Dispose may have cancelled
            // the source already.
            showingNowTcs.TrySetResult();
        }
    }
}
