/*
 * Runs ranged combat as a player state. Entry shows the circle and weapon, raises the aiming rig,
 * subscribes to weapon changes and shots, and starts the attack loop; OnUpdate keeps the aim point
 * on the current target. The loop has its own cancellation source, linked to the state's, so a
 * weapon change can restart it while the state goes on. OnExit lowers the rig and cancels the loop
 * before the base state closes.
 */
using System.Numerics;
using Engine.Animation;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Processor;
using Quenwick.Tarnvale.Location.States;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.States;

/// <summary>
/// Shooting at an enemy: the aiming rig on, the aim point on the target, and a shot whenever an enemy is in
/// view, the weapon is ready and has ammunition. A new weapon restarts the loop with its own preparation.
/// </summary>
public sealed class PlayerRangeWeaponState : PlayerAliveState
{
    public const float PrepareTime = 0.45f;

    private readonly PlayerEntity _playerEntity;
    private readonly Animator _animator;
    private readonly PlayerRangeWeaponDamageService _damageService;
    private readonly PlayerRangeEnemyInteractableModel _rangeEnemyInteractableModel;
    private readonly Func<bool> _isReady;
    private readonly ILogger _logger;
    /// <summary>
    /// Owned by this state and replaced on each loop restart; null before the first start and after
    /// exit.
    /// </summary>
    private CancellationTokenSource? _attackLoopCts;

    public PlayerRangeWeaponState(
        PlayerEntity playerEntity,
        Animator animator,
        PlayerRangeWeaponDamageService damageService,
        PlayerRangeEnemyInteractableModel rangeEnemyInteractableModel,
        StateMachine stateMachine,
        HealthModel healthModel,
        PlayerStateModel playerStateModel,
        ILogger logger)
        : base(stateMachine, healthModel, playerStateModel)
    {
        _playerEntity = playerEntity ?? throw new ArgumentNullException(nameof(playerEntity));
        _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _damageService = damageService ?? throw new ArgumentNullException(nameof(damageService));
        _rangeEnemyInteractableModel = rangeEnemyInteractableModel ?? throw new ArgumentNullException(nameof(rangeEnemyInteractableModel));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _isReady = IsReady;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        SetRangeRadius();
        ShowModel(_damageService.WeaponInfo.CurrentValue);
        // Weight 1 turns the aiming rig fully on; OnExit must return it to 0, or the aiming pose
        // would carry over into the next state.
        _playerEntity.SetRigWeight(1f);
        _damageService.WeaponInfo.Subscribe(this, static (info, self) => self.OnWeaponInfo(info)).AddTo(StateDisposable);
        // The firing animation and the equipment's own use effect start together at the beginning
        // of the attack, not when damage lands.
        _damageService.AttackBegin.Subscribe(this, static (_, self) =>
        {
            self._animator.SetTriggerSafely(PlayerAnimatorHashes.RangeWeapon);
            self._playerEntity.UseEquipment();
        }).AddTo(StateDisposable);
        _animator.SetTrigger(PlayerAnimatorHashes.IsRangeAttack);
        _animator.SetBoolSafely(PlayerAnimatorHashes.Free, false);
        _animator.SetBoolSafely(PlayerAnimatorHashes.IsDoubleHanded, _damageService.WeaponInfo.CurrentValue.IsDoubleHanded);
        RestartAttackLoop();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        var target = _rangeEnemyInteractableModel.AvailableCurrent.CurrentValue;
        // With no target, or with the current weapon unavailable, the aim point is left where it
        // was last put rather than being reset.
        if (target != null && _damageService.IsCurrentWeaponAvailable)
        {
            // Aims one unit above the target's position: a target at (4, 0, 7) gives an aim point
            // of (4, 1, 7).
            _playerEntity.Aim.Position = target.Position + Vector3.UnitY;
        }
    }

    public override void OnExit()
    {
        // Clears a trigger no transition has consumed, which would otherwise stay set after the
        // state ends.
        _animator.ResetTrigger(PlayerAnimatorHashes.IsRangeAttack);
        _playerEntity.SetRigWeight(0f);
        ThreadingUtils.CancelDisposeAndNullify(ref _attackLoopCts);
        base.OnExit();
    }

    /// <summary>
    /// Brings everything that depends on the weapon into line with the new one: model, one- or
    /// two-handed pose, circle size and attack loop.
    /// </summary>
    private void OnWeaponInfo(WeaponInfo info)
    {
        ShowModel(info);
        _animator.SetBoolSafely(PlayerAnimatorHashes.IsDoubleHanded, info.IsDoubleHanded);
        _animator.SetTriggerSafely(PlayerAnimatorHashes.IsRangeAttack);
        SetRangeRadius();
        RestartAttackLoop();
    }

    private void RestartAttackLoop()
    {
        // The old loop is cancelled before a new one starts, so two loops never drive the same
        // damage service at once.
        ThreadingUtils.CancelDisposeAndNullify(ref _attackLoopCts);
        // Linking to the state's token lets either a restart or the end of the state stop the
        // loop, while cancelling this source leaves the state's token untouched.
        _attackLoopCts = CancellationTokenSource.CreateLinkedTokenSource(StateCts.Token);
        AttackLoopAsync(_damageService, _rangeEnemyInteractableModel.Interactable, PrepareTime, _isReady, _attackLoopCts.Token).Forget(_logger);
    }

    private void SetRangeRadius()
    {
        var radiusView = _playerEntity.PlayerRadiusView;
        radiusView?.SetRadius(radiusView.GetCurrentRadiusForInteractable(InteractableType.RangeWeapon), 1f);
    }

    private void ShowModel(WeaponInfo info) => _playerEntity.SetEquipment(_playerEntity.GetEquipmentByWeaponType(info.Type));

    /// <summary>
    /// All three conditions must hold. The availability check is the one the melee state lacks; it
    /// keeps a weapon without ammunition from firing even when an enemy is visible and the weapon
    /// is ready.
    /// </summary>
    private bool IsReady() =>
        _rangeEnemyInteractableModel.VisibleInteractables.Count > 0 && _damageService.IsReady && _damageService.IsCurrentWeaponAvailable;
}
