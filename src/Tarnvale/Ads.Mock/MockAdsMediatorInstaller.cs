/*
 * Binds the mock mediator and the mock consent completable as non-lazy singletons, under their
 * interfaces and their own types.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Ads.Mock;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Ads.Mock;

/// <summary>The mock mediator and the mock banner's consent gate, both made at once.</summary>
[ContentType("MockAdsMediatorInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class MockAdsMediatorInstaller : ScriptableObjectInstaller
{
    public override void InstallBindings()
    {
        // The condition limits this logger to the mediator, leaving other classes to the logger
        // bindings made for them.
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<MockAdsMediator>();
        Container.BindInterfacesAndSelfTo<MockAdsMediator>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<MockAdConsentFlowCompletable>().AsSingle().NonLazy();
    }
}
