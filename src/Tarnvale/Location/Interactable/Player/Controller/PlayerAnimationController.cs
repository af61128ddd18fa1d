using System.Numerics;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Interactable.Player.States;
using Quenwick.Tarnvale.Location.Interactable.View;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Controller;

/// <summary>
/// Enters the free state once every state is registered (its initialise runs after those of order 0) and feeds
/// the locomotion blend every frame, smoothed so that a sudden turn does not snap the legs.
/// </summary>
public sealed class PlayerAnimationController : IInitializable, ITickable
{
    public const float InterpolationDuration = 0.25f;

    private const float MovingSpeed = 0.1f;

    private readonly MovementView _movementView;
    private readonly StateMachine _stateMachine;
    private Vector3 _interpolatedVector = Vector3.Zero;

    public PlayerAnimationController(MovementView movementView, StateMachine stateMachine)
    {
        _movementView = movementView ?? throw new ArgumentNullException(nameof(movementView));
        _stateMachine = stateMachine ?? throw new ArgumentNullException(nameof(stateMachine));
    }

    public void Initialize() => _stateMachine.ChangeState<PlayerFreeState>();

    public void Tick()
    {
        var velocity = _movementView.Rigidbody.Velocity;
        var local = _movementView.Transform.InverseTransformDirection(_movementView.NormalizedVelocity);
        _interpolatedVector += (local - _interpolatedVector) * InterpolationDuration;
        var animator = _movementView.Animator;
        if (animator == null)
        {
            return;
        }

        animator.SetBool(PlayerAnimatorHashes.IsMoving, velocity.Length() > MovingSpeed);
        animator.SetFloat(PlayerAnimatorHashes.MoveX, _interpolatedVector.X);
        animator.SetFloat(PlayerAnimatorHashes.MoveY, _interpolatedVector.Z);
    }
}
