using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.View;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>
/// The installer of an object that has health: its health data and sound view from its own hierarchy, its
/// health model made from that data, and the controller that turns hits into health. The entity itself is
/// bound by its kind's installer.
/// </summary>
[ContentType("InteractableObjectInstaller")]
public sealed class InteractableObjectInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<EntityHealthController>().AsSingle();
        Container.Bind<HealthModelData>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<HealthSoundDamageView>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.Bind<HealthModelFactory>().AsSingle();
        Container.BindInterfacesAndSelfTo<HealthModel>()
            .FromMethod(static context => context.Container.Resolve<HealthModelFactory>().Create())
            .AsSingle();
    }
}
