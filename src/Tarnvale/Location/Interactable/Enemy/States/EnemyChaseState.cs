/*
 * Hands the target present on entry to the base class's StartChase, whose walk ends in
 * EnemyAttackState while a second loop swings at obstacles. Without an interactable target it
 * falls back to EnemyIdleState before anything is started.
 */
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Model;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.States;

/// <summary>Chases the target it had on entry; losing every target sends it back to idle, another target does not restart the chase.</summary>
public sealed class EnemyChaseState : EnemyChaseStateBase
{
    public EnemyChaseState(
        StateMachine stateMachine, HealthModel healthModel, EnemyPlayerInteractableModel enemyPlayerInteractableModel,
        EnemyPlayerDamageService enemyPlayerDamageService, EnemyObstacleInteractableModel enemyObstacleInteractableModel,
        MovementService movementService)
        : base(stateMachine, healthModel, enemyPlayerInteractableModel, enemyPlayerDamageService, enemyObstacleInteractableModel, movementService)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        var target = EnemyPlayerInteractableModel.AvailableCurrent.CurrentValue;
        // The target is read afresh, so one lost or made non-interactable before this entry is
        // caught here; the return keeps a chase from starting after the switch.
        if (target == null || !target.IsInteractable)
        {
            StateMachine.ChangeState<EnemyIdleState>();
            return;
        }

        StartChase(target, waitFrameAfterObstacleAttack: true);
    }

    protected override void OnAvailableCurrentChanged(IInteractable? interactable)
    {
        // A non-null change is ignored because the running walk keeps the target passed to
        // StartChase.
        if (interactable == null)
        {
            StateMachine.ChangeState<EnemyIdleState>();
        }
    }
}
