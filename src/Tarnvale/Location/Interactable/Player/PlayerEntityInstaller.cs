/*
 * Binds the objects that make up one player: components found in its hierarchy, damage services,
 * detectors, controllers, models and states. Each binding is single, so a class and the interfaces
 * bound with it share one instance in this container. PlayerEntityHealthController and
 * PlayerAnimationController also get explicit execution orders, while the rest rely on the
 * sequence of the lines in InstallBindings, so moving a line can change behaviour.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player.Detector;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Processor;
using Quenwick.Tarnvale.Location.Interactable.Player.States;
using Quenwick.Tarnvale.Location.Interactable.Player.View;
using Quenwick.Tarnvale.Location.Interactable.View;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Player;

/// <summary>
/// The player's own container. The binding order is the order of the fixed steps: the four detectors, then
/// the target priority, then the obstacle fading. Health comes from the interactable object installer on the
/// same template; the stored health is restored before every other initialiser.
/// </summary>
[ContentType("PlayerEntityInstaller")]
public sealed class PlayerEntityInstaller : MonoInstaller
{
    /// <summary>
    /// Lower orders run first, so -1 lets initialisers left without an explicit order read health
    /// and defense that are already restored.
    /// </summary>
    public const int HealthControllerExecutionOrder = -1;
    /// <summary>
    /// Puts the animation controller after the health controller at -1 and after bindings that set
    /// no order.
    /// </summary>
    public const int AnimationControllerExecutionOrder = 1;

    public override void InstallBindings()
    {
        // The component lookups here include inactive objects, so the player can be installed
        // while parts of its hierarchy are switched off.
        Container.BindInterfacesAndSelfAndQuenwickParentsTo<PlayerEntity>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<MovementView>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerDamageSoundView>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.Bind<Animator>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.Bind<PlayerObstacleFaderData>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        // Bound by its interfaces alone, so it cannot be requested by its class; NonLazy has it
        // created without anyone asking for it.
        Container.BindInterfacesTo<PlayerEntityHealthController>().AsSingle().NonLazy();
        Container.BindExecutionOrder<PlayerEntityHealthController>(HealthControllerExecutionOrder);

        // These constructors also take services such as ResourceService and PlayerInventoryModel,
        // which this method does not bind, so other bindings must supply them.
        Container.BindInterfacesAndSelfTo<PlayerLumberDamageService>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerScrapDamageService>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerMeleeWeaponDamageService>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerRangeWeaponDamageService>().AsSingle();

        // Keep the detectors above PlayerStatePriorityController: one moved below it would take
        // its fixed step after the target has been chosen.
        Container.BindInterfacesAndSelfTo<PlayerLumberInteractableDetector>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerScrapInteractableDetector>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerMeleeEnemyInteractableDetector>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerRangeEnemyInteractableDetector>().AsSingle();

        Container.BindInterfacesAndSelfTo<PlayerMovementController>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerAnimationController>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerEquipmentController>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerStatePriorityController>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerObstacleController>().AsSingle();
        Container.BindExecutionOrder<PlayerAnimationController>(AnimationControllerExecutionOrder);

        Container.BindInterfacesAndSelfTo<PlayerMeleeEnemyInteractableModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerRangeEnemyInteractableModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerScrapInteractableModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerLumberInteractableModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerStateModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<MovementModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<StateMachine>().AsSingle();

        // PlayerAliveState changes to these six states: the first five follow the current
        // InteractableType, with None leading to PlayerFreeState, and PlayerDeathState follows the
        // health model's death event.
        Container.BindInterfacesAndSelfTo<PlayerFreeState>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerLumberState>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerScrapState>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerMeleeWeaponState>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerRangeWeaponState>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerDeathState>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerStateMachineContext>().AsSingle();
    }
}
