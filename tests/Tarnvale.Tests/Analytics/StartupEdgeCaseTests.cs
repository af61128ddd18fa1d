using Engine.Loop;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Consent;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Quenwick.Brindle.ThirdParty.KelvorGames.Application.Identity.Desktop;
using Quenwick.Tarnvale.Analytics;
using Quenwick.Tarnvale.Analytics.ThirdParty._AppsFlyer;
using Quenwick.Tarnvale.Consent;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Analytics;

/// <summary>
/// Start-up when things go wrong or come twice: a failing consent flow, an identity that cannot be had, no tracked
/// service at all, a second start of a service, and the attribution SDK's view of an impression.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StartupEdgeCaseTests
{
    [Fact]
    public void A_failing_consent_flow_answers_failed_with_its_message_and_the_analytics_queue_is_closed_while_attribution_starts()
    {
        using var world = new StartupWorld(script: () => UserConsentManager.Instance.FlowScript = StandInScript.Fail("flow broke")).Start();
        world.Step(120);

        var consent = world.Container.Resolve<IConsentService>();
        Assert.Equal(ConsentResult.Failed("flow broke", ConsentStatus.Failed), ResultOf(consent.WaitConsentTask));
        Assert.Contains("ConsentService::Initialization completed: status=Failed, isConsentObtainedOrNotRequired=False.", world.Logger.Messages(LogLevel.Error));
        var analytics = world.Container.Resolve<IAppMetricaService>();
        // A result of false means the wait has ended without analytics being usable; it is not a
        // wait still open.
        Assert.False(ResultOf(analytics.WaitInitializationTask));
        analytics.ReportEvent("late", null);
        // Two more frames give a wrongly queued event the chance to be sent, so the empty journals
        // below mean that it was dropped. The missing "Denied" line shows that the drop is not
        // logged as an error.
        world.Step(2);
        Assert.Empty(AppMetrica.Journal.Calls("ReportEvent"));
        Assert.Empty(AppMetrica.Journal.Calls("SendEventsBuffer"));
        Assert.DoesNotContain("AppMetricaService::Denied to write report to queue!", world.Logger.Messages(LogLevel.Error));
        Assert.True(AppsFlyer.IsStarted);
        // Completion is checked, not IsInitialized: a service whose start failed must still
        // release those who wait for it.
        Assert.All(world.Container.ResolveAll<IServiceTrackable>(), s => Assert.True(s.WaitInitializationTask.IsCompleted, s.GetType().Name));
    }

    [Fact]
    public void The_consent_finish_step_carries_failed_and_the_flow_error()
    {
        using var loop = new LoopScope();
        var logger = new CapturingLogger();
        // The script is set on the instance that ResetInstance returns, before the manager starts
        // the flow.
        UserConsentManager.ResetInstance().FlowScript = StandInScript.Fail("flow broke");
        var reporter = new RecordingTechnicalReporter();
        var manager = new ConsentServiceManager(new ConsentService(new UserConsentManagerAdapter(logger), logger), reporter, logger);

        manager.Initialize();
        loop.Loop.StepFrames(2, 1d / 60d);

        // The recorder joins the step name and its parameters with spaces, so one string pins the
        // step, the parameter order and the values.
        Assert.Equal(new[] { "user_consent_start", "user_consent_finish result=Failed error_message=flow broke" }, reporter.Steps);
        // Failure ends the wait but leaves the manager uninitialised, so code that awaits the task
        // must also look at the flag.
        Assert.False(manager.IsInitialized);
        Assert.True(manager.WaitInitializationTask.IsCompleted);
        manager.LateDispose();
    }

    /// <summary>
    /// The level follows the status itself: NetworkError is logged as Info, the cast value 42 as
    /// Warning and Unknown as Error.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.NetworkError, LogLevel.Info)]
    [InlineData((ConsentStatus)42, LogLevel.Warning)]
    [InlineData(ConsentStatus.Unknown, LogLevel.Error)]
    public void The_consent_completed_line_is_logged_at_the_level_of_its_status(ConsentStatus status, LogLevel level)
    {
        var logger = new CapturingLogger();
        var service = new ConsentService(new FixedConsent(new ConsentResult(status, "x")), logger);

        // FixedConsent answers with a finished task, so the whole start completes within the call
        // and no loop is needed.
        Assert.True(service.InitializeAsync(CancellationToken.None).IsCompletedSuccessfully);

        // Single both finds the line and fails if the completion is logged twice.
        var line = Assert.Single(logger.Entries, e => e.State.Message!.StartsWith("ConsentService::Initialization completed", StringComparison.Ordinal));
        Assert.Equal(level, line.LogLevel);
    }

    [Fact]
    public void A_second_consent_start_throws_the_reinitialisation_error_and_privacy_settings_work_before_and_after()
    {
        var logger = new CapturingLogger();
        var service = new ConsentService(new MockConsentAdapter(logger), logger);

        // The mock adapter logs one error for a settings request, so this call and the one after
        // the second start account for the two lines counted at the end.
        Assert.True(service.ShowPrivacySettingsAsync(CancellationToken.None).IsCompletedSuccessfully);
        Assert.True(service.InitializeAsync(CancellationToken.None).IsCompletedSuccessfully);
        var second = service.InitializeAsync(CancellationToken.None);
        Assert.True(service.ShowPrivacySettingsAsync(CancellationToken.None).IsCompletedSuccessfully);

        // The second start yields a faulted task, and the status from the first start must survive
        // it.
        Assert.Equal("Object ConsentService cannot be reinitialized!", Assert.IsType<InvalidOperationException>(second.Exception?.InnerException).Message);
        Assert.Equal(ConsentStatus.NotRequired, service.Status);
        Assert.Equal(2, logger.Messages(LogLevel.Error).Count(m => m == "Unsupported show privacy settings!"));
    }

    [Fact]
    public void Without_an_identity_no_user_id_reaches_the_sdks_and_second_starts_fail_without_changing_anything()
    {
        // Consent is answered in advance so that the services do start, while the missing fallback
        // makes the identity request fail. That leaves the user id as the one thing absent.
        using var world = new StartupWorld(script: () =>
        {
            UserConsentManager.Instance.Options = new ConsentStandInOptions(StoredConsentAnswer.Accepted);
            ApplicationIdentity.FallsBackToDeviceIdentifier = false;
        }).Start();
        world.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));

        // Without an id the SDK calls must be left out altogether, not made with an empty string;
        // only the log lines show the id as ''.
        Assert.Empty(AppMetrica.Journal.Calls("SetUserProfileID"));
        Assert.Empty(AppsFlyer.Journal.Calls("SetCustomerUserId"));
        Assert.Contains("AppMetricaService::Initialization completed: isConsentObtainedOrNotRequired=True, userId=''...", world.Logger.Messages(LogLevel.Info));
        Assert.Contains("AppsFlyerService::Activate: userId=''...", world.Logger.Messages(LogLevel.Info));

        var analytics = world.Container.Resolve<IAppMetricaService>();
        // Repeating the start on the same service object gives a faulted task, for analytics and
        // attribution alike.
        Assert.IsType<InvalidOperationException>(analytics.InitializeAsync(CancellationToken.None).Exception?.InnerException);
        var attribution = world.Container.Resolve<IAppsFlyerService>();
        Assert.IsType<InvalidOperationException>(attribution.InitializeAsync(CancellationToken.None).Exception?.InnerException);
        Assert.True(attribution.IsInitialized);

        var logger = new CapturingLogger();
        // A second service object in the same world behaves differently from a second start of the
        // first: its InitializeAsync ends with true, and the repeat shows only as a logged error.
        var another = new AppMetricaService(
            new AppMetricaSettings(string.Empty),
            world.Container.Resolve<ApplicationPauseListener>(),
            world.Container.Resolve<IConsentService>(),
            world.Container.Resolve<IApplicationIdentityService>(),
            logger);
        Assert.True(ResultOf(another.InitializeAsync(CancellationToken.None)));
        Assert.True(ResultOf(another.WaitInitializationTask));
        Assert.Contains("AppMetricaService::Re-initialization is not allowed!", logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void With_no_tracked_service_init_finish_follows_init_start_one_frame_later()
    {
        // The scope must exist before the tracker starts, because an await captures the context
        // that is current at that moment.
        using var loop = new LoopScope();
        var reporter = new RecordingTechnicalReporter();
        var tracker = new TechnicalAnalyticsTracker(Array.Empty<IServiceTrackable>(), reporter, new CapturingLogger());

        tracker.Initialize();
        // Even with nothing to wait for, the finish step must not come within Initialize; it takes
        // the next frame.
        Assert.Equal(new[] { "init_start" }, reporter.Steps);
        loop.Loop.StepFrames(1, 1d / 60d);

        Assert.Equal(new[] { "init_start", "init_finish" }, reporter.Steps);
        tracker.Dispose();
    }

    [Fact]
    public void The_attribution_sdk_gets_no_banners_and_a_fullscreen_impression_without_revenue_as_zero_with_its_mediation_network()
    {
        var service = new RecordingAppsFlyer();
        var reporter = new AppsFlyerAdsImpressionAnalyticsReporter(service);

        reporter.ReportEventAdImpression(new AdImpression(AdType.Banner, "Debug", "u", "DE", new AdNetworkInfo(AdMediator.AppLovin, "n"), 0.1));
        // This one impression covers three conversions: null revenue becomes 0, LevelPlay is
        // reported as IronSource, and an empty network name passes through as empty.
        reporter.ReportEventAdImpression(new AdImpression(AdType.Interstitial, "PeriodicForced", "u1", "DE", new AdNetworkInfo(AdMediator.LevelPlay, ""), null));

        // Two impressions went in and a single call came out, which proves that the banner was
        // held back.
        var (record, parameters) = Assert.Single(service.Calls);
        Assert.Equal((string.Empty, MediationNetwork.IronSource, "USD", 0d), (record.MonetizationNetwork, record.MediationNetwork, record.CurrencyIso4217Code, record.EventRevenue));
        Assert.Equal(
            new[] { KeyValuePair.Create("country", "DE"), KeyValuePair.Create("ad_unit", "u1"), KeyValuePair.Create("ad_type", "Interstitial"), KeyValuePair.Create("placement", "PeriodicForced") },
            parameters);
    }

    /// <summary>
    /// ValueTask and Task share no base type, hence two overloads. The check comes first because
    /// the result of an unfinished ValueTask must not be read this way.
    /// </summary>
    private static T ResultOf<T>(ValueTask<T> completed)
    {
        Assert.True(completed.IsCompletedSuccessfully);
        return completed.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Reading an unfinished Task would block the thread that steps the frames, so an open task
    /// fails the assertion instead.
    /// </summary>
    private static T ResultOf<T>(Task<T> completed)
    {
        Assert.True(completed.IsCompletedSuccessfully);
        return completed.GetAwaiter().GetResult();
    }

    /// <summary>A frame loop whose main-thread context the awaits of the test resume on.</summary>
    private sealed class LoopScope : IDisposable
    {
        private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

        public LoopScope()
        {
            // The id is static, so it is set to the thread this test runs on before any code
            // compares against it.
            MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
            // Loop can be used here because property initialisers run before the constructor body.
            SynchronizationContext.SetSynchronizationContext(Loop.MainThreadContext);
        }

        public GameLoop Loop { get; } = new(new ManualClock());

        public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previous);
    }

    private sealed class RecordingTechnicalReporter : ITechnicalAnalyticsReporter
    {
        public List<string> Steps { get; } = new();

        /// <summary>
        /// Null parameters count as none, so the entry is then the bare step name, as in
        /// "user_consent_start".
        /// </summary>
        public void ReportEventTechnical(AnalyticTechnicalStepName stepName, IReadOnlyCollection<Parameter>? extraParameters) =>
            Steps.Add(string.Join(" ", new[] { stepName.ToString() }.Concat((extraParameters ?? Array.Empty<Parameter>()).Select(p => p.Name + "=" + p.Value))));
    }

    /// <summary>
    /// Answers at once with the given result, which lets a test feed in a status without a consent
    /// flow behind it.
    /// </summary>
    private sealed class FixedConsent(ConsentResult result) : IConsentAdapter
    {
        public bool IsNeedShowPrivacySettingsButton => false;

        public Task<ConsentResult> ObtainConsentAsync(CancellationToken cancellationToken) => Task.FromResult(result);

        public Task ShowPrivacySettingsAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    /// <summary>
    /// Claims to be initialised from the outset, so the reporter under test has no start to wait
    /// for. It keeps the dictionary it is handed, not a copy, so later changes by the caller would
    /// show in Calls.
    /// </summary>
    private sealed class RecordingAppsFlyer : IAppsFlyerService
    {
        public List<(AdRevenueData Record, Dictionary<string, string> Parameters)> Calls { get; } = new();

        public bool IsInitialized => true;

        public ValueTask WaitInitializationTask => ValueTask.CompletedTask;

        public Task InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public void LogAdRevenue(AdRevenueData adRevenueData, Dictionary<string, string> additionalParameters) =>
            Calls.Add((adRevenueData, additionalParameters));
    }
}
