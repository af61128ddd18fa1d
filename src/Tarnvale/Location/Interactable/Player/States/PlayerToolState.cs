/*
 * Provides the common behaviour of the tool states, which differ only in the services, radius kind
 * and animator hashes they pass to the constructor. Entry shows the circle and tool, subscribes to
 * the damage service, and starts an attack loop that consults IsReady. Each AttackBegin lowers the
 * free bool and fires the tool trigger, and a discarded target raises the bool again. The loop and
 * subscriptions use the inherited StateCts and StateDisposable.
 */
using Engine.Animation;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.States;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.States;

/// <summary>
/// Chopping or breaking: the tool in hand, the detection circle shown, and an attack each time the target is in
/// the tool's cone, the tool is ready and the player stands still.
/// </summary>
public abstract class PlayerToolState : PlayerAliveState
{
    public const float PrepareTime = 0.1f;

    /// <summary>
    /// Upper limit, exclusive, on the speed that still counts as standing. Velocity components of
    /// 0.06 and 0.06 have a length of about 0.085 and pass; 0.08 and 0.08 give about 0.113 and
    /// block the attack.
    /// </summary>
    private const float StillSpeed = 0.1f;

    private readonly PlayerEntity _playerEntity;
    private readonly DamageService _damageService;
    private readonly InteractableModelBase _interactableModel;
    private readonly InteractableType _interactableType;
    private readonly Animator _animator;
    private readonly MovementModel _movementModel;
    /// <summary>
    /// Set as a trigger, whereas the free hash below is set as a bool, so the animator parameters
    /// behind them must be of those kinds.
    /// </summary>
    private readonly int _toolAnimatorHash;
    private readonly int _freeAnimatorHash;
    private readonly Func<bool> _isReady;
    private readonly ILogger _logger;

    protected PlayerToolState(
        PlayerEntity playerEntity,
        DamageService damageService,
        InteractableModelBase interactableModel,
        InteractableType interactableType,
        Animator animator,
        MovementModel movementModel,
        int toolAnimatorHash,
        int freeAnimatorHash,
        StateMachine stateMachine,
        HealthModel healthModel,
        PlayerStateModel playerStateModel,
        ILogger logger)
        : base(stateMachine, healthModel, playerStateModel)
    {
        _playerEntity = playerEntity ?? throw new ArgumentNullException(nameof(playerEntity));
        _damageService = damageService ?? throw new ArgumentNullException(nameof(damageService));
        _interactableModel = interactableModel ?? throw new ArgumentNullException(nameof(interactableModel));
        _interactableType = interactableType;
        _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _movementModel = movementModel ?? throw new ArgumentNullException(nameof(movementModel));
        _toolAnimatorHash = toolAnimatorHash;
        _freeAnimatorHash = freeAnimatorHash;
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _isReady = IsReady;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        var radiusView = _playerEntity.PlayerRadiusView;
        radiusView?.SetRadius(radiusView.GetCurrentRadiusForInteractable(_interactableType), 1f);
        ShowModel(_damageService.WeaponInfo.CurrentValue);
        // The lambda is static and receives the state as an argument, so it captures nothing.
        // Lowering the bool first keeps the idle condition from competing with the tool animation.
        _damageService.AttackBegin.Subscribe(this, static (_, self) =>
        {
            self._animator.SetBoolSafely(self._freeAnimatorHash, false);
            self._animator.SetTriggerSafely(self._toolAnimatorHash);
        }).AddTo(StateDisposable);
        // Skips the value replayed on subscription, which ShowModel has already handled just
        // above.
        _damageService.WeaponInfo.Skip(1).Subscribe(this, static (info, self) => self.ShowModel(info)).AddTo(StateDisposable);
        // Runs beside the state without being awaited; the state's token is what stops it.
        AttackLoopAsync(_damageService, _interactableModel.Interactable, PrepareTime, _isReady, StateCts.Token).Forget(_logger);
    }

    /// <summary>
    /// The tool state itself continues after a target is lost, so the idle pose has to be raised
    /// here; the next AttackBegin lowers it again.
    /// </summary>
    protected override void OnInteractableDiscarded()
    {
        CancelAttack();
        _animator.SetBoolSafely(_freeAnimatorHash, true);
    }

    private void ShowModel(WeaponInfo info) => _playerEntity.SetEquipment(_playerEntity.GetEquipmentByWeaponType(info.Type));

    /// <summary>
    /// The visible count is tested first, so the cone test on the current target is skipped when
    /// nothing is in view. A moving player fails the last test, which means attacks wait until the
    /// player stops.
    /// </summary>
    private bool IsReady() =>
        _interactableModel.VisibleInteractables.Count > 0
        && _damageService.IsInteractableInCone(PlayerStateModel.CurrentTarget.Value)
        && _damageService.IsReady
        && _movementModel.Velocity.Length() < StillSpeed;
}
