using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Ads;

/// <summary>The location's ad controllers: the banner veto, the forced interstitial loop, the rewarded preload, and the debug command.</summary>
[ContentType("AdsLocationInstaller")]
public sealed class AdsLocationInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<BannerAdController>();
        Container.BindInterfacesTo<BannerAdController>().AsSingle().NonLazy();
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<AdsCrateSpawner>();
        Container.BindInterfacesTo<AdsCrateSpawner>().AsSingle();
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<InterstitialAdController>();
        Container.BindInterfacesAndSelfTo<InterstitialAdController>().AsSingle().NonLazy();
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<RewardedAdController>();
        Container.BindInterfacesTo<RewardedAdController>().AsSingle().NonLazy();
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<DebugLocationAds>();
        Container.BindInterfacesTo<DebugLocationAds>().AsSingle().NonLazy();
    }
}
