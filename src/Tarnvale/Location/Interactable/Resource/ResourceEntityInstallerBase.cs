using Engine.Injection;
using Quenwick.Tarnvale.Location.Interactable.Resource.Controller;
using Quenwick.Tarnvale.Location.Interactable.Resource.Model;
using Quenwick.Tarnvale.Location.Interactable.View;

namespace Quenwick.Tarnvale.Location.Interactable.Resource;

/// <summary>
/// What every node's container holds, crates included: its stage view, the controller that turns hits into
/// resources and the model made from its authored data. Health comes from the interactable object installer.
/// </summary>
public abstract class ResourceEntityInstallerBase<TDerived> : MonoInstaller
    where TDerived : ResourceEntityInstallerBase<TDerived>
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<StageView>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<ResourceEntityController>().AsSingle();
        Container.Bind<ResourceEntityModel>()
            .FromIFactory(factory => factory.To<ResourceEntityModelData>().FromComponentInHierarchy(includeInactive: true).AsSingle())
            .AsSingle();
    }
}
