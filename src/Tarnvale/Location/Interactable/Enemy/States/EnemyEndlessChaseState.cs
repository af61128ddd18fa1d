using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Model;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.States;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.States;

/// <summary>
/// Hunts the player wherever it is, ignoring what the detector sees, and marks the enemy a hunter for life.
/// Without a player it stands; the player's death sends it to idle until the next player appears.
/// </summary>
public sealed class EnemyEndlessChaseState : EnemyChaseStateBase
{
    private readonly IPlayerEntityRegistry _playerEntityManager;

    public EnemyEndlessChaseState(
        StateMachine stateMachine, HealthModel healthModel, EnemyPlayerInteractableModel enemyPlayerInteractableModel,
        EnemyPlayerDamageService enemyPlayerDamageService, EnemyObstacleInteractableModel enemyObstacleInteractableModel,
        MovementService movementService, IPlayerEntityRegistry playerEntityManager)
        : base(stateMachine, healthModel, enemyPlayerInteractableModel, enemyPlayerDamageService, enemyObstacleInteractableModel, movementService)
    {
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Context.IsChasingEndless = true;
        _playerEntityManager.PlayerDestroyed
            .Subscribe(this, static (_, self) => self.StateMachine.ChangeState<EnemyIdleState>())
            .AddTo(StateDisposable);
        var player = _playerEntityManager.Player;
        if (player == null || !player.IsInteractable)
        {
            return;
        }

        StartChase(player, waitFrameAfterObstacleAttack: false);
    }
}
