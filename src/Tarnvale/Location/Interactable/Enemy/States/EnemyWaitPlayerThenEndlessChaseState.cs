/*
 * Starts no task on entry and only listens, so the enemy stands until a subscription fires. A
 * change of the detected target to non-null begins the endless chase, while a created player does
 * so only if the enemy is already marked as an endless hunter.
 */
using Quenwick.Tarnvale.Location.Interactable.Enemy.Model;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.States;

/// <summary>Stands until something enters its detector, then hunts the player for good.</summary>
public sealed class EnemyWaitPlayerThenEndlessChaseState : EnemyAliveState
{
    private readonly IPlayerEntityRegistry _playerEntityManager;

    public EnemyWaitPlayerThenEndlessChaseState(
        StateMachine stateMachine, HealthModel healthModel, EnemyPlayerInteractableModel enemyPlayerInteractableModel,
        IPlayerEntityRegistry playerEntityManager)
        : base(stateMachine, healthModel, enemyPlayerInteractableModel)
    {
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
    }

    public override void OnEnter()
    {
        base.OnEnter();
        ResumeEndlessChaseOnPlayerCreated(_playerEntityManager);
    }

    protected override void OnAvailableCurrentChanged(IInteractable? interactable)
    {
        // A target already present on entry is not reported; EnemyEndlessChaseState then follows
        // the registry's player, not the object detected here.
        if (interactable != null)
        {
            Context.IsChasingEndless = true;
            StateMachine.ChangeState<EnemyEndlessChaseState>();
        }
    }
}
