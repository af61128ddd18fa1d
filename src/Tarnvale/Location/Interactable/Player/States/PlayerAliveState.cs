using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.States;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.States;

/// <summary>
/// A state of the living player: a change of the kind of work moves to its state, a discard reaches
/// <see cref="OnInteractableDiscarded"/>, and death ends in <see cref="PlayerDeathState"/>.
/// </summary>
public abstract class PlayerAliveState : BaseState<PlayerStateMachineContext>
{
    private readonly HealthModel _healthModel;
    private CancellationTokenSource? _attackCts;
    private CancellationToken _attackCtsLinkedTo;

    protected PlayerAliveState(StateMachine stateMachine, HealthModel healthModel, PlayerStateModel playerStateModel)
        : base(stateMachine)
    {
        _healthModel = healthModel ?? throw new ArgumentNullException(nameof(healthModel));
        PlayerStateModel = playerStateModel ?? throw new ArgumentNullException(nameof(playerStateModel));
    }

    public PlayerStateModel PlayerStateModel { get; }

    public override void OnEnter()
    {
        base.OnEnter();
        PlayerStateModel.CurrentInteractableType.Skip(1)
            .Subscribe(this, static (type, self) => self.OnInteractableTypeChanged(type)).AddTo(StateDisposable);
        PlayerStateModel.InteractableDiscard.Subscribe(this, static (_, self) => self.OnInteractableDiscarded()).AddTo(StateDisposable);
        _healthModel.OnDeath.Subscribe(this, static (_, self) => self.StateMachine.ChangeState<PlayerDeathState>()).AddTo(StateDisposable);
    }

    public override void OnExit()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _attackCts);
        base.OnExit();
    }

    protected virtual void OnInteractableDiscarded()
    {
    }

    /// <summary>Cancels the attack under way, if any; its loop goes on to the next ready test.</summary>
    protected void CancelAttack() => ThreadingUtils.CancelDisposeAndNullify(ref _attackCts);

    /// <summary>
    /// Waits <paramref name="prepareTime"/> once, then attacks each time <paramref name="isReady"/> holds, every
    /// attack under a token of its own linked to <paramref name="token"/> so that a discard can end it alone.
    /// </summary>
    protected async ValueTask AttackLoopAsync(DamageService damageService, IInteractable aggressor, float prepareTime, Func<bool> isReady, CancellationToken token)
    {
        await Frames.Delay(prepareTime, DelayType.Scaled, FrameSlot.Update, token);
        while (!token.IsCancellationRequested)
        {
            await Frames.WaitUntil(isReady, FrameSlot.Update, token);
            // A finished swing leaves its source uncancelled: the next swing of the same loop reuses it, so a
            // steady fight allocates nothing per swing.
            if (_attackCts is null || _attackCts.IsCancellationRequested || _attackCtsLinkedTo != token)
            {
                ThreadingUtils.CancelDisposeAndNullify(ref _attackCts);
                _attackCts = CancellationTokenSource.CreateLinkedTokenSource(token);
                _attackCtsLinkedTo = token;
            }

            await damageService.AttackAsync(aggressor, _attackCts.Token);
        }
    }

    private void OnInteractableTypeChanged(InteractableType type)
    {
        switch (type)
        {
            case InteractableType.None:
                StateMachine.ChangeState<PlayerFreeState>();
                break;
            case InteractableType.Lumber:
                StateMachine.ChangeState<PlayerLumberState>();
                break;
            case InteractableType.Scrap:
                StateMachine.ChangeState<PlayerScrapState>();
                break;
            case InteractableType.MeleeWeapon:
                StateMachine.ChangeState<PlayerMeleeWeaponState>();
                break;
            case InteractableType.RangeWeapon:
                StateMachine.ChangeState<PlayerRangeWeaponState>();
                break;
            default:
                ValidationUtils.IllegalValue(type);
                break;
        }
    }
}
