/*
 * Sets up one crate's container with a single instance of each binding. Components are searched
 * for in the crate's hierarchy, inactive objects included, while the controller is built by the
 * container from these bindings.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Location.Interactable.Crate.Controller;
using Quenwick.Tarnvale.Location.Interactable.Crate.Model;
using Quenwick.Tarnvale.Location.Interactable.Crate.View;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Resource;

namespace Quenwick.Tarnvale.Location.Interactable.Crate;

/// <summary>A crate's container: the node bindings (an opened crate breaks as a node), then the crate, its trigger, model, view and controller.</summary>
[ContentType("CrateEntityInstaller")]
public sealed class CrateEntityInstaller : ResourceEntityInstallerBase<CrateEntityInstaller>
{
    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.BindInterfacesAndSelfAndQuenwickParentsTo<CrateEntity>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.Bind<PlayerTrigger>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        // The model comes from the Create method of the authored data component. Being single, it
        // is shared, so a death time set by the controller is seen by whoever else resolves the
        // model.
        Container.Bind<CrateEntityModel>()
            .FromIFactory(factory => factory.To<CrateEntityModelData>().FromComponentInHierarchy(includeInactive: true).AsSingle())
            .AsSingle();
        Container.BindInterfacesAndSelfTo<CrateView>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        // Bound by its interfaces only, so it cannot be resolved by its own class.
        Container.BindInterfacesTo<CrateEntityController>().AsSingle();
    }
}
