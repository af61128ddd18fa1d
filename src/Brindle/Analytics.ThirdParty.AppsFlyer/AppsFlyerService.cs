/*
 * Runs one start sequence for the attribution SDK: wait for consent and identification, attach the
 * callback handlers, initialise, set the user id, start. InitializeAsync wraps StartSdkAsync and
 * completes _initializationTcs on success, failure and cancellation alike, so waiters learn that
 * the attempt ended and must read IsInitialized to see whether it worked. Dispose detaches the
 * handlers and releases waiters as well. LogAdRevenue uses none of this state and goes straight to
 * the static SDK class.
 */
using Engine.Tasks;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Consent;

namespace Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer;

/// <summary>
/// Starts the attribution SDK once the consent flow and the identification have both answered (whatever consent
/// says: the SDK reads the user's choice from the consent manager itself), with the app-set identity as the
/// customer user id. A failed start is logged and leaves the SDK unstarted. Main thread only.
/// </summary>
public sealed class AppsFlyerService : IAppsFlyerService, IDisposable
{
    private readonly AppsFlyerSettings _settings;
    private readonly IConsentService _consentService;
    private readonly IApplicationIdentityService _applicationIdentityService;
    private readonly AppsFlyerCallbacks _callbacks;
    private readonly ILogger _logger;
    private readonly InitializableAndDisposableChecker _initializableAndDisposableChecker;
    private readonly FrameCompletionSource _initializationTcs;

    public AppsFlyerService(
        AppsFlyerSettings settings,
        IConsentService consentService,
        IApplicationIdentityService applicationIdentityService,
        AppsFlyerCallbacks callbacks,
        ILogger logger)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _consentService = consentService ?? throw new ArgumentNullException(nameof(consentService));
        _applicationIdentityService = applicationIdentityService ?? throw new ArgumentNullException(nameof(applicationIdentityService));
        _callbacks = callbacks ?? throw new ArgumentNullException(nameof(callbacks));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _initializableAndDisposableChecker = new InitializableAndDisposableChecker(GetType().Name);
        _initializationTcs = new FrameCompletionSource();
    }

    public bool IsInitialized { get; private set; }

    public ValueTask WaitInitializationTask => _initializationTcs.Task;

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        _logger.LogInfo("AppsFlyerService::Initialize...");
        // Stands outside the try, so an exception from this check reaches the caller instead of
        // being logged as a failed start.
        _initializableAndDisposableChecker.Initialize();
        try
        {
            await StartSdkAsync(cancellationToken);
            _initializationTcs.TrySetResult();
        }
        catch (OperationCanceledException e) when (cancellationToken.IsCancellationRequested)
        {
            // The filter matches only when the caller's own token was cancelled. A cancellation
            // from any other source falls to the general handler, which logs it as an error and
            // does not rethrow.
            _logger.LogInfo("AppsFlyerService::Initialization was canceled!", e);
            _initializationTcs.TrySetResult();
            throw;
        }
        catch (Exception e)
        {
            _logger.LogError("AppsFlyerService::Initialization failed!", e);
            _initializationTcs.TrySetResult();
        }
    }

    public void LogAdRevenue(AdRevenueData adRevenueData, Dictionary<string, string> additionalParameters) =>
        AppsFlyer.LogAdRevenue(adRevenueData, additionalParameters);

    public void Dispose()
    {
        _logger.LogInfo("AppsFlyerService::Dispose...");
        _initializableAndDisposableChecker.Dispose();
        Unsubscribe();
        // Has no effect if the start has already ended; otherwise it releases those awaiting
        // WaitInitializationTask.
        _initializationTcs.TrySetResult();
    }

    private async Task StartSdkAsync(CancellationToken cancellationToken)
    {
        _initializableAndDisposableChecker.ThrowIfNotInitialized();
        // Only the arrival of the consent answer matters here, so its value is not read. The token
        // is attached to the combined wait because neither wrapper takes one.
        await Frames.WhenAll(WaitConsentAsync(), WaitIdentificationAsync()).AttachExternalCancellation(cancellationToken);
        await Frames.NextFrame(token: cancellationToken);

        var identity = await _applicationIdentityService.WaitIdentificationTask;
        // The return value is ignored; a missing id shows up as a null or empty userId, which the
        // check before SetCustomerUserId handles.
        identity.TryGetAppSetId(out var userId);
        _logger.LogInfo("AppsFlyerService::Activate: userId='" + IdentifierLogText.Mask(userId) + "'...");

        // Removing a handler that is not attached does nothing, so detaching first keeps each one
        // attached once even if this method runs again.
        Unsubscribe();
        _callbacks.OnConversionDataSuccess += OnConversionDataSuccess;
        _callbacks.OnConversionDataFail += OnConversionDataFail;
        _callbacks.OnAppOpenAttribution += OnAppOpenAttribution;
        _callbacks.OnAppOpenAttributionFailure += OnAppOpenAttributionFailure;

        var isTrace = _logger.MinLevel == LogLevel.Trace;
        // Below-the-surface effect of the log level: the handlers attached above hear from the SDK
        // only at Trace, since at other levels it is given no receiver.
        AppsFlyer.InitSdk(_settings.DevKey, null, isTrace ? _callbacks : null);
        if (isTrace)
        {
            _logger.LogInfo("AppsFlyerService::Set trace logging...");
            AppsFlyer.SetIsDebug(true);
        }

        // Set before StartSdk so that the id is already in place when the SDK starts; without an
        // id the SDK still starts.
        if (!string.IsNullOrEmpty(userId))
        {
            AppsFlyer.SetCustomerUserId(userId);
        }

        AppsFlyer.StartSdk();
        // Reached only when StartSdk returns. If it throws, the flag stays false and
        // InitializeAsync logs the failure.
        IsInitialized = true;
        _logger.LogInfo("AppsFlyerService::Initialization completed.");
    }

    /// <summary>
    /// Awaits and discards the consent result, so that both waits have the plain ValueTask shape
    /// passed to WhenAll.
    /// </summary>
    private async ValueTask WaitConsentAsync() => await _consentService.WaitConsentTask;

    private async ValueTask WaitIdentificationAsync() => await _applicationIdentityService.WaitIdentificationTask;

    private void Unsubscribe()
    {
        _callbacks.OnConversionDataSuccess -= OnConversionDataSuccess;
        _callbacks.OnConversionDataFail -= OnConversionDataFail;
        _callbacks.OnAppOpenAttribution -= OnAppOpenAttribution;
        _callbacks.OnAppOpenAttributionFailure -= OnAppOpenAttributionFailure;
    }

    private void OnConversionDataSuccess(string conversionData)
    {
    }

    private void OnAppOpenAttribution(string attributionData)
    {
    }

    private void OnConversionDataFail(string error) => _logger.LogError("AppsFlyerService::Conversion data failed: error='" + error + "'!");

    private void OnAppOpenAttributionFailure(string error) => _logger.LogError("AppsFlyerService::App open attribution failed: error='" + error + "'!");
}
