using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Ads;

/// <summary>The location's ad controllers: the banner veto, the forced interstitial loop, the rewarded preload, and the debug command.</summary>
[ContentType("AdsLocationInstaller")]
public sealed class AdsLocationInstaller : MonoInstaller
{
    public override void InstallBindings() => Install(Container);

    /// <summary>The bindings into <paramref name="container"/>, each controller with its own "Ads" logger.</summary>

    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<BannerAdController>();
        container.BindInterfacesTo<BannerAdController>().AsSingle().NonLazy();
        container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<AdsCrateSpawner>();
        container.BindInterfacesTo<AdsCrateSpawner>().AsSingle();
        container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<InterstitialAdController>();
        container.BindInterfacesAndSelfTo<InterstitialAdController>().AsSingle().NonLazy();
        container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<RewardedAdController>();
        container.BindInterfacesTo<RewardedAdController>().AsSingle().NonLazy();
        container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<DebugLocationAds>();
        container.BindInterfacesTo<DebugLocationAds>().AsSingle().NonLazy();
    }
}
