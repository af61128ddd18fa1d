/*
 * Declares what one survivor's container holds: scene components found in the survivor's own
 * hierarchy, then the plain services and models, then the states and their context. Each binding
 * is single, so the SurvivorDamageService that SurvivorDamageSoundView listens to is the same
 * instance the container's other objects receive. Nothing is wired by hand here; the container
 * fills constructor and Construct arguments from these bindings.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Controller;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Detector;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Model;
using Quenwick.Tarnvale.Location.Interactable.Survivor.States;
using Quenwick.Tarnvale.Location.Interactable.Survivor.View;
using Quenwick.Tarnvale.Location.Interactable.View;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor;

/// <summary>The survivor's own container; the detector is bound before the state machine, so a step's target is found before the state acts.</summary>
[ContentType("SurvivorEntityInstaller")]
public sealed class SurvivorEntityInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        // The search includes inactive objects, so a survivor whose parts start switched off still
        // resolves.
        Container.BindInterfacesAndSelfAndQuenwickParentsTo<SurvivorEntity>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        // The interfaces are bound too because the view subscribes in IInitializable.Initialize
        // and lets go in IDisposable.Dispose.
        Container.BindInterfacesAndSelfTo<SurvivorDamageSoundView>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.Bind<Animator>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<MovementView>().FromComponentInHierarchy(includeInactive: true).AsSingle();

        Container.BindInterfacesAndSelfTo<SurvivorDamageService>().AsSingle();
        Container.BindInterfacesAndSelfTo<SurvivorEnemyDetector>().AsSingle();
        Container.BindInterfacesAndSelfTo<MovementService>().AsSingle();
        Container.BindInterfacesAndSelfTo<SurvivorEnemyInteractableModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<MovementModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<StateMachine>().AsSingle();

        Container.BindInterfacesAndSelfTo<SurvivorIdleState>().AsSingle();
        // The attack state has no SurvivorState value, so SurvivorStateUtils.GetState cannot
        // return it. The four types GetState can return are bound here, and a new one would need
        // its own line.
        Container.BindInterfacesAndSelfTo<SurvivorAttackState>().AsSingle();
        Container.BindInterfacesAndSelfTo<SurvivorPanicState>().AsSingle();
        Container.BindInterfacesAndSelfTo<SurvivorDanceState>().AsSingle();
        Container.BindInterfacesAndSelfTo<SurvivorRallyState>().AsSingle();
        Container.BindInterfacesAndSelfTo<SurvivorStateMachineContext>().AsSingle();
    }
}
