/*
 * Runs two async jobs while the survivor fights: a loop that fires shot after shot, and a rotation
 * toward the current enemy that is restarted whenever the enemy changes. OnEnter starts both,
 * OnUpdate keeps the aim point on the target, and OnAvailableCurrentChanged either retargets or
 * leaves for SurvivorIdleState. Both jobs hang on the state's cancellation token; the rotation has
 * a linked source of its own, so it can be replaced without stopping the shooting.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Controller;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Model;
using Quenwick.Tarnvale.Location.States;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor.States;

/// <summary>
/// Shoots at the detected enemy, one shot after another as the weapon's readiness allows, turned toward it
/// and aiming a metre above its feet; a new enemy takes over the turn, none sends the survivor back to idle.
/// </summary>
public sealed class SurvivorAttackState : SurvivorAliveState
{
    private static readonly int RangeWeaponHash = Animator.StringToHash("RangeWeapon");

    private readonly SurvivorEntity _survivorEntity;
    private readonly Animator? _animator;
    private readonly MovementService _movementService;
    private readonly SurvivorDamageService _survivorDamageService;
    private IInteractable? _interactable;
    private CancellationTokenSource? _rotateCts;

    public SurvivorAttackState(
        StateMachine stateMachine, SurvivorEnemyInteractableModel survivorEnemyInteractableModel,
        SurvivorEntity survivorEntity, Animator animator, MovementService movementService, SurvivorDamageService survivorDamageService)
        : base(stateMachine, survivorEnemyInteractableModel)
    {
        _survivorEntity = survivorEntity ?? throw new ArgumentNullException(nameof(survivorEntity));
        // Left unchecked, unlike the other dependencies: the field is nullable and is used only
        // through SetTriggerSafely.
        _animator = animator;
        _movementService = movementService ?? throw new ArgumentNullException(nameof(movementService));
        _survivorDamageService = survivorDamageService ?? throw new ArgumentNullException(nameof(survivorDamageService));
    }

    public override void OnEnter()
    {
        base.OnEnter();
        // Subscribed before the attack loop starts, because the loop runs synchronously up to its
        // first wait and the first shot's AttackBegin could otherwise be missed.
        _survivorDamageService.AttackBegin
            .Subscribe(this, static (_, self) =>
            {
                self._animator.SetTriggerSafely(RangeWeaponHash);
                self._survivorEntity.UseEquipment();
            })
            .AddTo(StateDisposable);
        _survivorEntity.SetEquipment(_survivorEntity.GetEquipmentByWeaponType(_survivorEntity.Weapon.Type));
        _survivorEntity.SetRigWeight(1f);
        Run(AttackLoopAsync(StateCts.Token));
        // The base subscription skips the enemy present on entry, so it is fetched here; with
        // null, no rotation starts until a change arrives.
        _interactable = SurvivorEnemyInteractableModel.AvailableCurrent.CurrentValue;
        if (_interactable != null)
        {
            StartRotation(_interactable);
        }
    }

    public override void OnExit()
    {
        // Cancels the rotation and releases its linked source before the base class ends the
        // state.
        ThreadingUtils.CancelDisposeAndNullify(ref _rotateCts);
        base.OnExit();
    }

    public override void OnUpdate()
    {
        var target = _interactable;
        // The held target may have been destroyed since it was detected, so it is checked before
        // its position is read.
        if (target != null && SceneObject.IsAlive(target))
        {
            _survivorEntity.Aim.Position = target.Position + Vector3.UnitY;
        }
    }

    protected override void OnAvailableCurrentChanged(IInteractable? interactable)
    {
        if (interactable == null)
        {
            // Returns straight after the switch, so no rotation is started for a state that is
            // being left.
            StateMachine.ChangeState<SurvivorIdleState>();
            return;
        }

        _interactable = interactable;
        StartRotation(interactable);
    }

    private void StartRotation(IInteractable target)
    {
        // The previous rotation is cancelled first, so that two of them do not pull the survivor
        // toward different targets.
        ThreadingUtils.CancelDisposeAndNullify(ref _rotateCts);
        // Linked to the state's token: the turn stops on a new target as well as when the state's
        // token is cancelled.
        _rotateCts = CancellationTokenSource.CreateLinkedTokenSource(StateCts.Token);
        Run(_movementService.RotateToAsync(target, _rotateCts.Token));
    }

    private async ValueTask AttackLoopAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            // The loop has no delay of its own; its pace comes entirely from how long AttackAsync
            // takes to complete.
            await _survivorDamageService.AttackAsync(_survivorEntity, token);
        }
    }
}
