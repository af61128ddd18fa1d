/*
 * Wires the ads feature into the project container. InstallBindings binds the settings, then calls
 * BindAdServiceBase once per unit to install that unit's adapter and bind its config, logger and
 * service; the manager, facade, consent gate, reporter and debug commands follow, and the
 * mediator's installer comes last. Choose decides between the real and the mock installer by
 * reading the stored flag through AdMockUtils. Binding the unit services does not start them:
 * AdConsentFlowCompletable does that after consent.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Ads;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Ads;

/// <summary>
/// The project's ads: the ad settings and stored flags, one service per unit over its adapter, the banner
/// manager, the facade, the consent gate, the impression reporter, the debug commands, and the mediator. Each
/// adapter and the mediator come from the real set or the mock set, chosen by the stored mock flag at start-up.
/// </summary>
[ContentType("AdsInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class AdsInstaller : ScriptableObjectInstaller
{
    [SerializeField]
    private AdsData? _adsData;

    [SerializeField]
    private ScriptableObjectInstaller? _adsMediatorInstaller;

    [SerializeField]
    private ScriptableObjectInstaller? _bannerAdsInstaller;

    [SerializeField]
    private ScriptableObjectInstaller? _interstitialAdsInstaller;

    [SerializeField]
    private ScriptableObjectInstaller? _rewardedAdsInstaller;

    [SerializeField]
    private ScriptableObjectInstaller? _mockMediatorInstaller;

    [SerializeField]
    private ScriptableObjectInstaller? _mockBannerAdsInstaller;

    [SerializeField]
    private ScriptableObjectInstaller? _mockInterstitialAdsInstaller;

    [SerializeField]
    private ScriptableObjectInstaller? _mockRewardedAdsInstaller;

    /// <summary>
    /// Leaves the fields null, so they must be filled from the asset before InstallBindings runs,
    /// or it throws at the first one it needs.
    /// </summary>
    public AdsInstaller()
    {
    }

    /// <summary>
    /// Fills from code what the asset would otherwise supply. The members of the two sets are not
    /// checked here; an empty one shows up when Choose picks it.
    /// </summary>
    public AdsInstaller(AdsData adsData, InstallerSet real, InstallerSet mock)
    {
        _adsData = adsData ?? throw new ArgumentNullException(nameof(adsData));
        _adsMediatorInstaller = real.Mediator;
        _bannerAdsInstaller = real.Banner;
        _interstitialAdsInstaller = real.Interstitial;
        _rewardedAdsInstaller = real.Rewarded;
        _mockMediatorInstaller = mock.Mediator;
        _mockBannerAdsInstaller = mock.Banner;
        _mockInterstitialAdsInstaller = mock.Interstitial;
        _mockRewardedAdsInstaller = mock.Rewarded;
    }

    /// <summary>
    /// Both candidates are passed with their field names, so that an exception can name the very
    /// field that is empty.
    /// </summary>
    public ScriptableObjectInstaller GetAdsMediatorInstaller() =>
        Choose(_adsMediatorInstaller, nameof(_adsMediatorInstaller), _mockMediatorInstaller, nameof(_mockMediatorInstaller));

    public ScriptableObjectInstaller GetBannerAdsInstaller() =>
        Choose(_bannerAdsInstaller, nameof(_bannerAdsInstaller), _mockBannerAdsInstaller, nameof(_mockBannerAdsInstaller));

    public ScriptableObjectInstaller GetInterstitialAdsInstaller() =>
        Choose(_interstitialAdsInstaller, nameof(_interstitialAdsInstaller), _mockInterstitialAdsInstaller, nameof(_mockInterstitialAdsInstaller));

    public ScriptableObjectInstaller GetRewardedAdsInstaller() =>
        Choose(_rewardedAdsInstaller, nameof(_rewardedAdsInstaller), _mockRewardedAdsInstaller, nameof(_mockRewardedAdsInstaller));

    public override void InstallBindings()
    {
        // Checked first, because the three unit configs below are taken from this object.
        var adsData = _adsData ?? throw Missing(nameof(_adsData));
        Container.Bind<AdsData>().FromInstance(adsData).AsSingle();

        // Loggers are bound per consumer in this installer: the condition limits the binding to
        // the named class, so a new class that takes an ILogger needs a line of its own.
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<AdsSettings>();
        Container.BindInterfacesAndSelfTo<AdsSettings>().AsSingle();

        BindAdServiceBase<BannerAdService, BannerAdServiceConfig>(GetBannerAdsInstaller(), adsData.BannerConfig);
        BindAdServiceBase<InterstitialAdService, InterstitialAdServiceConfig>(GetInterstitialAdsInstaller(), adsData.InterstitialConfig);
        BindAdServiceBase<RewardedAdService, RewardedAdServiceConfig>(GetRewardedAdsInstaller(), adsData.RewardedConfig);

        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<BannerAdManager>();
        Container.BindInterfacesAndSelfTo<BannerAdManager>().AsSingle();

        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<AdsService>();
        // Created at start-up even if nothing asks for it, but it stays idle until the consent
        // gate calls its Initialize.
        Container.BindInterfacesAndSelfTo<AdsService>().AsSingle().NonLazy();

        // Bound under its interfaces, which include IInitializable: that is how the container
        // starts the wait for consent that later initialises the three unit services and the
        // facade.
        Container.BindInterfacesTo<AdConsentFlowCompletable>().AsSingle().NonLazy();

        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<CompositeAdsImpressionAnalyticsReporter>();
        Container.BindInterfacesTo<CompositeAdsImpressionAnalyticsReporter>().AsSingle();

        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<DebugAds>();
        Container.BindInterfacesTo<DebugAds>().AsSingle().NonLazy();

        // Supplies the IAdsMediator that the AdsService constructor takes; in the mock set,
        // MockAdsMediator is bound for it.
        Container.Install(GetAdsMediatorInstaller());
    }

    /// <summary>
    /// The unit services are bound without the container's initialise contract (they have none): the consent
    /// gate initialises them once consent is settled, and a second initialisation would throw.
    /// </summary>
    private void BindAdServiceBase<TService, TConfig>(ScriptableObjectInstaller adapterInstaller, TConfig config)
        where TService : AdServiceBase
        where TConfig : class
    {
        // Brings in the adapter that the service works over. The caller has already chosen it, so
        // this method is the same for real and mock ads.
        Container.Install(adapterInstaller);
        // Binds the very object held in AdsData, so the service and AdsData share one config
        // instance.
        Container.Bind<TConfig>().FromInstance(config).AsSingle();
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<TService>();
        Container.BindInterfacesAndSelfTo<TService>().AsSingle();
    }

    /// <summary>
    /// Reads the flag anew on each call, and one InstallBindings makes four calls, so the flag must
    /// not change during an install or the sets would mix. Only the chosen side is checked: with
    /// real ads on, an empty mock field goes unnoticed.
    /// </summary>
    private ScriptableObjectInstaller Choose(ScriptableObjectInstaller? real, string realField, ScriptableObjectInstaller? mock, string mockField) =>
        AdMockUtils.IsUseMock()
            ? mock ?? throw Missing(mockField)
            : real ?? throw Missing(realField);

    private static InvalidOperationException Missing(string field) =>
        new(nameof(AdsInstaller) + " has no " + field + ": set it in its asset.");

    /// <summary>One set of sub-installers: the mediator's and the three adapters'.</summary>
    public readonly record struct InstallerSet(
        ScriptableObjectInstaller Mediator,
        ScriptableObjectInstaller Banner,
        ScriptableObjectInstaller Interstitial,
        ScriptableObjectInstaller Rewarded);
}
