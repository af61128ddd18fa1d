using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A rigidbody. Dynamic bodies (not <see cref="IsKinematic"/>) integrate gravity, forces and drag each
/// step and are pushed out of solid static and kinematic colliders; kinematic bodies move only where
/// they are put (<see cref="MovePosition"/>, <see cref="Position"/>). Rotation follows
/// <see cref="MoveRotation"/> and <see cref="AngularVelocity"/> only: contacts never spin a body.
/// </summary>
public sealed class PhysicsBody
{
    private readonly List<PhysicsCollider> _colliders = new();
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _hasPendingPosition;
    private bool _hasPendingRotation;
    private Vector3 _pendingPosition;
    private Quaternion _pendingRotation;

    /// <summary>Velocity changes (impulses, velocity changes) waiting for the next step.</summary>
    internal Vector3 PendingVelocityChange;

    /// <summary>Accelerations (forces over mass, accelerations) to apply over the next step.</summary>
    internal Vector3 PendingAcceleration;

    /// <summary>Set while the step's push-apart has this body on its list of bodies to push out of the scenery again.</summary>
    internal bool SeparationMark;

    /// <summary>Set when the scenery pushed this body back during the push-apart: it stops giving way for the rest of the step.</summary>
    internal bool SeparationPinned;

    private static int s_lastId;

    /// <summary>Unique in the process and increasing in order of creation.</summary>
    public int Id { get; } = Interlocked.Increment(ref s_lastId);

    public PhysicsWorld? World { get; internal set; }

    public object? Owner { get; set; }

    /// <summary>Hears the events of every collider attached to this body.</summary>
    public IPhysicsContactListener? ContactListener { get; set; }

    /// <summary>Setting it teleports the body and its colliders at once.</summary>
    public Vector3 Position
    {
        get => _position;
        set
        {
            _position = value;
            _hasPendingPosition = false;
            MoveColliders();
        }
    }

    /// <summary>Setting it turns the body and its colliders at once.</summary>
    public Quaternion Rotation
    {
        get => _rotation;
        set
        {
            _rotation = Quaternion.Normalize(value);
            _hasPendingRotation = false;
            MoveColliders();
        }
    }

    /// <summary>Metres per second. Ignored while kinematic.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis. Ignored while kinematic.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Kilograms, above zero. Divides forces and impulses.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The mass must be above zero.");
            }

            _mass = value;
        }
    }

    /// <summary>Linear damping per second: each step velocity ×= 1 / (1 + drag × dt).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = PhysicsCollider.CheckedLength(value, nameof(Drag));
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = PhysicsCollider.CheckedLength(value, nameof(AngularDrag));
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Layers this body's colliders neither collide with nor trigger on (a sinking corpse excludes the ground).</summary>
    public LayerMask ExcludeLayers { get; set; }

    public IReadOnlyList<PhysicsCollider> Colliders => _colliders;

    /// <summary>The same list, typed so the world's loops enumerate it without boxing.</summary>
    internal List<PhysicsCollider> ColliderList => _colliders;

    /// <summary>Moves the body to the position at the next step (kinematic movers and teleports that keep contacts).</summary>
    public void MovePosition(Vector3 position)
    {
        _pendingPosition = position;
        _hasPendingPosition = true;
    }

    /// <summary>Turns the body to the rotation at the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _pendingRotation = Quaternion.Normalize(rotation);
        _hasPendingRotation = true;
    }

    /// <summary>Adds to the velocity at the next step; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                PendingVelocityChange += force / _mass;
                break;
            case ForceMode.VelocityChange:
                PendingVelocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    internal bool IsDynamic => !IsKinematic;

    internal void ApplyPendingMoves()
    {
        var moved = false;
        if (_hasPendingPosition)
        {
            _position = _pendingPosition;
            _hasPendingPosition = false;
            moved = true;
        }

        if (_hasPendingRotation)
        {
            _rotation = _pendingRotation;
            _hasPendingRotation = false;
            moved = true;
        }

        if (moved)
        {
            MoveColliders();
        }
    }

    internal void SetPoseDuringStep(Vector3 position, Quaternion rotation)
    {
        _position = position;
        _rotation = rotation;
        MoveColliders();
    }

    /// <summary>
    /// Shifts the body and its colliders without rebuilding their shapes or broad-phase cells: the push-apart
    /// moves a body many times a step and refreshes the cells once (<see cref="RefreshColliderCells"/>).
    /// </summary>
    internal void TranslateDuringStep(Vector3 delta)
    {
        _position += delta;
        foreach (var collider in _colliders)
        {
            collider.TranslateKeepingCells(delta);
        }
    }

    internal void RefreshColliderCells()
    {
        foreach (var collider in _colliders)
        {
            collider.RefreshCells();
        }
    }

    internal void AttachCollider(PhysicsCollider collider) => _colliders.Add(collider);

    internal void DetachCollider(PhysicsCollider collider) => _colliders.Remove(collider);

    internal void DetachAll()
    {
        foreach (var collider in _colliders)
        {
            collider.DetachSilently();
        }

        _colliders.Clear();
    }

    private void MoveColliders()
    {
        foreach (var collider in _colliders)
        {
            collider.FollowBody();
        }
    }
}
