/*
 * InitializeAsync hooks the revenue events, waits for consent and identity, configures the SDK and
 * then loops over start attempts until one succeeds or the token is cancelled. Each attempt turns
 * the SDK's initialisation event into an awaitable result. Banner, interstitial and rewarded
 * revenue is posted to the main thread as impressions, while app-open and MRec revenue is only
 * logged as unexpected. Those who wait for initialisation are released on failure too, so they
 * have to check IsInitialized afterwards.
 */
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Consent;
using Quenwick.Brindle.Net;
using Quenwick.Brindle.ThirdParty._AppLovin;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Quenwick.Tarnvale.Ads;

namespace Quenwick.Tarnvale.ThirdParty._AppLovin;

/// <summary>
/// Initialises the mediation SDK once, after the consent flow and the identification have answered: the SDK is
/// told the consent and the user id first, then initialised, and a failed initialisation is tried again 30 s of
/// real time later at the earliest and only with the internet there, until it succeeds. The SDK's paid-revenue
/// callbacks of every format become impressions raised on the main thread at the next update.
/// </summary>
public sealed class AppLovinAdsMediator : IAppLovinAdsMediator
{
    /// <summary>Real seconds between a failed initialisation and the next.</summary>
    public const double ReinitDelaySeconds = 30d;

    private readonly IConsentService _consentService;
    private readonly IApplicationIdentityService _applicationIdentityService;
    private readonly IAdsAnalyticsReporter _adsAnalyticsReporter;
    private readonly IInternetCheckService _internetCheckService;
    private readonly ILogger _logger;
    private readonly InitializableAndDisposableChecker _initializableAndDisposableChecker;
    private readonly FrameCompletionSource _initializationTcs;
    private readonly CancellationTokenSource _cts;
    /// <summary>
    /// Taken from the game loop at construction and null if there is none then; RaiseImpression
    /// then falls back to the context of the thread it is called on.
    /// </summary>
    private readonly SynchronizationContext? _mainThreadContext;
    private bool _isInitialized;
    /// <summary>
    /// Keeps repeated attempts from reporting more than one failure: three failed events and then a
    /// success give one Failure report and one Success report.
    /// </summary>
    private bool _adInitializeFailureReported;
    private bool _isDisposed;
    /// <summary>
    /// Read and replaced through Volatile and Interlocked, because subscribers and the raising of
    /// impressions may meet on different threads.
    /// </summary>
    private Action<AdImpression>? _onImpression;

