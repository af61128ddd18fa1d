/*
 * Binds the mock rewarded adapter as a singleton under its interfaces alone, not its own class,
 * together with a logger limited to that adapter.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Ads.Mock;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Ads.Mock;

[ContentType("MockRewardedAdsInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class MockRewardedAdsInstaller : ScriptableObjectInstaller
{
    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<MockRewardedAdAdapter>();
        Container.BindInterfacesTo<MockRewardedAdAdapter>().AsSingle();
    }
}
