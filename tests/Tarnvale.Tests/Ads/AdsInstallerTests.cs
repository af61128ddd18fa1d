/*
 * Starts the ads installer in a real project container and checks what gets wired and when it
 * begins to work. Start builds the container from fake outside services plus the installer, and
 * tests then complete consent or the mediator by hand and step the loop to let the reactions run.
 * Two installer sets, real and mock, bind the same fakes and differ only in the names they record,
 * which shows which set was chosen. The preference that chooses must be stored before Start.
 */
using Engine.Hosting;
using Engine.Injection;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Consent;
using Quenwick.Brindle.Net;
using Quenwick.Tarnvale.Ads;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Ads;

/// <summary>The ads installer in a project container with fake real and mock sets, started on the manual clock.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AdsInstallerTests : IDisposable
{
    private readonly RecordingPreferenceStore _store = new();
    /// <summary>
    /// Creating the world also makes the test thread the main thread under the loop's context, so
    /// it has to exist before the container starts.
    /// </summary>
    private readonly AdWorld _world = new();
    private readonly FakeAdsMediator _mediator = new();
    private readonly FakeConsentGate _consent = new();
    private readonly List<string> _installed = new();
    private readonly ShutdownSteps _shutdown = new();
    private readonly AppRuntime _app;

    public AdsInstallerTests()
    {
        _app = new AppRuntime(_world.Loop, _shutdown);
    }

    /// <summary>
    /// The order matters: shutdown steps run while the loop and logger they may use still exist,
    /// then the world restores the thread state, and the preference store goes last.
    /// </summary>
    public void Dispose()
    {
        foreach (var step in _shutdown.InRunOrder())
        {
            step.Run();
        }

        _world.Dispose();
        _store.Dispose();
    }

    [Fact]
    public void After_the_container_starts_consent_initialises_each_unit_service_once_and_the_ready_values_follow()
    {
        var container = Start();
        _world.Adapter.IsReady = true;
        var ads = container.Resolve<IAdsService>();
        _world.Step();
        _world.Step();
        // The adapter is ready and two frames have passed, yet nothing is ready and no one listens
        // for impressions, because consent is still open.
        Assert.False(ads.IsInterstitialReady.CurrentValue);
        Assert.False(ads.IsRewardedReady.CurrentValue);
        Assert.Equal(0, _mediator.ImpressionSubscribers);

        // The consent result is a failure on purpose: initialisation waits for consent to finish,
        // not for it to be granted.
        _consent.Complete(ConsentResult.Failed("declined", ConsentStatus.Failed));
        _world.Step();
        _world.Step();

        Assert.True(ads.IsInterstitialReady.CurrentValue);
        Assert.True(ads.IsRewardedReady.CurrentValue);
        Assert.Equal(1, _mediator.ImpressionSubscribers);
        foreach (var service in new AdServiceBase[]
        {
            container.Resolve<BannerAdService>(), container.Resolve<InterstitialAdService>(), container.Resolve<RewardedAdService>(),
        })
        {
            // A second Initialize must throw, which proves that the container's start has already
            // initialised this service.
            var again = Assert.Throws<InvalidOperationException>(service.Initialize);
            Assert.Contains("cannot be reinitialized", again.Message);
        }

        Assert.Empty(_world.Logger.Messages(LogLevel.Error));
        Assert.Same(container.Resolve<AdsService>(), ads);
        Assert.NotNull(DebugAds.Instance);
    }

    [Fact]
    public void The_banner_manager_starts_with_the_container_and_shows_once_the_mediator_is_ready_before_consent()
    {
        var container = Start();
        _world.Adapter.IsReady = true;
        // The show request is made before the mediator is initialised. It must be kept and carried
        // out later without a second call, while consent stays open for the whole test.
        container.Resolve<IBannerAdManager>().Show(this);
        _world.Step();
        Assert.Equal(0, _world.Adapter.BannerShows);

        _mediator.CompleteInitialization();
        _world.Step();
        _world.Step();

        Assert.Equal(1, _world.Adapter.BannerShows);
        Assert.True(container.Resolve<IBannerAdService>().IsShow);
    }

    [Theory]
    [InlineData(null, "real")]
    [InlineData(1, "mock")]
    [InlineData(0, "real")]
    public void The_stored_mock_choice_picks_the_set_of_every_sub_installer(int? stored, string set)
    {
        // A null row writes nothing, which tests the default for a missing key; it gives the real
        // set, just as a stored 0 does.
        if (stored is { } value)
        {
            _store.SetInt(AdsPrefsKeys.IsUseMock, value);
        }

        Start();

        // The list also fixes the install order, with the mediator last, although InstallerSet
        // takes the mediator as its first argument.
        Assert.Equal(new[] { set + " banner", set + " interstitial", set + " rewarded", set + " mediator" }, _installed);
    }

    [Fact]
    public void The_installer_with_fake_sets_leaves_no_binding_missing_and_an_installer_without_its_data_says_so()
    {
        var project = SceneValidation.BuildProjectContainer(Installers(CreateInstaller()));
        var report = new ValidationReport();
        report.CheckContainer(project);
        Assert.True(report.IsValid, string.Join(Environment.NewLine, report.Problems));

        // The whole exception text is searched rather than Message alone, so the wording is also
        // found in an inner exception.
        var empty = Assert.Throws<InvalidOperationException>(() => SceneValidation.BuildProjectContainer(Installers(new AdsInstaller())));
        Assert.Contains("AdsInstaller has no _adsData", empty.ToString());
    }

    private DiContainer Start() => _app.StartProject(Installers(CreateInstaller())).Container;

    private AdsInstaller CreateInstaller() =>
        new(new AdsData { Interstitial = new InterstitialAdData { ShowInterval = 120f } }, Set("real"), Set("mock"));

    /// <summary>
    /// The installer's outside dependencies are bound first, by a method installer. Logger and
    /// internet check come from the world, so the tests can read what the services log.
    /// </summary>
    private IInstaller[] Installers(AdsInstaller ads) => new IInstaller[]
    {
        new MethodInstaller(container =>
        {
            container.Bind<ILoggerFactory>().FromInstance(new SingleLoggerFactory(_world.Logger));
            container.Bind<IInternetCheckService>().FromInstance(_world.Internet);
            container.Bind<IConsentService>().FromInstance(_consent);
            container.Bind<IAdsAnalyticsReporter>().FromInstance(new RecordingAdsAnalyticsReporter());
            container.Bind<IAdsImpressionAnalyticsAdapterReporter>().FromInstance(new RecordingImpressionReporter());
        }),
        ads,
    };

    /// <summary>
    /// The name is added to _installed when a sub-installer runs, so "mock banner" in the list
    /// means that the mock set's banner installer was used.
    /// </summary>
    private AdsInstaller.InstallerSet Set(string name) => new(
        new MethodAssetInstaller(name + " mediator", _installed, c => c.Bind<IAdsMediator>().FromInstance(_mediator)),
        new MethodAssetInstaller(name + " banner", _installed, c => c.Bind<IBannerAdAdapter>().FromInstance(_world.Adapter)),
        new MethodAssetInstaller(name + " interstitial", _installed, c => c.Bind<IInterstitialAdAdapter>().FromInstance(_world.Adapter)),
        new MethodAssetInstaller(name + " rewarded", _installed, c => c.Bind<IRewardedAdAdapter>().FromInstance(_world.Adapter)));
}
