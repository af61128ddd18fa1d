using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Interactable.Building.Controller;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>A fence's additions to its building container; its health comes from the interactable object installer.</summary>
[ContentType("FenceEntityInstaller")]
public sealed class FenceEntityInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<FenceEntity>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<FenceEntityController>().AsSingle();
    }
}
