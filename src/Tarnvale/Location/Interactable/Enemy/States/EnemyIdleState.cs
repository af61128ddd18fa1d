/*
 * Starts a single delayed switch to EnemyProwlsState on entry, which in turn comes back here, so
 * an undisturbed enemy alternates between the two. It leaves sooner when the detected target
 * changes to a non-null one, or when a player is created while the enemy is marked as an endless
 * hunter.
 */
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Model;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.States;

/// <summary>Stands for a moment, then prowls; a new target sends it chasing.</summary>
public sealed class EnemyIdleState : EnemyAliveState
{
    public const float ProwlsChangeStateDelay = 1.5f;

    private readonly IPlayerEntityRegistry _playerEntityManager;

    public EnemyIdleState(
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
        Run(ProwlLaterAsync(StateCts.Token));
    }

    protected override void OnAvailableCurrentChanged(IInteractable? interactable)
    {
        // The base class skips the value present on entry, so a target EnemyChaseState has just
        // refused does not bounce the enemy straight back.
        if (interactable != null)
        {
            StateMachine.ChangeState<EnemyChaseState>();
        }
    }

    private async ValueTask ProwlLaterAsync(CancellationToken token)
    {
        await Frames.Delay(ProwlsChangeStateDelay, DelayType.Scaled, FrameSlot.Update, token);
        StateMachine.ChangeState<EnemyProwlsState>();
    }
}
