/*
 * Binds the components a building's own object tree supplies, so that its parts can be injected
 * with each other. Inactive objects are searched too, because a building may be hidden.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.View;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>A building's own container: the building, its stage view and its type.</summary>
[ContentType("BuildingEntityInstaller")]
public sealed class BuildingEntityInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfAndQuenwickParentsTo<BuildingEntity>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<StageView>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        // Takes the type from the building itself, so the building's field stays the one place
        // where it is set.
        Container.Bind<BuildingType>()
            .FromMethod(static context => context.Container.Resolve<BuildingEntity>().BuildingType)
            .AsSingle();
    }
}
