/*
 * Covers the start of the ads mediator, from the wait for consent and identity through SDK
 * initialisation, retries and disposal, and then how SDK revenue events become impressions. A test
 * calls Initialize on the manager, completes both gates with Answer and steps the clock. It then
 * compares the SDK's journal, the analytics events, the technical steps and the log. Initialized
 * runs that whole path for tests that need a mediator already in use.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Consent;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Quenwick.Tarnvale.Analytics;
using Quenwick.Tarnvale.ThirdParty._AppLovin;
using Tarnvale.Tests.Ads;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.ThirdParty.AppLovin;

[Collection(GlobalStateCollection.Name)]
public sealed class AppLovinAdsMediatorTests : IDisposable
{
    /// <summary>
    /// Long enough for masking to show: the log may contain its first four characters followed by
    /// asterisks, but never the whole value.
    /// </summary>
    private const string AppSetId = "0123456789abcdef";

    private readonly MaxWorld _world = new();
    private readonly FakeConsentGate _consent = new();
    private readonly FakeIdentityGate _identity = new();
    private readonly RecordingAdsAnalyticsReporter _reporter = new();
    private readonly SwitchableInternet _internet = new();
    private readonly RecordingTechnicalSteps _steps = new();
    private readonly AppLovinAdsMediator _mediator;
    private readonly AppLovinAdsMediatorManager _manager;

    /// <summary>
    /// The SDK is deliberately left uninitialised here, because a mediator that finds it already
    /// running refuses to start.
    /// </summary>
    public AppLovinAdsMediatorTests()
    {
        _mediator = new AppLovinAdsMediator(_consent, _identity, _reporter, _internet, _world.Logger);
        _manager = new AppLovinAdsMediatorManager(_mediator, _steps, _world.Logger);
    }

    /// <summary>
    /// The manager goes first, while the world and its logger still exist. One test disposes the
    /// manager itself, so a second Dispose has to be harmless.
    /// </summary>
    public void Dispose()
    {
        _manager.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void The_sdk_is_told_the_consent_and_the_user_id_before_it_is_initialised_and_the_logs_mask_the_id()
    {
        _manager.Initialize();
        // Five seconds pass with both gates open, and the SDK has not received a single call. The
        // start step is reported at once all the same, so it also covers the wait for the answers.
        _world.StepFor(5);
        Assert.Empty(MaxSdk.Journal.Entries);
        Assert.Equal(new[] { AnalyticTechnicalStepName.applovin_max_init_start }, _steps.Steps);

        Answer(ConsentResult.Obtained(), IdentityResult.Success(AppSetId));
        _world.StepFor(2);

        // The whole journal is compared in order. Consent and user id must precede InitializeSdk,
        // and any additional call to the SDK fails the test.
        Assert.Equal(new[] { "SetVerboseLogging", "SetHasUserConsent", "SetDoNotSell", "SetUserId", "InitializeSdk", "OnSdkInitializedEvent" }, MaxSdk.Journal.Entries.Select(e => e.Call));
        Assert.True(MaxSdk.HasUserConsent());
        Assert.True(_mediator.IsInitialized);
        Assert.True(_mediator.WaitInitializationTask.IsCompleted);
        Assert.Equal(new[] { "Initialize AppLovin Success" }, _reporter.Events);
        Assert.Equal(new[] { AnalyticTechnicalStepName.applovin_max_init_start, AnalyticTechnicalStepName.applovin_max_init_finish }, _steps.Steps);
        var info = _world.Logger.Messages(LogLevel.Info).ToArray();
        Assert.Contains("AppLovinAdsMediator::Initialize SDK: isConsentObtainedOrNotRequired=True, consentStatus=Obtained, userId='0123***'...", info);
        Assert.Contains("OnSdkInitializedEvent event received: isSuccessfullyInitialized=True, isTestModeEnabled=True.", info);
        Assert.DoesNotContain(_world.Logger.Entries, e => e.State.Message?.Contains(AppSetId, StringComparison.Ordinal) == true);
        Assert.Contains("AppLovinAdsMediator::Initialization completed.", info);
    }

    [Fact]
    public void Consent_with_a_network_error_and_no_app_set_id_initialises_all_the_same_without_consent_or_user_id()
    {
        _manager.Initialize();
        // Neither failure blocks the start. Consent is still passed to the SDK, as false, while
        // the user id is left out altogether.
        Answer(ConsentResult.Failed("offline", ConsentStatus.NetworkError), IdentityResult.Failed("offline", IdentityStatus.Failed));
        _world.StepFor(2);

        Assert.True(_mediator.IsInitialized);
        Assert.False(MaxSdk.HasUserConsent());
        Assert.Empty(MaxSdk.Journal.Calls("SetUserId"));
        // A missing or non-boolean argument becomes null through the cast, and Assert.False
        // rejects null, so only a real false passes.
        Assert.False(MaxSdk.Journal.Calls("SetHasUserConsent").Single()["hasUserConsent"] as bool?);
    }

    [Fact]
    public void Failed_attempts_are_retried_30_seconds_apart_reported_once_and_a_stray_event_in_the_pause_is_only_logged()
    {
        // Two failures are queued for three expected attempts; with the queue empty, the third
        // attempt succeeds.
        MaxSdk.Script.InitAnswers.Enqueue(MaxInitAnswer.Failure);
        MaxSdk.Script.InitAnswers.Enqueue(MaxInitAnswer.Failure);
        _manager.Initialize();
        Answer(ConsentResult.Obtained(), IdentityResult.NotRequired());
        _world.StepFor(2);
        // The first failure has been answered by now and the mediator is in its pause. The stray
        // event claims success, but it must neither finish the initialisation nor bring the next
        // attempt forward.
        MaxSdk.SendStrayInitializedEvent(true);
        _world.StepFor(28);
        Assert.Single(MaxSdk.Journal.Calls("InitializeSdk"));
        Assert.Contains("OnSdkInitializedEvent event received unexpectedly: isSuccessfullyInitialized=True!", _world.Logger.Messages(LogLevel.Error));

        _world.StepFor(80);

        var attempts = MaxSdk.Journal.Calls("InitializeSdk").Select(e => (e.Utc!.Value - MaxSdk.Journal.Entries[0].Utc!.Value).TotalSeconds).ToArray();
        Assert.Equal(3, attempts.Length);
        // The gaps run from call to call, so they include the SDK's answer time and the rounding
        // to whole frames. The range leaves 1.5 seconds for both.
        Assert.InRange(attempts[1] - attempts[0], 30, 31.5);
        Assert.InRange(attempts[2] - attempts[1], 30, 31.5);
        // Two attempts failed but only one failure is reported, followed by the success.
        Assert.Equal(new[] { "Initialize AppLovin Failure", "Initialize AppLovin Success" }, _reporter.Events);
        Assert.True(_mediator.IsInitialized);

        // After a successful start the same stray event gets a different message: "again" instead
        // of "unexpectedly".
        MaxSdk.SendStrayInitializedEvent(true);
        _world.Step();
        Assert.Contains("OnSdkInitializedEvent event received again: isSuccessfullyInitialized=True!", _world.Logger.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The later of the two conditions decides. With the internet back at 5 seconds the pause still
    /// holds the attempt until about 31.25; with it back at 45 the pause is long over and the
    /// attempt follows at about 45. Each time is checked 0.75 seconds before and after.
    /// </summary>
    [Theory]
    [InlineData(5, 31.25)]
    [InlineData(45, 45)]
    public void The_next_attempt_waits_for_both_the_30_seconds_and_the_internet(double internetBackAt, double expectedAttemptAt)
    {
        MaxSdk.Script.InitAnswers.Enqueue(MaxInitAnswer.Failure);
        // The internet is off before Initialize, yet the first attempt is still made; only the
        // retries wait for it.
        _internet.IsOn = false;
        _manager.Initialize();
        Answer(ConsentResult.Obtained(), IdentityResult.NotRequired());
        _world.Ads.StepUntilTime(internetBackAt);
        _internet.IsOn = true;

        _world.Ads.StepUntilTime(expectedAttemptAt - 0.75);
        Assert.Single(MaxSdk.Journal.Calls("InitializeSdk"));
        _world.Ads.StepUntilTime(expectedAttemptAt + 0.75);
        Assert.Equal(2, MaxSdk.Journal.Calls("InitializeSdk").Count);
    }

    [Fact]
    public void An_attempt_that_is_never_answered_waits_without_a_second_call()
    {
        // Half an hour passes without an answer. A retry follows a reported failure, not silence,
        // so there is no second call, no logged problem, and the wait stays pending.
        MaxSdk.Script.InitAnswers.Enqueue(MaxInitAnswer.Never);
        _manager.Initialize();
        Answer(ConsentResult.Obtained(), IdentityResult.NotRequired());
        _world.StepFor(30 * 60);

        Assert.Single(MaxSdk.Journal.Calls("InitializeSdk"));
        Assert.False(_mediator.IsInitialized);
        Assert.False(_mediator.WaitInitializationTask.IsCompleted);
        Assert.Empty(_world.Logger.Problems);
    }

    [Fact]
    public void Disposed_before_consent_the_wait_ends_cancelled_and_no_finish_step_is_reported()
    {
        _manager.Initialize();
        _world.Step();
        // Disposal during the wait for consent must release whoever awaits the initialisation. The
        // step afterwards lets the cancellation arrive.
        _manager.Dispose();
        _world.Step();

        Ended.Cancellation(_mediator.WaitInitializationTask);
        Assert.Equal(new[] { AnalyticTechnicalStepName.applovin_max_init_start }, _steps.Steps);
        Assert.False(_mediator.IsInitialized);
    }

    [Fact]
    public void An_already_initialised_sdk_is_refused()
    {
        _world.InitializeSdk();
        _manager.Initialize();
        _world.Step();

        Assert.Contains("AppLovinAdsMediator::Re-initialization is not allowed!", _world.Logger.Messages(LogLevel.Error));
        Assert.False(_mediator.IsInitialized);
        // The wait ends although the mediator is not initialised, so code that awaits it must
        // still check IsInitialized.
        Assert.True(_mediator.WaitInitializationTask.IsCompleted);
    }

    [Fact]
    public void Revenue_from_a_worker_thread_is_raised_once_on_the_main_thread_at_the_next_update_and_a_throwing_subscriber_stops_no_other()
    {
        Initialized();
        var seen = new List<(AdImpression Impression, int Thread)>();
        // The throwing subscriber is added first, so the second one is only reached if the
        // exception is contained.
        _mediator.OnImpression += _ => throw new InvalidOperationException("subscriber");
        _mediator.OnImpression += i => seen.Add((i, Environment.CurrentManagedThreadId));
        MaxSdk.Script.RevenueOnWorkerThread = true;
        var banner = MaxSdk.Settings.BannerAdUnitId;
        MaxSdk.CreateBanner(banner, MaxBannerPosition.BottomCenter);
        MaxSdk.ShowBanner(banner);
        // The revenue event comes from a worker thread and is held back: nothing is seen after
        // half a second, and the very next step delivers it once, on the thread that steps the
        // world.
        _world.StepFor(0.5);
        Assert.Empty(seen);
        _world.Step();

        var (impression, thread) = Assert.Single(seen);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(AdType.Banner, impression.Type);
        Assert.Equal(banner, impression.UnitId);
        Assert.Equal(AdMediator.AppLovin, impression.NetworkInfo.Mediator);
        Assert.Equal(MaxSdk.GetSdkConfiguration().CountryCode, impression.CountryCode);
    }

    /// <summary>
    /// The mediator raises no impression for these two formats. Each event leaves one error, hence
    /// the count of two.
    /// </summary>
    [Fact]
    public void App_open_and_medium_rectangle_revenue_is_only_logged()
    {
        Initialized();
        var seen = 0;
        _mediator.OnImpression += _ => seen++;
        var ad = new MaxAdInfo("app-open", null, "n", 0.1);
        MaxSdk.AppOpen.RaiseRevenuePaid("app-open", ad);
        MaxSdk.MRec.RaiseRevenuePaid("mrec", ad);
        _world.Step();

        Assert.Equal(0, seen);
        Assert.Equal(2, _world.Logger.Messages(LogLevel.Error).Count(m => m!.Contains("OnAdRevenuePaidEvent event received unexpectedly: adInfo='", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Completes both gates together, which is what lets a pending initialisation go on to the SDK.
    /// </summary>
    private void Answer(ConsentResult consent, IdentityResult identity)
    {
        _consent.Complete(consent);
        _identity.Complete(identity);
    }

    private void Initialized()
    {
        _manager.Initialize();
        Answer(ConsentResult.Obtained(), IdentityResult.NotRequired());
        _world.StepFor(2);
        Assert.True(_mediator.IsInitialized);
    }
}
