using Engine.Loop;
using Engine.Tasks;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Model;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.States;

/// <summary>
/// The walk to a target that ends in the attack, and beside it the swings at whatever blocks the way: each
/// attack hits what the weapon finds, so a fence in front of a chasing enemy takes the blows.
/// </summary>
public abstract class EnemyChaseStateBase : EnemyAliveState
{
    protected EnemyChaseStateBase(
        StateMachine stateMachine, HealthModel healthModel, EnemyPlayerInteractableModel enemyPlayerInteractableModel,
        EnemyPlayerDamageService enemyPlayerDamageService, EnemyObstacleInteractableModel enemyObstacleInteractableModel,
        MovementService movementService)
        : base(stateMachine, healthModel, enemyPlayerInteractableModel)
    {
        EnemyPlayerDamageService = enemyPlayerDamageService ?? throw new ArgumentNullException(nameof(enemyPlayerDamageService));
        EnemyObstacleInteractableModel = enemyObstacleInteractableModel ?? throw new ArgumentNullException(nameof(enemyObstacleInteractableModel));
        MovementService = movementService ?? throw new ArgumentNullException(nameof(movementService));
    }

    protected EnemyPlayerDamageService EnemyPlayerDamageService { get; }

    protected EnemyObstacleInteractableModel EnemyObstacleInteractableModel { get; }

    protected MovementService MovementService { get; }

    /// <summary>
    /// Starts the walk and then the obstacle loop. A target already within reach switches to the attack inside
    /// this call; the obstacle loop is then not started.
    /// </summary>
    protected void StartChase(IInteractable target, bool waitFrameAfterObstacleAttack)
    {
        var token = StateCts.Token;
        Run(ChaseAsync(target, token));
        if (!token.IsCancellationRequested)
        {
            Run(ObstacleLoopAsync(waitFrameAfterObstacleAttack, token));
        }
    }

    private async ValueTask ChaseAsync(IInteractable target, CancellationToken token)
    {
        await MovementService.MoveAndRotateToAsync(target, EnemyPlayerDamageService.Distance, token);
        if (!token.IsCancellationRequested)
        {
            StateMachine.ChangeState<EnemyAttackState>();
        }
    }

    private async ValueTask ObstacleLoopAsync(bool waitFrameAfterAttack, CancellationToken token)
    {
        var aggressor = EnemyPlayerDamageService.EnemyEntity;
        while (!token.IsCancellationRequested)
        {
            if (EnemyObstacleInteractableModel.ViewCurrent.CurrentValue != null)
            {
                await EnemyPlayerDamageService.AttackAsync(aggressor, token);
                if (waitFrameAfterAttack)
                {
                    await Frames.NextFrame(FrameSlot.Update, token);
                }
            }
            else
            {
                await Frames.NextFrame(FrameSlot.Update, token);
            }
        }
    }
}
