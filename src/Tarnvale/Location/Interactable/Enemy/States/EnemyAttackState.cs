/*
 * Runs a visit as two tasks started on entry, a swing loop and a turn towards the target, both
 * given the visit's token. The target is read once into a field, and the loop tests that same
 * target's reach after each swing. The visit ends with a state change made by the loop, by a
 * change of target or by the base class on death.
 */
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Model;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.States;

/// <summary>
/// Swings at the target it reached, facing it, with a pause before each swing; goes back to chasing when the
/// target has left the weapon's reach, and reacts to any change of target.
/// </summary>
public sealed class EnemyAttackState : EnemyAliveState
{
    public const float DelayBeforeAttackTime = 0.5f;

    private readonly EnemyPlayerDamageService _enemyPlayerDamageService;
    private readonly MovementService _movementService;
    private IInteractable? _interactable;

    public EnemyAttackState(
        StateMachine stateMachine, HealthModel healthModel, EnemyPlayerInteractableModel enemyPlayerInteractableModel,
        EnemyPlayerDamageService enemyPlayerDamageService, MovementService movementService)
        : base(stateMachine, healthModel, enemyPlayerInteractableModel)
    {
        _enemyPlayerDamageService = enemyPlayerDamageService ?? throw new ArgumentNullException(nameof(enemyPlayerDamageService));
        _movementService = movementService ?? throw new ArgumentNullException(nameof(movementService));
    }

    public override void OnEnter()
    {
        base.OnEnter();
        var token = StateCts.Token;
        // The base class skips the value present on entry, so it is read here; when it is null
        // nothing is turned, but the loop still runs.
        _interactable = EnemyPlayerInteractableModel.AvailableCurrent.CurrentValue;
        Run(AttackLoopAsync(token));
        if (_interactable != null && !token.IsCancellationRequested)
        {
            Run(_movementService.RotateToAsync(_interactable, token));
        }
    }

    protected override void OnAvailableCurrentChanged(IInteractable? interactable)
    {
        if (interactable != null)
        {
            StateMachine.ChangeState<EnemyChaseState>();
        }
        else
        {
            StateMachine.ChangeState<EnemyIdleState>();
        }
    }

    private async ValueTask AttackLoopAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            // The pause sits inside the loop, so it also precedes the first swing: if AttackAsync
            // takes 0.3, swings start about 0.5 + 0.3 = 0.8 apart.
            await Frames.Delay(DelayBeforeAttackTime, DelayType.Scaled, FrameSlot.Update, token);
            await _enemyPlayerDamageService.AttackAsync(_enemyPlayerDamageService.EnemyEntity, token);
            // A new target or death may have ended this visit during the swing; without this check
            // the loop would change state a second time.
            if (token.IsCancellationRequested)
            {
                return;
            }

            if (!_enemyPlayerDamageService.IsInteractableInRadius(_interactable))
            {
                StateMachine.ChangeState<EnemyChaseState>();
                return;
            }
        }
    }
}
