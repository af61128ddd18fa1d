/*
 * Runs an asynchronous loop that, once per fixed step, reads the stick, moves and turns the body
 * through MovementView, and records the result in the shared MovementModel. Initialize seeds that
 * model and starts the loop last, once the subscriptions and the input action are in place. The
 * target subscription only stores the target and raises a flag, which later steps read.
 * Destruction of the player stops the loop and releases the action, while Dispose stops the loop
 * and drops the subscriptions.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Input;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Controller;

/// <summary>
/// Turns the "Move" stick into motion every fixed step and decides where the player faces: toward an enemy
/// always; toward a tool target unless the stick is pushed, or it was pushed since the target changed and the
/// target lies in the weapon's cone; without a target along the last direction moved.
/// </summary>
public sealed class PlayerMovementController : IInitializable, IDisposable
{
    public const string PlayerMoveActionName = "Move";

    private const float ZeroLength = 0.00001f;
    private const float StickThreshold = 0.1f;

    private readonly PlayerEntity _playerEntity;
    private readonly MovementView _movementView;
    private readonly MovementModel _movementModel;
    private readonly PlayerStateModel _playerStateModel;
    private readonly ILogger _logger;
    private InputAction? _moveAction;
    private IInteractable? _interactable;
    /// <summary>
    /// Raised on each target notification and lowered only by a stick push during tool work. While
    /// it is up the cone is not consulted, so a player standing still turns to the new target.
    /// </summary>
    private bool _isForciblyRotateToTarget;
    private CompositeDisposable _compositeDisposable = new();
    private CancellationTokenSource? _fixedUpdateCts;

    public PlayerMovementController(PlayerEntity playerEntity, MovementView movementView, MovementModel movementModel, PlayerStateModel playerStateModel, ILogger logger)
    {
        _playerEntity = playerEntity ?? throw new ArgumentNullException(nameof(playerEntity));
        _movementView = movementView ?? throw new ArgumentNullException(nameof(movementView));
        _movementModel = movementModel ?? throw new ArgumentNullException(nameof(movementModel));
        _playerStateModel = playerStateModel ?? throw new ArgumentNullException(nameof(playerStateModel));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Initialize()
    {
        var rigidbody = _movementView.Rigidbody;
        _movementModel.Position = rigidbody.Position;
        _playerStateModel.CurrentTarget.Subscribe(this, static (target, self) =>
        {
            self._interactable = target;
            self._isForciblyRotateToTarget = true;
        }).AddTo(_compositeDisposable);
        _playerEntity.OnDestroyed.Subscribe(this, static (_, self) => self.OnPlayerDestroyed()).AddTo(_compositeDisposable);
        _moveAction = _playerEntity.Actions.FindAction(PlayerMoveActionName, throwIfNotFound: true)!;
        _moveAction.Enable();

        _movementModel.Position = rigidbody.Position;
        _movementModel.Velocity = rigidbody.Velocity;
        // Starting from the body's own facing keeps the player from turning to the model's default
        // +Z when there is neither a target nor a stick push.
        var forward = Flat(_movementView.Direction);
        _movementModel.TargetMoveDirection = forward;
        _movementModel.TargetViewDirection = forward;
        _movementModel.CurrentViewDirection = forward;

        // A loop left from an earlier Initialize is cancelled first, otherwise two loops would
        // move the player in the same step.
        ThreadingUtils.CancelDisposeAndNullify(ref _fixedUpdateCts);
        _fixedUpdateCts = new CancellationTokenSource();
        FixedUpdateLoopAsync(_fixedUpdateCts.Token).Forget(_logger);
    }

    public void Dispose()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _fixedUpdateCts);
        _compositeDisposable.Dispose();
        // A disposed CompositeDisposable disposes whatever is added to it, so a fresh one is
        // needed for another Initialize.
        _compositeDisposable = new CompositeDisposable();
    }

    private void OnPlayerDestroyed()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _fixedUpdateCts);
        if (_moveAction != null)
        {
            _moveAction.Disable();
            _moveAction.Dispose();
            // Step treats a null action as a released stick.
            _moveAction = null;
        }
    }

    private async ValueTask FixedUpdateLoopAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await Frames.WaitForFixedStep(token);
            Step();
        }
    }

    private void Step()
    {
        var rigidbody = _movementView.Rigidbody;
        var model = _movementModel;
        model.Position = rigidbody.Position;
        model.Velocity = rigidbody.Velocity;
        var type = _playerStateModel.CurrentInteractableType.Value;
        var isTool = type is InteractableType.Lumber or InteractableType.Scrap;
        var stick = Vector3.Zero;
        var moveAction = _moveAction;
        if (moveAction != null && moveAction.IsInProgress())
        {
            var value = moveAction.ReadValue<Vector2>();
            // The stick's Y becomes Z on the ground plane. The raw vector is kept for the
            // threshold test below, while movement takes only its direction: (0.3, 0, 0.4) has
            // length 0.5 and becomes (0.6, 0, 0.8).
            stick = new Vector3(value.X, 0f, value.Y);
            model.TargetMoveDirection = Normalized(stick);
            model.Velocity = _movementView.Move(model.TargetMoveDirection, 1f);
            if (isTool)
            {
                _isForciblyRotateToTarget = false;
            }
        }
        else
        {
            // TargetMoveDirection is left alone here, so the last direction moved survives for the
            // facing choice below.
            model.Velocity = _movementView.Move(Vector3.Zero, 1f);
        }

        var target = _interactable;
        if (target != null && target.IsInteractable)
        {
            var inCone = !_isForciblyRotateToTarget && _playerStateModel.IsTargetInCone();
            // With Lumber, a stick length of 0.5 faces the way of movement, while 0.05 leaves the
            // choice to the cone. With a weapon type isTool is false, so the player faces the
            // target however far the stick is pushed.
            if ((stick.Length() > StickThreshold || inCone) && isTool)
            {
                model.TargetViewDirection = model.TargetMoveDirection;
            }
            else
            {
                var toTarget = Flat(target.Position - rigidbody.Position);
                model.TargetViewDirection = toTarget;
                // The move direction is overwritten too, so when the target goes away the player
                // keeps facing where it stood until the stick is pushed.
                model.TargetMoveDirection = toTarget;
            }
        }
        else
        {
            model.TargetViewDirection = model.TargetMoveDirection;
        }

        model.CurrentViewDirection = _movementView.Rotate(model.TargetViewDirection);
    }

    private static Vector3 Flat(Vector3 vector) => Normalized(new Vector3(vector.X, 0f, vector.Z));

    private static Vector3 Normalized(Vector3 vector)
    {
        var length = vector.Length();
        // Dividing by a zero length would give NaN components, so a vector of 0.00001 or shorter
        // becomes zero. Flat therefore returns zero for a target straight above or below.
        return length > ZeroLength ? vector / length : Vector3.Zero;
    }
}