    public AppLovinAdsMediator(
        IConsentService consentService,
        IApplicationIdentityService applicationIdentityService,
        IAdsAnalyticsReporter adsAnalyticsReporter,
        IInternetCheckService internetCheckService,
        ILogger logger)
    {
        _consentService = consentService ?? throw new ArgumentNullException(nameof(consentService));
        _applicationIdentityService = applicationIdentityService ?? throw new ArgumentNullException(nameof(applicationIdentityService));
        _adsAnalyticsReporter = adsAnalyticsReporter ?? throw new ArgumentNullException(nameof(adsAnalyticsReporter));
        _internetCheckService = internetCheckService ?? throw new ArgumentNullException(nameof(internetCheckService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _initializableAndDisposableChecker = new InitializableAndDisposableChecker(nameof(AppLovinAdsMediator));
        _initializationTcs = new FrameCompletionSource();
        _cts = new CancellationTokenSource();
        _mainThreadContext = GameLoop.Current?.MainThreadContext;
    }

    public AdMediator Mediator => AdMediator.AppLovin;

    /// <summary>
    /// Becomes true only after a successful start that was not cancelled.
    /// </summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>
    /// Completes when InitializeAsync ends its attempt, whether by success, failure or
    /// cancellation, and is itself cancelled only if Dispose comes first. Its completion therefore
    /// does not prove that the SDK is ready.
    /// </summary>
    public ValueTask WaitInitializationTask => _initializationTcs.Task;

    /// <summary>
    /// Delegates are immutable, so each accessor builds a new list and stores it only if the field
    /// still holds the list it started from. If two threads both read A and one stores A+B, the
    /// other's exchange fails; it reads A+B and stores A+B+C, so no subscription is lost.
    /// </summary>
    public event Action<AdImpression>? OnImpression
    {
        add
        {
            Action<AdImpression>? current, next;
            do
            {
                current = Volatile.Read(ref _onImpression);
                next = (Action<AdImpression>?)Delegate.Combine(current, value);
            }
            while (Interlocked.CompareExchange(ref _onImpression, next, current) != current);
        }

        remove
        {
            Action<AdImpression>? current, next;
            do
            {
                current = Volatile.Read(ref _onImpression);
                next = (Action<AdImpression>?)Delegate.Remove(current, value);
            }
            while (Interlocked.CompareExchange(ref _onImpression, next, current) != current);
        }
    }

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        _logger.LogInfo("AppLovinAdsMediator::Initialize mediator...");
        _initializableAndDisposableChecker.Initialize();
        // Removing a handler that is not attached does nothing, so this is harmless the first time
        // and keeps any handler from being attached twice.
        UnsubscribeRevenue();
        // The revenue handlers are attached before the SDK starts, so that no early payment is
        // missed.
        MaxSdk.Banner.OnAdRevenuePaidEvent += OnBannerAdRevenuePaid;
        MaxSdk.Interstitial.OnAdRevenuePaidEvent += OnInterstitialAdRevenuePaid;
        MaxSdk.Rewarded.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaid;
        MaxSdk.AppOpen.OnAdRevenuePaidEvent += OnAppOpenAdRevenuePaid;
        MaxSdk.MRec.OnAdRevenuePaidEvent += OnMRecAdRevenuePaid;
        try
        {
            await InitializeSdkAsync(cancellationToken);
            _initializationTcs.TrySetResult();
        }
        catch (OperationCanceledException e) when (cancellationToken.IsCancellationRequested)
        {
            _logger.LogInfo("AppLovinAdsMediator::Initialization was canceled!", e);
            // Waiters are released although the start was cancelled; only the caller of this
            // method sees the cancellation, through the rethrow.
            _initializationTcs.TrySetResult();
            throw;
        }
        catch (Exception e)
        {
            // Other failures end here and are not rethrown, so a normal return does not mean
            // success. A cancellation that did not come from the caller's token is handled here as
            // well.
            _logger.LogError("AppLovinAdsMediator::Initialization failed!", e);
            _initializationTcs.TrySetResult();
        }
    }

    /// <summary>Once: the manager disposes the mediator and so does the container that made it.</summary>
    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        _logger.LogInfo("AppLovinAdsMediator::Dispose...");
        _initializableAndDisposableChecker.Dispose();
        if (!_cts.IsCancellationRequested)
        {
            _cts.Cancel();
        }

        _cts.Dispose();
        // Has an effect only while initialisation is still pending; waiters that were already
        // released keep their result.
        _initializationTcs.TrySetCanceled();
        MaxSdk.OnSdkInitializedEvent -= HandleRepeatedInitialize;
        UnsubscribeRevenue();
    }

    private async Task InitializeSdkAsync(CancellationToken token)
    {
        _initializableAndDisposableChecker.ThrowIfNotInitialized();
        // An SDK that is already running is not configured or started again. The early return
        // still lets InitializeAsync release the waiters, and IsInitialized is left as it was.
        if (MaxSdk.IsInitialized())
        {
            _logger.LogError("AppLovinAdsMediator::Re-initialization is not allowed!");
            return;
        }

        // Both waits return the same tuple type so that they fit one WhenAll: result 0 carries
        // only the consent and result 1 only the identity, the other half being default. Neither
        // service is given the token, so cancelling ends this wait and not their work.
        var results = await Frames.WhenAll(WaitConsentAsync(), WaitIdentityAsync()).AttachExternalCancellation(token);
        var consent = results[0].Consent;
        var identity = results[1].Identity;
        await Frames.NextFrame(token: token);

        // Without an app set id the user id stays null, and the SDK is then not given one. The log
        // shows it only masked.
        var userId = identity.TryGetAppSetId(out var appSetId) ? appSetId : null;
        _logger.LogInfo(
            "AppLovinAdsMediator::Initialize SDK: " + "isConsentObtainedOrNotRequired=" + consent.IsObtainedOrNotRequired +
            ", consentStatus=" + consent.Status + ", userId='" + IdentifierLogText.Mask(userId) + "'...");
        if (_logger.MinLevel == LogLevel.Trace)
        {
            _logger.LogInfo("AppLovinAdsMediator::Set trace logging...");
            MaxSdk.SetVerboseLogging(true);
        }

        // The SDK is told the answer before it starts, so that its first requests already follow it.
        if (!MaxSdk.HasUserConsent())
        {
            MaxSdk.SetHasUserConsent(consent.IsObtainedOrNotRequired);
            MaxSdk.SetDoNotSell(false);
        }

        if (!string.IsNullOrEmpty(userId))
        {
            MaxSdk.SetUserId(userId);
        }

        await WaitSuccessInitAsync(token);
        // The wait above returns normally if its loop finds the token cancelled, so this check
        // keeps a cancelled start from being marked as initialised.
        token.ThrowIfCancellationRequested();
        // Attached only after the first success, so that the event which reported that success is
        // not logged as a repeat.
        MaxSdk.OnSdkInitializedEvent += HandleRepeatedInitialize;
        _isInitialized = true;
        _logger.LogInfo("AppLovinAdsMediator::Initialization completed.");
    }

