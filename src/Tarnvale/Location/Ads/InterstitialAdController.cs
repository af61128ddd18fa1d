/*
 * Runs one long-lived loop that shows interstitials during a location. Initialize starts
 * LoopAsync, which waits for the location, the mediator and enabled ads, then repeats: wait for
 * the conditions, count down, show the ad, and act on the result. ShowForced does not show
 * anything itself; it sets a flag that the loop reads and that wakes it if it is waiting for ads
 * to be enabled. Conditions can change during each wait, so they are checked again before the
 * countdown and before the show. Dispose ends the loop through its cancellation token.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable;
using R3;

namespace Quenwick.Tarnvale.Location.Ads;

/// <summary>
/// The forced interstitial loop of a location: while forced ads are on (or one show is forced), each time the
/// interval has passed and an interstitial is ready the HUD counts down, the ad is shown, and the ads crate is
/// dropped. One loop for the life of the location's container.
/// </summary>
public sealed class InterstitialAdController : IInitializable, IDisposable
{
    private readonly IInterstitialAdService _interstitialAdService;
    private readonly IAdsService _service;
    private readonly IAdsMediator _mediator;
    private readonly IAdsSettings _settings;
    private readonly AdsData _data;
    private readonly IAdsCrateSpawner _crateSpawner;
    private readonly LocationLoadedHandler _locationLoadedHandler;
    private readonly Lazy<IAdCountdownTimer> _countdownTimerLazy;
    private readonly ILogger _logger;
    /// <summary>
    /// Set by ShowForced and cleared once a show call has returned. It is a reactive property so
    /// that setting it can complete the wait in WaitForForcedAdsEnabledAsync.
    /// </summary>
    private readonly ReactiveProperty<bool> _isShowForced = new(false);
    private CancellationTokenSource? _loopCts;

    public InterstitialAdController(
        IInterstitialAdService interstitialAdService,
        IAdsService service,
        IAdsMediator mediator,
        IAdsSettings settings,
        AdsData data,
        IAdsCrateSpawner crateSpawner,
        LocationLoadedHandler locationLoadedHandler,
        DiContainer container,
        ILogger logger)
    {
        _interstitialAdService = interstitialAdService ?? throw new ArgumentNullException(nameof(interstitialAdService));
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _mediator = mediator ?? throw new ArgumentNullException(nameof(mediator));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _crateSpawner = crateSpawner ?? throw new ArgumentNullException(nameof(crateSpawner));
        _locationLoadedHandler = locationLoadedHandler ?? throw new ArgumentNullException(nameof(locationLoadedHandler));
        ArgumentNullException.ThrowIfNull(container);
        // The HUD that carries the countdown is bound after the location's installers have run.
        _countdownTimerLazy = new Lazy<IAdCountdownTimer>(container.Resolve<IAdCountdownTimer>, LazyThreadSafetyMode.None);
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public bool IsShowForced => _isShowForced.Value;

    private InterstitialAdData Interstitial => _data.Interstitial;

    /// <summary>
    /// Ads-free mode overrides the forced ads setting, but a forced show overrides both: with
    /// ads-free on and the flag set, this is true.
    /// </summary>
    private bool IsForcedAdsEnabled =>
        (!_settings.IsAdsFreeEnabled.CurrentValue && _settings.IsForcedAdsEnabled.CurrentValue) || _isShowForced.Value;

    /// <summary>
    /// The boundary counts as passed: with an interval of 120 and the last show at 300, this turns
    /// true at 420.
    /// </summary>
    private bool IsShowIntervalExpires =>
        Interstitial.ShowInterval <= Frames.Scheduler.Loop.Time.UnscaledTime - _service.LastInterstitialAdShownTime;

    /// <summary>
    /// Cancelling the previous token first means a second call replaces the loop instead of running
    /// two side by side. The task is not awaited; its failures go to the logger.
    /// </summary>
    public void Initialize()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _loopCts);
        _loopCts = new CancellationTokenSource();
        LoopAsync(_loopCts.Token).Forget(_logger);
    }

    public void Dispose()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _loopCts);
        _isShowForced.Dispose();
    }

    /// <summary>One interstitial as soon as one is ready, whatever the ads flags and the interval.</summary>
    public void ShowForced()
    {
        _logger.LogInfo("Show forced InterstitialAd...");
        // The shown time is set before the flag, because setting the flag can wake the waiting
        // loop.
        _service.SetLongStandingLastInterstitialAdShownTime();
        _isShowForced.Value = true;
    }

    private async ValueTask LoopAsync(CancellationToken token)
    {
        await new ValueTask(_locationLoadedHandler.WaitTask).AttachExternalCancellation(token);
        token.ThrowIfCancellationRequested();
        // Looks at the forced ads setting alone, unlike IsForcedAdsEnabled, which also weighs
        // ads-free mode and the forced flag.
        if (_settings.IsForcedAdsEnabled.CurrentValue)
        {
            _service.ResetLastInterstitialAdShownTime();
        }
        else
        {
            _service.SetLongStandingLastInterstitialAdShownTime();
        }

        await _mediator.WaitInitializationTask.AttachExternalCancellation(token);
        // Preloading waits until ads are enabled, so this loop requests no ad while they stay off.
        await WaitForForcedAdsEnabledAsync(token);
        _interstitialAdService.Preload();
        while (!token.IsCancellationRequested)
        {
            await WaitForForcedAdsEnabledAsync(token);
            // These waits run one after another, so an earlier condition may no longer hold when
            // the last one ends; the check below them covers that.
            await WaitUntilShowIntervalExpires(token);
            await _service.IsInterstitialReady.WaitUntilValueAsync(static ready => ready, token);
            await _service.WaitShowCompletedTask.AttachExternalCancellation(token);
            // Every pass goes through this delay, so a pass that ends in continue does not spin
            // when all the waits above complete at once.
            await Frames.Delay(0.1, DelayType.Scaled, FrameSlot.Update, token);
            // A forced show skips the interval but still needs a ready ad. If ads-free mode was
            // switched on during the waits, the pass ends here and the next one waits for ads to
            // be enabled.
            if (!((_isShowForced.Value || (IsForcedAdsEnabled && IsShowIntervalExpires)) && _service.IsInterstitialReady.CurrentValue))
            {
                continue;
            }

            _logger.LogInfo("Run InterstitialAd countdown timer...");
            await _countdownTimerLazy.Value.ShowAsync(Interstitial.CountdownTimerDuration, token);
            token.ThrowIfCancellationRequested();

            // Another show may have started during the countdown: the facade would refuse this one with a failure
            // that counts as shown, and a crate would be dropped for an ad never shown.
            if (!(IsForcedAdsEnabled && _service.IsInterstitialReady.CurrentValue && _service.WaitShowCompletedTask.IsCompleted))
            {
                continue;
            }

            var result = await _service.ShowInterstitialAsync(AdPlacement.PeriodicForced, token);
            // Any returned result uses up the forced request, even a failed one. A pass that left
            // through continue keeps the flag, so the request is tried again.
            _isShowForced.Value = false;
            switch (result)
            {
                // The crate drops for a failed, cancelled or dismissed ad as well as a successful
                // one.
                case ShowAdResult.Success:
                case ShowAdResult.Failure:
                case ShowAdResult.Canceled:
                case ShowAdResult.Dismissed:
                    await _crateSpawner.SpawnAdsCrateAsync(token);
                    break;
                case ShowAdResult.MediatorIsNotInitialized:
                    _service.ResetLastInterstitialAdShownTime();
                    // Without this wait the loop could come straight back to a mediator that still
                    // cannot show anything.
                    await _mediator.WaitInitializationTask.AttachExternalCancellation(token);
                    break;
                case ShowAdResult.IsDisabled:
                    _service.ResetLastInterstitialAdShownTime();
                    break;
                // Readiness was checked just before the show, so these results are unexpected here
                // and are logged as errors. No crate is dropped.
                case ShowAdResult.NotLoaded:
                case ShowAdResult.IntervalNotYetPassed:
                    _logger.LogError(string.Format("Invalid {0} show result: result={1}!", AdTypeName.Interstitial, result));
                    break;
                default:
                    ValidationUtils.IllegalValue(result, _logger);
                    _service.ResetLastInterstitialAdShownTime();
                    break;
            }
        }
    }

    private async ValueTask WaitForForcedAdsEnabledAsync(CancellationToken token)
    {
        if (IsForcedAdsEnabled)
        {
            return;
        }

        var source = new FrameCompletionSource();
        // If the token is already cancelled, Register runs the callback at once, and the next line
        // then throws before anything is subscribed.
        using var registration = token.Register(static state => ((FrameCompletionSource)state!).TrySetCanceled(), source);
        token.ThrowIfCancellationRequested();
        // A reactive property emits its current value on subscription; Skip(1) drops it, so only
        // later changes reach CompleteWhenEnabled.
        using var subscriptions = new CompositeDisposable(
            _settings.IsAdsFreeEnabled.Skip(1).Subscribe((this, source), static (_, state) => state.Item1.CompleteWhenEnabled(state.source)),
            _settings.IsForcedAdsEnabled.Skip(1).Subscribe((this, source), static (_, state) => state.Item1.CompleteWhenEnabled(state.source)),
            _isShowForced.Skip(1).Subscribe((this, source), static (_, state) => state.Item1.CompleteWhenEnabled(state.source)));
        // A change between the first check and the subscriptions would go unnoticed because of
        // Skip(1), so the condition is read once more.
        if (IsForcedAdsEnabled)
        {
            return;
        }

        try
        {
            await source.Task;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The source was cancelled without a token; the new exception carries the caller's, so
            // it can be recognised as this cancellation.
            throw new OperationCanceledException(token);
        }
    }

    private void CompleteWhenEnabled(FrameCompletionSource source)
    {
        // One change may not be enough: forced ads switched on while ads-free mode is on leaves
        // the wait running. TrySetResult tolerates a second completion.
        if (IsForcedAdsEnabled)
        {
            source.TrySetResult();
        }
    }

    /// <summary>The crate's blow handed to an enemy: the same hit every time it is asked.</summary>
    public sealed class CrateDamageDealer : IDamageDealer
    {
        /// <summary>
        /// AdsCrateDamage makes one dealer per enemy, because the attack holds that enemy's offset
        /// from the centre of the box.
        /// </summary>
        private readonly AttackInfo _attackInfo;

        public CrateDamageDealer(AttackInfo attackInfo)
        {
            _attackInfo = attackInfo;
        }

        public AttackInfo CalculateDamage() => _attackInfo;
    }

    private async ValueTask WaitUntilShowIntervalExpires(CancellationToken token)
    {
        // Checked every frame, so a forced show ends the wait early and a newer shown time extends
        // it. Cancellation makes the method return without throwing; the caller's next waits
        // receive the token.
        while (!_isShowForced.Value && !IsShowIntervalExpires && !token.IsCancellationRequested)
        {
            await Frames.NextFrame(FrameSlot.Update);
        }
    }
}
