/*
 * Drives one character through its view and copies the view's position and velocity into the model
 * each tick. The walk methods all share one loop that picks a direction, sends a move, turns if
 * asked and waits for the next fixed step; the rotate methods run a similar loop that only turns.
 * The moving flag links the two sides: the loop raises it for as long as it runs, and the tick
 * brakes only while it is down.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Tasks;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Controller;

/// <summary>
/// Walks a character to a point or a target and keeps it facing one, one fixed step at a time, and brakes it
/// every frame while no walk runs.
/// </summary>
public sealed class MovementService : IInitializable, ITickable
{
    private const float ZeroLength = 0.00001f;

    private readonly MovementView _movementView;
    private readonly MovementModel _movementModel;
    private readonly ReactiveProperty<bool> _isMoving = new(false);

    public MovementService(MovementView movementView, MovementModel movementModel)
    {
        _movementView = movementView ?? throw new ArgumentNullException(nameof(movementView));
        _movementModel = movementModel ?? throw new ArgumentNullException(nameof(movementModel));
    }

    public ReadOnlyReactiveProperty<bool> IsMoving => _isMoving;

    public void Initialize()
    {
        // Seeds all three directions from the view's heading, flattened to the ground; a heading
        // straight up or down gives zero.
        var forward = GroundDirection(_movementView.Direction);
        _movementModel.TargetMoveDirection = forward;
        _movementModel.TargetViewDirection = forward;
        _movementModel.CurrentViewDirection = forward;
    }

    public void Tick()
    {
        _movementModel.Position = _movementView.Position;
        _movementModel.Velocity = _movementView.Velocity;
        // A zero move sent during a walk would compete with the direction the walk loop sent. The
        // rotate methods leave the flag down, so a character that only turns is still braked here.
        if (!_isMoving.Value)
        {
            _movementView.Move(Vector3.Zero, 1f);
        }
    }

    public ValueTask MoveAndRotateToAsync(Vector3 position, float distanceThreshold, CancellationToken token) =>
        WalkAsync(null, position, distanceThreshold, rotate: true, cancelImmediately: true, token);

    /// <summary>
    /// A null target throws at the call itself, before any task exists. The default position is
    /// never walked to, because the loop replaces it with the target's position first.
    /// </summary>
    public ValueTask MoveAndRotateToAsync(IInteractable target, float distanceThreshold, CancellationToken token) =>
        WalkAsync(target ?? throw new ArgumentNullException(nameof(target)), default, distanceThreshold, rotate: true, cancelImmediately: true, token);

    /// <summary>
    /// Without rotation the model's view directions keep their values; only the move direction
    /// follows the walk.
    /// </summary>
    public ValueTask MoveToAsync(Vector3 position, float distanceThreshold, CancellationToken token) =>
        WalkAsync(null, position, distanceThreshold, rotate: false, cancelImmediately: false, token);

    /// <summary>Keeps facing the point until cancelled; it never ends on its own.</summary>
    public async ValueTask RotateToAsync(Vector3 position, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            // Recomputed each step, so the facing stays right if the character is displaced while
            // turning.
            Face(GroundDirection(position - _movementView.Position));
            await Frames.WaitForFixedStep(token);
        }
    }

    /// <summary>Keeps facing the target until cancelled or the target is gone.</summary>
    public async ValueTask RotateToAsync(IInteractable target, CancellationToken token)
    {
        while (!token.IsCancellationRequested && IsLive(target))
        {
            Face(GroundDirection(target.Position - _movementView.Position));
            await Frames.WaitForFixedStep(token);
        }
    }

    /// <summary>The unit vector of <paramref name="vector"/> on the ground plane, or zero when its horizontal length is 0.00001 or less.</summary>
    public static Vector3 GroundDirection(Vector3 vector)
    {
        var flat = new Vector3(vector.X, 0f, vector.Z);
        var length = flat.Length();
        // The cut-off keeps a near-zero length out of the division. For example (3, 5, 4) flattens
        // to (3, 0, 4) with length 5 and gives (0.6, 0, 0.8).
        return length <= ZeroLength ? Vector3.Zero : flat / length;
    }

    private async ValueTask WalkAsync(
        IInteractable? target, Vector3 position, float distanceThreshold, bool rotate, bool cancelImmediately, CancellationToken token)
    {
        // Set before the first await, so IsMoving is already true when a caller gets back the task
        // of a walk still under way.
        _isMoving.Value = true;
        try
        {
            while (!token.IsCancellationRequested)
            {
                // A target's position is read again on every step, so the walk follows one that
                // moves; a null target means the fixed point passed in.
                if (target != null)
                {
                    if (!IsLive(target))
                    {
                        break;
                    }

                    position = target.Position;
                }

                // The distance counts height as well, and it is tested before moving, so a walk
                // that starts within range ends without a single move. Arrival and a lost target
                // both end the task normally, so a caller that cares must check which one
                // happened.
                if (Vector3.Distance(_movementView.Position, position) <= distanceThreshold)
                {
                    break;
                }

                var direction = GroundDirection(position - _movementView.Position);
                _movementModel.TargetMoveDirection = direction;
                _movementView.Move(direction, 1f);
                if (rotate)
                {
                    Face(direction);
                }

                await Frames.WaitForFixedStep(token, cancelImmediately);
            }
        }
        finally
        {
            // Runs on a thrown exception too, so the next tick brakes however the walk ended.
            _isMoving.Value = false;
        }
    }

    private void Face(Vector3 direction)
    {
        // Turning overwrites the move direction as well, even when no walk runs. The current view
        // direction is what the view returns, not the direction requested.
        _movementModel.TargetViewDirection = direction;
        _movementModel.TargetMoveDirection = direction;
        _movementModel.CurrentViewDirection = _movementView.Rotate(direction);
    }

    private static bool IsLive(IInteractable? target) =>
        target != null && Engine.Scenes.SceneObject.IsAlive(target) && target.IsInteractable;
}