    private async ValueTask<(ConsentResult Consent, IdentityResult Identity)> WaitConsentAsync() => (await _consentService.WaitConsentTask, default);

    private async ValueTask<(ConsentResult Consent, IdentityResult Identity)> WaitIdentityAsync() =>
        (default, await _applicationIdentityService.WaitIdentificationTask);

    /// <summary>
    /// Returns on success or when the loop sees the cancellation; a cancellation during an attempt
    /// or a wait comes out as an exception instead.
    /// </summary>
    private async Task WaitSuccessInitAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            var result = await InitAsync(token);
            if (result == AdInitResult.Success)
            {
                return;
            }

            // InitAsync has already detached its own handler, so an event that arrives between two
            // attempts would go unnoticed. This one only logs it and does not change the outcome
            // of the attempt.
            MaxSdk.OnSdkInitializedEvent += HandleUnexpectedInitialize;
            try
            {
                await WaitTimeoutBeforeReinitAsync(token);
            }
            finally
            {
                MaxSdk.OnSdkInitializedEvent -= HandleUnexpectedInitialize;
            }
        }
    }

    /// <summary>
    /// Both conditions must hold, so the later one decides. If the internet is back 12 s after the
    /// failure, the next attempt comes at 30 s; if it is back after 45 s, the attempt comes at 45
    /// s.
    /// </summary>
    private async ValueTask WaitTimeoutBeforeReinitAsync(CancellationToken token) =>
        await Frames.WhenAll(WaitInternetAsync(token), Frames.Delay(ReinitDelaySeconds, DelayType.Realtime, FrameSlot.Update, token));

    private async ValueTask WaitInternetAsync(CancellationToken token) => await _internetCheckService.WaitInternetAvailabilityAsync(token);

    /// <summary>
    /// Makes one attempt and turns the SDK's event into a result. An event that reports failure and
    /// an exception from the start call both give Failure, which the caller answers with a retry,
    /// while cancellation throws.
    /// </summary>
    private async ValueTask<AdInitResult> InitAsync(CancellationToken token)
    {
        var tcs = new FrameCompletionSource<AdInitResult>();
        // The SDK call takes no token, so cancellation has to end the wait through the completion
        // source.
        var registration = token.Register(() => tcs.TrySetCanceled(token));

        void HandleInitialized(MaxSdkConfiguration configuration)
        {
            try
            {
                _logger.LogInfo(
                    nameof(MaxSdk.OnSdkInitializedEvent) + " event received: " + "isSuccessfullyInitialized=" + configuration.IsSuccessfullyInitialized +
                    ", isTestModeEnabled=" + configuration.IsTestModeEnabled + ".");
                if (configuration.IsSuccessfullyInitialized)
                {
                    _adsAnalyticsReporter.ReportEventAdInitialize(AdMediator.AppLovin, AdInitResult.Success, null);
                    tcs.TrySetResult(AdInitResult.Success);
                    return;
                }

                if (!_adInitializeFailureReported)
                {
                    _adInitializeFailureReported = true;
                    _adsAnalyticsReporter.ReportEventAdInitialize(AdMediator.AppLovin, AdInitResult.Failure, null);
                }

                tcs.TrySetResult(AdInitResult.Failure);
            }
            catch (Exception e)
            {
                // An exception in the handler goes to the awaiting attempt instead of into the
                // SDK's event call. If the result was already set, this has no effect.
                tcs.TrySetException(e);
            }
        }

        // Attached before the start call, so that an event raised during that call is not missed.
        MaxSdk.OnSdkInitializedEvent += HandleInitialized;
        try
        {
            _logger.LogInfo(nameof(MaxSdk.InitializeSdk) + "...");
            try
            {
                MaxSdk.InitializeSdk();
            }
            catch (Exception e)
            {
                _logger.LogError(nameof(MaxSdk.InitializeSdk) + ": failed!", e);
                // No event can be relied on after the call has thrown, so the attempt ends without
                // waiting for one. This path is logged but not reported to analytics.
                return AdInitResult.Failure;
            }

            return await tcs.Task;
        }
        finally
        {
            // Runs on every way out, so a later attempt never finds the handler of an earlier one
            // still attached.
            MaxSdk.OnSdkInitializedEvent -= HandleInitialized;
            registration.Dispose();
        }
    }

    private void HandleUnexpectedInitialize(MaxSdkConfiguration configuration) =>
        _logger.LogError(nameof(MaxSdk.OnSdkInitializedEvent) + " event received unexpectedly: " + "isSuccessfullyInitialized=" + configuration.IsSuccessfullyInitialized + "!");

    private void HandleRepeatedInitialize(MaxSdkConfiguration configuration) =>
        _logger.LogError(nameof(MaxSdk.OnSdkInitializedEvent) + " event received again: " + "isSuccessfullyInitialized=" + configuration.IsSuccessfullyInitialized + "!");

    private void OnBannerAdRevenuePaid(string adUnitId, MaxAdInfo adInfo) => RaiseImpression(adInfo, AdType.Banner);

    private void OnInterstitialAdRevenuePaid(string adUnitId, MaxAdInfo adInfo) => RaiseImpression(adInfo, AdType.Interstitial);

    private void OnRewardedAdRevenuePaid(string adUnitId, MaxAdInfo adInfo) => RaiseImpression(adInfo, AdType.Rewarded);

    /// <summary>
    /// App-open revenue is not expected here: it is logged as an error and raises no impression.
    /// The MRec handler below does the same.
    /// </summary>
    private void OnAppOpenAdRevenuePaid(string adUnitId, MaxAdInfo adInfo) =>
        _logger.LogError("AppOpen." + nameof(MaxRevenueAdEvents.OnAdRevenuePaidEvent) + " event received unexpectedly: adInfo='" + adInfo + "'!");

    private void OnMRecAdRevenuePaid(string adUnitId, MaxAdInfo adInfo) =>
        _logger.LogError("MRec." + nameof(MaxRevenueAdEvents.OnAdRevenuePaidEvent) + " event received unexpectedly: adInfo='" + adInfo + "'!");

    /// <summary>Builds the impression on the callback's thread and raises it on the main thread at its next update.</summary>
    private void RaiseImpression(MaxAdInfo adInfo, AdType type)
    {
        var networkInfo = new AdNetworkInfo(AdMediator.AppLovin, adInfo.NetworkName);
        var impression = AdAdapterUtils.GetImpression(adInfo, type, networkInfo);
        var context = _mainThreadContext ?? SynchronizationContext.Current;
        // With no context to post to, the impression is logged and dropped rather than raised on
        // the callback's thread.
        if (context == null)
        {
            _logger.LogError("AppLovinAdsMediator::No main thread to raise the impression on: type=" + type + ".");
            return;
        }

        // The static lambda captures nothing; the mediator and the impression travel in the state
        // object.
        context.Post(static state => ((PendingImpression)state!).Raise(), new PendingImpression(this, impression));
    }

    /// <summary>
    /// Must mirror the subscriptions in InitializeAsync: a format added there and not here would be
    /// attached twice on a repeated call and stay attached after Dispose.
    /// </summary>
    private void UnsubscribeRevenue()
    {
        MaxSdk.Banner.OnAdRevenuePaidEvent -= OnBannerAdRevenuePaid;
        MaxSdk.Interstitial.OnAdRevenuePaidEvent -= OnInterstitialAdRevenuePaid;
        MaxSdk.Rewarded.OnAdRevenuePaidEvent -= OnRewardedAdRevenuePaid;
        MaxSdk.AppOpen.OnAdRevenuePaidEvent -= OnAppOpenAdRevenuePaid;
        MaxSdk.MRec.OnAdRevenuePaidEvent -= OnMRecAdRevenuePaid;
    }

    /// <summary>
    /// Carries one impression from the SDK's callback to the main thread.
    /// </summary>
    private sealed class PendingImpression(AppLovinAdsMediator mediator, AdImpression impression)
    {
        /// <summary>Each subscriber on its own, so that one that throws does not keep the impression from the others.</summary>
        public void Raise()
        {
            // The subscribers are read when the impression is raised, not when it was posted, so
            // one that unsubscribed in between is no longer called.
            var handlers = Volatile.Read(ref mediator._onImpression);
            if (handlers == null)
            {
                return;
            }

            foreach (var handler in handlers.GetInvocationList())
            {
                ((Action<AdImpression>)handler).SafeInvoke(impression);
            }
        }
    }
}
