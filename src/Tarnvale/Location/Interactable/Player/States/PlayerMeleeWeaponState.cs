/*
 * Runs melee combat as a player state. Entry shows the detection circle and the weapon model,
 * subscribes to the damage service, and starts an attack loop that consults IsReady. The damage
 * service then reports each attack through AttackBegin, which drives the swing animation. The
 * subscriptions and the loop hang on the inherited StateDisposable and StateCts, so their lifetime
 * is the base state's concern.
 */
using Engine.Animation;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Processor;
using Quenwick.Tarnvale.Location.States;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.States;

/// <summary>Fighting a near enemy with the bat or machete, striking whenever an enemy is in view and the weapon is ready.</summary>
public sealed class PlayerMeleeWeaponState : PlayerAliveState
{
    public const float PrepareTime = 0.1f;

    private readonly PlayerEntity _playerEntity;
    private readonly Animator _animator;
    private readonly PlayerMeleeWeaponDamageService _damageService;
    private readonly PlayerMeleeEnemyInteractableModel _meleeEnemyInteractableModel;
    /// <summary>
    /// Holds the IsReady method as one delegate, so entering the state again does not allocate
    /// another.
    /// </summary>
    private readonly Func<bool> _isReady;
    private readonly ILogger _logger;

    public PlayerMeleeWeaponState(
        PlayerEntity playerEntity,
        Animator animator,
        PlayerMeleeWeaponDamageService damageService,
        PlayerMeleeEnemyInteractableModel meleeEnemyInteractableModel,
        StateMachine stateMachine,
        HealthModel healthModel,
        PlayerStateModel playerStateModel,
        ILogger logger)
        : base(stateMachine, healthModel, playerStateModel)
    {
        _playerEntity = playerEntity ?? throw new ArgumentNullException(nameof(playerEntity));
        _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _damageService = damageService ?? throw new ArgumentNullException(nameof(damageService));
        _meleeEnemyInteractableModel = meleeEnemyInteractableModel ?? throw new ArgumentNullException(nameof(meleeEnemyInteractableModel));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _isReady = IsReady;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        var radiusView = _playerEntity.PlayerRadiusView;
        // The radius is read from the current melee weapon, and alpha 1 makes the circle fully
        // opaque.
        radiusView?.SetRadius(radiusView.GetCurrentRadiusForInteractable(InteractableType.MeleeWeapon), 1f);
        ShowModel(_damageService.WeaponInfo.CurrentValue);
        // Free is lowered again at each attack, before the trigger, so the idle condition cannot
        // compete with the swing.
        _damageService.AttackBegin.Subscribe(this, static (_, self) =>
        {
            self._animator.SetBoolSafely(PlayerAnimatorHashes.Free, false);
            self._animator.SetTriggerSafely(PlayerAnimatorHashes.MeleeWeapon);
        }).AddTo(StateDisposable);
        // WeaponInfo replays its current value to a new subscriber. Skip(1) drops that replay
        // because ShowModel has just run with the same value, leaving only later weapon changes.
        _damageService.WeaponInfo.Skip(1).Subscribe(this, static (info, self) => self.ShowModel(info)).AddTo(StateDisposable);
        _animator.SetTriggerSafely(PlayerAnimatorHashes.IsMeleeAttack);
        _animator.SetBoolSafely(PlayerAnimatorHashes.Free, false);
        // The loop is not awaited, so entry returns at once; Forget receives the logger because no
        // caller is left to observe the task.
        AttackLoopAsync(_damageService, _meleeEnemyInteractableModel.Interactable, PrepareTime, _isReady, StateCts.Token).Forget(_logger);
    }

    public override void OnExit()
    {
        // A trigger stays set until a transition consumes it. Clearing it here stops an unused
        // melee trigger from firing after the player has moved on to another state.
        _animator.ResetTrigger(PlayerAnimatorHashes.IsMeleeAttack);
        base.OnExit();
    }

    /// <summary>
    /// Losing the target cancels the attack in progress without leaving the state.
    /// </summary>
    protected override void OnInteractableDiscarded() => CancelAttack();

    private void ShowModel(WeaponInfo info) => _playerEntity.SetEquipment(_playerEntity.GetEquipmentByWeaponType(info.Type));

    /// <summary>
    /// Needs at least one visible enemy as well as a ready weapon, so a ready weapon alone starts
    /// no attack.
    /// </summary>
    private bool IsReady() => _meleeEnemyInteractableModel.VisibleInteractables.Count > 0 && _damageService.IsReady;
}
