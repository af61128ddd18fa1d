/*
 * Registers what one enemy is made of: components found on its object hierarchy, then its
 * detectors, models, services and state machine, then the states and their context. Each binding
 * is single, so classes that ask for the same type share one instance within this container. That
 * is how a detector and a state can work on the same target model. The entity ties the parts
 * together, as the detectors, both interactable models and the damage service take it in their
 * constructors.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Model;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy;

/// <summary>
/// The enemy's own container. Health comes from the interactable object installer on the same template. The
/// detectors are bound before the state machine, so each fixed step finds the target before the state acts on it.
/// </summary>
[ContentType("EnemyEntityInstaller")]
public sealed class EnemyEntityInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        // The entity, movement view and animator are components already on the object, so they are
        // looked up instead of constructed. Inactive objects are searched too, so a part that is
        // switched off at install time is still found.
        Container.BindInterfacesAndSelfAndQuenwickParentsTo<EnemyEntity>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<MovementView>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.Bind<Animator>().FromComponentInHierarchy(includeInactive: true).AsSingle();

        // Keep both detectors above StateMachine, or a state could act on the target of the
        // previous step. The models they take in their constructors are bound further down, so
        // this order is about running, not about dependencies.
        Container.BindInterfacesAndSelfTo<EnemyPlayerDetector>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyObstacleDetector>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyAnimationController>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyPlayerInteractableModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyObstacleInteractableModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<MovementModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<MovementService>().AsSingle();
        // Takes the weapon object from the entity once, when constructed, while the player
        // detector reads the entity's weapon again on each access.
        Container.BindInterfacesAndSelfTo<EnemyPlayerDamageService>().AsSingle();
        Container.BindInterfacesAndSelfTo<StateMachine>().AsSingle();

        // EnemyStateUtils can start an enemy in the idle, prowl, endless chase and wait states;
        // the chase, attack and death states have no EnemyState value.
        Container.BindInterfacesAndSelfTo<EnemyIdleState>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyChaseState>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyEndlessChaseState>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyWaitPlayerThenEndlessChaseState>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyAttackState>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyProwlsState>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyDeathState>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyStateMachineContext>().AsSingle();
    }
}
