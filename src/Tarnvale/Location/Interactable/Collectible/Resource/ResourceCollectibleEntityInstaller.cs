/*
 * Binds what one flying unit needs in its container: the sound views found below the installer,
 * the unit itself and its movement controller. The views are bound by interface only, among them
 * IInitializable and IDisposable, while the unit and the controller can also be asked for by their
 * own types.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.Controller;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.View;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;

/// <summary>A flying unit's own container: its sounds, the unit and its flights.</summary>
[ContentType("ResourceCollectibleEntityInstaller")]
public sealed class ResourceCollectibleEntityInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        var soundViews = new List<CollectableResourceSoundView>();
        // Views on inactive children are collected too, and finding none simply binds none.
        GetComponentsInChildren(includeInactive: true, soundViews);
        foreach (var soundView in soundViews)
        {
            Container.BindInterfacesTo<CollectableResourceSoundView>().FromInstance(soundView);
        }

        Container.BindInterfacesAndSelfAndQuenwickParentsTo<ResourceCollectibleEntity>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<ResourceCollectibleEntityMovementController>().AsSingle();
    }
}
