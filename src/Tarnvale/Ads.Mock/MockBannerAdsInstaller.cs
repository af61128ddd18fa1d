/*
 * Binds the mock banner adapter as a singleton, with a logger and a scene manager limited to it.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Ads.Mock;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Ads.Mock;

/// <summary>The mock banner adapter; it follows the running scene manager's scene changes.</summary>
[ContentType("MockBannerAdsInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class MockBannerAdsInstaller : ScriptableObjectInstaller
{
    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<MockBannerAdAdapter>();
        // Given as a method, so SceneUtils.SceneManager is read when the adapter's dependency is
        // resolved, not when this line runs.
        Container.Bind<SceneManager>().FromMethod(() => SceneUtils.SceneManager).AsSingle().WhenInjectedInto<MockBannerAdAdapter>();
        Container.BindInterfacesAndSelfTo<MockBannerAdAdapter>().AsSingle();
    }
}
