/*
 * Brings up the social SDK and forwards app events and purchases to it. InitializeAsync runs
 * StartSdkAsync, which waits for consent, turns the SDK's init callback into something awaitable,
 * and then activates the app. Success, failure and cancellation all complete _initializationTcs
 * with a plain result, so waiters must read IsInitialized for the outcome. In the editor the event
 * methods return without calling the SDK, and a start that skips Init still sets IsInitialized.
 */
using Engine.Tasks;
using Quenwick.Brindle.Analytics.ThirdParty._Facebook.Desktop;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Consent;

namespace Quenwick.Brindle.Analytics.ThirdParty._Facebook;

/// <summary>
/// Initialises and activates the social SDK once the consent flow has answered. The SDK reads the user's choice
/// from the consent manager itself; only on iOS devices is the advertiser-tracking flag set from the consent
/// result. A failed start is logged; <see cref="IsInitialized"/> then says whether the SDK came up anyway.
/// </summary>
public sealed class FacebookService : IFacebookService, IDisposable
{
    private readonly IConsentService _consentService;
    private readonly ILogger _logger;
    private readonly InitializableAndDisposableChecker _initializableAndDisposableChecker;
    private readonly FrameCompletionSource _initializationTcs;

    public FacebookService(IConsentService consentService, ILogger logger)
    {
        _consentService = consentService ?? throw new ArgumentNullException(nameof(consentService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _initializableAndDisposableChecker = new InitializableAndDisposableChecker(GetType().Name);
        _initializationTcs = new FrameCompletionSource();
    }

    public bool IsInitialized { get; private set; }

    public ValueTask WaitInitializationTask => _initializationTcs.Task;

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        _initializableAndDisposableChecker.Initialize();
        try
        {
            await StartSdkAsync(cancellationToken);
            _initializationTcs.TrySetResult();
        }
        catch (OperationCanceledException e) when (cancellationToken.IsCancellationRequested)
        {
            _logger.LogInfo("FacebookService::Initialization was canceled!", e);
            _initializationTcs.TrySetResult();
            throw;
        }
        catch (Exception e)
        {
            _logger.LogError("FacebookService::Initialization failed!", e);
            // The failure may have come before or after the SDK came up, so its own flag decides.
            // If Init throws, this gives false; if ActivateApp throws after the init callback, it
            // gives true.
            IsInitialized = FB.IsInitialized;
            _initializationTcs.TrySetResult();
        }
    }

    public void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object> parameters)
    {
        if (AppUtils.IsEditor)
        {
            return;
        }

        FB.LogAppEvent(eventName, valueToSum, parameters);
    }

    public void LogPurchase(float amount, string currencyCode, Dictionary<string, object> parameters)
    {
        if (AppUtils.IsEditor)
        {
            return;
        }

        FB.LogPurchase(amount, currencyCode, parameters);
    }

    public void Dispose()
    {
        _logger.LogInfo("FacebookService::Dispose...");
        _initializableAndDisposableChecker.Dispose();
        _initializationTcs.TrySetResult();
    }

    private async Task StartSdkAsync(CancellationToken cancellationToken)
    {
        _initializableAndDisposableChecker.ThrowIfNotInitialized();
        // The SDK's state is static and can outlive this service, so a later instance may find it
        // already up. That path logs an error but counts as initialised, and activates again
        // without waiting for consent.
        if (FB.IsInitialized)
        {
            IsInitialized = true;
            _logger.LogError("FacebookService::Re-initialization is not allowed!");
            FB.ActivateApp();
            return;
        }

        // A refusal does not stop the start; the result is kept only for the advertiser-tracking
        // flag on iOS.
        var consent = await _consentService.WaitConsentTask.AttachExternalCancellation(cancellationToken);
        await Frames.NextFrame(token: cancellationToken);
        // Checked after the consent wait, so in the editor IsInitialized also stays false until
        // consent has answered.
        if (AppUtils.IsEditor)
        {
            IsInitialized = true;
            _logger.LogInfo("FacebookService::Initialization skipped in editor.");
            return;
        }

        _logger.LogInfo("FacebookService::Initialize...");
        var initialized = new FrameCompletionSource();
        // FB.Init takes no token and its callback may never come, so cancellation has to end the
        // wait through the completion source. The source and token travel as state, which lets the
        // lambda be static.
        var registration = cancellationToken.Register(static state =>
        {
            var (source, token) = ((FrameCompletionSource, CancellationToken))state!;
            source.TrySetCanceled(token);
        }, (initialized, cancellationToken));
        try
        {
            // With a token that is already cancelled, Register runs its callback at once; throwing
            // here keeps Init from being called at all.
            cancellationToken.ThrowIfCancellationRequested();
            // The Try form makes a callback that arrives after cancellation harmless, because the
            // source is already completed.
            FB.Init(() => initialized.TrySetResult());
            await initialized.Task;
            // Returning here is not an exception: InitializeAsync still releases waiters, and
            // IsInitialized stays false.
            if (!FB.IsInitialized)
            {
                _logger.LogError("FacebookService::Initialized, but FB.IsInitialized == false!");
                return;
            }

            _logger.LogInfo("FacebookService::Activate...");
            FB.ActivateApp();
            IsInitialized = true;
            if (AppUtils.IsNativePlayerIOS)
            {
                FB.SetAdvertiserTrackingEnabled(consent.IsObtainedOrNotRequired);
            }

            _logger.LogInfo("FacebookService::Initialization completed.");
        }
        finally
        {
            // Runs on every exit from the try. DisposeAsync removes the registration and waits for
            // a cancellation callback already running to finish.
            await registration.DisposeAsync();
        }
    }
}
