using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Container;

namespace Quenwick.Tarnvale.Location.Interactable.Resource;

/// <summary>A plain node's container: the shared node bindings and the node itself.</summary>
[ContentType("ResourceEntityInstaller")]
public sealed class ResourceEntityInstaller : ResourceEntityInstallerBase<ResourceEntityInstaller>
{
    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.BindInterfacesAndSelfAndQuenwickParentsTo<ResourceEntity>().FromComponentInHierarchy(includeInactive: true).AsSingle();
    }
}
