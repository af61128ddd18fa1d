using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Trading.Controller;
using Quenwick.Tarnvale.Location.Trading.Model;

namespace Quenwick.Tarnvale.Location.Trading;

/// <summary>A trade building's own bindings: its trades, the model and the storage, which builds the trades first.</summary>
[ContentType("BuildingTradeInstaller")]
public sealed class BuildingTradeInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<BuildingTradeModelData>().FromComponentInHierarchy(includeInactive: true).AsSingle().WhenInjectedInto<BuildingTradeModelFactory>();
        Container.BindInterfacesAndSelfTo<BuildingTradeModel>().FromFactory<BuildingTradeModelFactory>().AsSingle();
        Container.BindInterfacesTo<BuildingTradeStorage>().AsSingle();
        Container.BindInitializableExecutionOrder<BuildingTradeStorage>(-1);
    }
}
