/*
 * Binds the CollectibleEntity found in this hierarchy, inactive objects included, as one shared
 * instance resolvable by its class, its interfaces and the helper's parent types.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Container;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible;

/// <summary>A pickup's own container: the pickup itself.</summary>
[ContentType("CollectibleEntityInstaller")]
public sealed class CollectibleEntityInstaller : MonoInstaller
{
    public override void InstallBindings() =>
        Container.BindInterfacesAndSelfAndQuenwickParentsTo<CollectibleEntity>().FromComponentInHierarchy(includeInactive: true).AsSingle();
}
