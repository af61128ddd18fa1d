/*
 * Binds the mock interstitial adapter as a singleton under its interfaces alone, so it cannot be
 * asked for by its class, with a logger limited to it.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Ads.Mock;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Ads.Mock;

[ContentType("MockInterstitialAdsInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class MockInterstitialAdsInstaller : ScriptableObjectInstaller
{
    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<MockInterstitialAdAdapter>();
        Container.BindInterfacesTo<MockInterstitialAdAdapter>().AsSingle();
    }
}
