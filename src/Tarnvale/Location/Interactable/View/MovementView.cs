/*
 * Steers a physics body from a direction the caller supplies: Move blends the velocity toward the
 * wanted one, and Rotate turns at a limited rate. Each call makes a single step and remembers
 * nothing between calls, so the caller has to repeat them. Rotate measures its step by the fixed
 * time step and so fits one call per fixed update, while the damping in Move is a fraction per
 * call, whatever the time between calls.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.View;

/// <summary>
/// Moves a character by its rigidbody's velocity and turns it by the rigidbody's rotation, never by placing the
/// transform. A steep obstacle under the character slows it the further the ground lies below.
/// </summary>
[ContentType("MovementView")]
public sealed class MovementView : Behaviour
{
    /// <summary>
    /// Raises the start of the downward rays above the character's origin, so they do not begin
    /// right at the surface underfoot. Move takes the same amount off the ground distance again.
    /// </summary>
    private const float RayLift = 0.1f;
    private const float ZeroAngle = 0.0001f;

    [SerializeField]
    private float _moveSpeed = 5f;

    [SerializeField]
    private float _moveDamping = 0.25f;

    [SerializeField]
    private float _maxSlopeAngle = 30f;

    [SerializeField]
    private float _checkDistance = 1f;

    [SerializeField]
    private LayerMask _groundLayerMask = 0;

    [SerializeField]
    private LayerMask _obstacleLayerMask = 0;

    [SerializeField]
    private float _rotationSpeed = 360f;

    [SerializeField]
    private Rigidbody? _rigidbody = null;

    [SerializeField]
    private Animator? _animator = null;

    public Animator? Animator => _animator;

    public Rigidbody Rigidbody
    {
        get => _rigidbody ?? throw new InvalidOperationException("MovementView on '" + Name + "' has no rigidbody.");
        set => _rigidbody = value;
    }

    /// <summary>
    /// Must not be zero, because NormalizedVelocity divides by it.
    /// </summary>
    public float MoveSpeed { get => _moveSpeed; set => _moveSpeed = value; }

    public float MoveDamping { get => _moveDamping; set => _moveDamping = value; }

    public float RotationSpeed { get => _rotationSpeed; set => _rotationSpeed = value; }

    public int GroundLayerMask { get => _groundLayerMask; set => _groundLayerMask = value; }

    public int ObstacleLayerMask { get => _obstacleLayerMask; set => _obstacleLayerMask = value; }

    public Vector3 Position => Rigidbody.Position;

    public Vector3 Direction => Transform.Forward;

    public Vector3 Velocity => Rigidbody.Velocity;

    /// <summary>The run blend of the animation: velocity × (damping + 1) ÷ speed.</summary>
    public Vector3 NormalizedVelocity => Velocity * (_moveDamping + 1f) / _moveSpeed;

    /// <summary>One velocity update toward <paramref name="direction"/> × speed × <paramref name="modifier"/>; a zero direction brakes.</summary>
    public Vector3 Move(Vector3 direction, float modifier)
    {
        // The wanted Y is zero, so the blend below draws vertical velocity toward zero as well.
        var desired = new Vector3(direction.X * _moveSpeed * modifier, 0f, direction.Z * _moveSpeed * modifier);
        var origin = Transform.Position + Vector3.UnitY * RayLift;
        var down = -Vector3.UnitY;
        if (Physics.Raycast(origin, down, out var obstacleHit, _checkDistance, _obstacleLayerMask, QueryTriggerInteraction.UseGlobal)
            && Physics.Raycast(origin, down, out var groundHit, _checkDistance, _groundLayerMask, QueryTriggerInteraction.UseGlobal))
        {
            var slope = AngleDegrees(obstacleHit.Normal, Vector3.UnitY);
            if (slope > _maxSlopeAngle)
            {
                // With a check distance of 1, ground hit at 0.6 gives t = 0.5 and halves the
                // speed; ground right at the origin gives t = 0 and no slowing.
                var t = Math.Clamp(Math.Clamp(groundHit.Distance - RayLift, 0f, _checkDistance) / _checkDistance, 0f, 1f);
                desired *= 1f - t;
            }
        }

        var rigidbody = Rigidbody;
        // With damping 0.25 and a wanted speed of 5, a body at rest goes to 1.25, then to about
        // 2.19. Damping 0 would leave the velocity unchanged, and 1 reaches the wanted one at
        // once.
        var velocity = Vector3.Lerp(rigidbody.Velocity, desired, Math.Clamp(_moveDamping, 0f, 1f));
        rigidbody.Velocity = velocity;
        return velocity;
    }

    /// <summary>One turning step toward <paramref name="direction"/>; a zero direction keeps the current rotation.</summary>
    public Vector3 Rotate(Vector3 direction)
    {
        var rigidbody = Rigidbody;
        if (direction.LengthSquared() > 0f)
        {
            var current = rigidbody.Rotation;
            var target = Rotations.LookRotation(direction, Vector3.UnitY);
            var remaining = AngleBetween(current, target);
            var maxStep = _rotationSpeed * FixedDeltaTime();
            // At 360 degrees per second and a 0.02 s step the limit is 7.2 degrees, so a 90 degree
            // turn takes a 0.08 share now. A remainder within the limit lands exactly on the
            // target, and a near-zero one never becomes the divisor.
            var next = remaining <= ZeroAngle || remaining <= maxStep
                ? target
                : Quaternion.Slerp(current, target, maxStep / remaining);
            rigidbody.MoveRotation(next);
            // The returned heading comes from the rotation just requested, not from one read back
            // from the body.
            return Vector3.Transform(Vector3.UnitZ, next);
        }

        return Vector3.Transform(Vector3.UnitZ, rigidbody.Rotation);
    }

    private static float FixedDeltaTime() => GameLoop.Current?.Time.FixedDeltaTime ?? FrameTime.DefaultFixedDeltaTime;

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
        {
            // A zero-length vector has no angle; 0 makes Move treat it as flat and skip the
            // slowing.
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, so Abs picks the shorter way round,
        // at most 180 degrees. Min stops rounding above 1 from making Acos return NaN.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
