/*
 * Races two tasks started on entry, a walk to a random point and a time-out, and whichever
 * finishes first returns the enemy to EnemyIdleState. Both get the visit's token, which tells the
 * walk that the visit is over. A new target, or a player created while the enemy hunts endlessly,
 * cuts the visit short.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Platform;
using Engine.Tasks;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Model;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.States;

/// <summary>
/// Walks to a random point near where it stands and idles on arrival, or after a time-out when the point
/// cannot be reached; a new target sends it chasing.
/// </summary>
public sealed class EnemyProwlsState : EnemyAliveState
{
    public const float ProwlsDistance = 3f;
    public const float ProwlsTimeout = 3f;
    public const float MoveToDistanceThreshold = 0.5f;

    private readonly EnemyEntity _enemyEntity;
    private readonly MovementService _movementService;
    private readonly IPlayerEntityRegistry _playerEntityManager;

    public EnemyProwlsState(
        StateMachine stateMachine, HealthModel healthModel, EnemyPlayerInteractableModel enemyPlayerInteractableModel,
        EnemyEntity enemyEntity, MovementService movementService, IPlayerEntityRegistry playerEntityManager)
        : base(stateMachine, healthModel, enemyPlayerInteractableModel)
    {
        _enemyEntity = enemyEntity ?? throw new ArgumentNullException(nameof(enemyEntity));
        _movementService = movementService ?? throw new ArgumentNullException(nameof(movementService));
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
    }

    public override void OnEnter()
    {
        base.OnEnter();
        ResumeEndlessChaseOnPlayerCreated(_playerEntityManager);
        var token = StateCts.Token;
        // The time-out starts first so that it covers the whole walk; the token is checked
        // afterwards because a task runs synchronously up to its first incomplete await.
        Run(TimeoutAsync(token));
        if (!token.IsCancellationRequested)
        {
            Run(WalkAsync(token));
        }
    }

    protected override void OnAvailableCurrentChanged(IInteractable? interactable)
    {
        if (interactable != null)
        {
            StateMachine.ChangeState<EnemyChaseState>();
        }
    }

    private async ValueTask TimeoutAsync(CancellationToken token)
    {
        await Frames.Delay(ProwlsTimeout, DelayType.Scaled, FrameSlot.Update, token);
        StateMachine.ChangeState<EnemyIdleState>();
    }

    private async ValueTask WalkAsync(CancellationToken token)
    {
        var position = _enemyEntity.Position;
        var random = EngineRandom.InsideUnitSphere;
        // Only X and Z are shifted, by at most 3 each, and the height is kept: from (10, 0, 4) a
        // random (0.5, 0.2, -0.4) gives (11.5, 0, 2.8).
        var point = new Vector3(position.X + random.X * ProwlsDistance, position.Y, position.Z + random.Z * ProwlsDistance);
        await _movementService.MoveAndRotateToAsync(point, MoveToDistanceThreshold, token);
        // When the time-out or a new target has already ended the visit, the walk must not change
        // state again.
        if (!token.IsCancellationRequested)
        {
            StateMachine.ChangeState<EnemyIdleState>();
        }
    }
}
