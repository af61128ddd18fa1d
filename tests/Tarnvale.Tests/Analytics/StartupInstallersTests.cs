/*
 * Checks that the project installers of consent, identity and analytics fit together, first as
 * bindings and then in a running container. The validation test binds by hand the neighbours those
 * installers depend on and installs either the real or the mock adapters. The other tests start a
 * StartupWorld, step its frames or quit it early, and read the outcome from the container, the log
 * and the static SDK journal.
 */
using Engine.Injection;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Consent;
using Quenwick.Tarnvale.Analytics;
using Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;
using Quenwick.Tarnvale.Analytics.ThirdParty._AppsFlyer;
using Quenwick.Tarnvale.Analytics.ThirdParty._Facebook;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Application.Identity;
using Quenwick.Tarnvale.Consent;
using Quenwick.Tarnvale.ThirdParty.KelvorGames._UserConsentManager;
using Quenwick.Tarnvale.ThirdParty.KelvorGames.Application.Identity;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Analytics;

[Collection(GlobalStateCollection.Name)]
public sealed class StartupInstallersTests
{
    /// <summary>
    /// The theory runs once with false for the real adapters and once with true for the mocks.
    /// </summary>
    public static TheoryData<bool> AdapterChoices => new() { false, true };

    [Theory]
    [MemberData(nameof(AdapterChoices))]
    public void The_project_installers_of_consent_identity_and_analytics_leave_no_binding_missing(bool mocks)
    {
        ContainerValidation.Validate(container =>
        {
            // The logger factory, launch tracker and pause listener come from outside the three
            // installers, so they are bound here; otherwise their absence would be reported as
            // missing bindings.
            container.Bind<ILoggerFactory>().FromInstance(new SingleLoggerFactory(new CapturingLogger()));
            container.BindInterfacesTo<FirstLaunchTracker>().AsSingle();
            container.Bind<ApplicationPauseListener>().FromNewComponentOnNewGameObject().AsSingle();
            container.Install(new ConsentInstaller(mocks ? new MockConsentAdapterInstaller() : new UserConsentManagerInstaller()));
            container.Install(new ApplicationIdentityInstaller(
                mocks ? new NotRequiredApplicationIdentityAdapterInstaller() : new KelvorGamesApplicationIdentityAdapterInstaller()));
            container.Install(new AnalyticsInstaller(new AppMetricaInstaller(), new AppsFlyerInstaller(), new FacebookInstaller()));
        });
    }

    [Fact]
    public void With_the_mocks_consent_is_not_required_at_once_and_every_tracked_service_is_ready_by_init_finish()
    {
        using var world = new StartupWorld(mockConsent: true, notRequiredIdentity: true).Start();
        world.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));

        var technical = StartupWorld.AppMetricaEvents("technical").ToArray();
        // The strings are compared whole, so the order of the JSON properties matters too. The
        // world has a new preference store, hence is_first_launch is true.
        Assert.Contains("""{"step_name":"user_consent_finish","is_first_launch":true,"result":"NotRequired"}""", technical);
        Assert.Contains("""{"step_name":"application_id_finish","is_first_launch":true,"result":"NotRequired"}""", technical);
        Assert.False(world.Container.Resolve<IConsentService>().IsNeedShowPrivacySettingsButton);
        Assert.IsType<EmptyConsentSettingsAdapter>(world.Container.Resolve<IConsentSettingsAdapter>());
        Assert.False(world.Container.Resolve<IApplicationIdentityService>().TryGetAppSetId(out _));
        Assert.All(world.Container.ResolveAll<IServiceTrackable>(), s => Assert.True(s.IsInitialized, s.GetType().Name));
        // Assert.All passes on an empty collection, so the count is what proves that the line
        // above checked something. Adding or removing a tracked service means changing this 5.
        Assert.Equal(5, world.Container.ResolveAll<IServiceTrackable>().Count);
        Assert.Empty(Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop.AppMetrica.Journal.Calls("SetUserProfileID"));
    }

    /// <summary>
    /// Does not check completion itself; the caller asserts IsCompleted beforehand.
    /// </summary>
    private static T ResultOf<T>(ValueTask<T> completed) => completed.GetAwaiter().GetResult();

    [Fact]
    public void Quitting_before_consent_answers_releases_every_wait_without_finish_steps()
    {
        using var world = new StartupWorld().Start();
        world.Step(10);
        var consent = world.Container.Resolve<IConsentService>();
        // Taken before quitting, to show that a task already handed out is released and not only
        // one requested later.
        var wait = consent.WaitConsentTask;

        world.Quit();

        Assert.True(wait.IsCompleted);
        Assert.Equal(ConsentResult.Failed("Initialization was disposed!", ConsentStatus.Failed), ResultOf(wait));
        // The result says Failed, yet this stays null: quitting is not recorded as an answer from
        // the user.
        Assert.Null(consent.IsObtainedOrNotRequired);
        Assert.Empty(StartupWorld.AppMetricaEvents("technical"));
        Assert.Contains("AppsFlyerService::Initialization was canceled!", world.Logger.Messages(LogLevel.Info));
    }
}
