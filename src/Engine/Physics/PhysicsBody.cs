using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A rigidbody. Dynamic bodies (not <see cref="IsKinematic"/>) integrate gravity, forces and drag each
/// step and are pushed out of solid static and kinematic colliders; kinematic bodies move only where
/// they are put (<see cref="MovePosition"/>, <see cref="Position"/>). Rotation follows
/// <see cref="MoveRotation"/> and <see cref="AngularVelocity"/> only: contacts never spin a body.
/// A dynamic body that has rested for a while falls asleep (<see cref="IsSleeping"/>): the step skips it and
/// repeats its last contacts, until a velocity, a force, a move, a contact with something moving, or a
/// collider added, removed, enabled, disabled or moved where it lies wakes it.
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
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private LayerMask _excludeLayers;

    /// <summary>Seconds the body has rested without a break; it falls asleep after <see cref="PhysicsWorld.SleepDelay"/>.</summary>
    internal float RestingTime;

    /// <summary>The body moved in the current step (or was moved since the last): its contacts wake sleeping bodies.</summary>
    internal bool MovedThisStep;

    /// <summary>Velocity changes (impulses, velocity changes) waiting for the next step.</summary>
    internal Vector3 PendingVelocityChange;

    /// <summary>Accelerations (forces over mass, accelerations) to apply over the next step.</summary>
    internal Vector3 PendingAcceleration;

    /// <summary>Set while the step's push-apart has this body on its list of bodies to push out of the scenery again.</summary>
    internal bool SeparationMark;

    /// <summary>Set when the scenery pushed this body back during the push-apart: it stops giving way for the rest of the step.</summary>
    internal bool SeparationPinned;

    /// <summary>Where the body stood before this round of the push-apart moved it: what its push-out goes back toward.</summary>
    internal Vector3 SeparationStart;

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
            WakeUp();
            MovedThisStep = true;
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
            WakeUp();
            MovedThisStep = true;
            MoveColliders();
        }
    }

    /// <summary>Metres per second. Ignored while kinematic. Setting a non-zero velocity wakes the body.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero)
            {
                WakeUp();
            }
        }
    }

    /// <summary>Radians per second about each world axis. Ignored while kinematic. Setting a non-zero one wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (value != Vector3.Zero)
            {
                WakeUp();
            }
        }
    }

    /// <summary>True while the body rests asleep (see the class summary); a new body is awake.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>The velocity as the step reads and writes it, without waking anything.</summary>
    internal Vector3 StepVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    internal Vector3 StepAngularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }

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

    public bool UseGravity
    {
        get => _useGravity;
        set => SetAndWake(ref _useGravity, value);
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set => SetAndWake(ref _isKinematic, value);
    }

    /// <summary>Layers this body's colliders neither collide with nor trigger on (a sinking corpse excludes the ground).</summary>
    public LayerMask ExcludeLayers
    {
        get => _excludeLayers;
        set => SetAndWake(ref _excludeLayers, value);
    }

    public IReadOnlyList<PhysicsCollider> Colliders => _colliders;

    /// <summary>The same list, typed so the world's loops enumerate it without boxing.</summary>
    internal List<PhysicsCollider> ColliderList => _colliders;

    /// <summary>Moves the body to the position at the next step (kinematic movers and teleports that keep contacts).</summary>
    public void MovePosition(Vector3 position)
    {
        _pendingPosition = position;
        _hasPendingPosition = true;
        WakeUp();
    }

    /// <summary>Turns the body to the rotation at the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _pendingRotation = Quaternion.Normalize(rotation);
        _hasPendingRotation = true;
        WakeUp();
    }

    /// <summary>Adds to the velocity at the next step; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }

        if (force != Vector3.Zero)
        {
            WakeUp();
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

    internal bool IsDynamic => !_isKinematic;

    /// <summary>Wakes the body (it is simulated from the next step on) and restarts its rest.</summary>
    internal void WakeUp()
    {
        RestingTime = 0f;
        if (!IsSleeping)
        {
            return;
        }

        IsSleeping = false;
        World?.OnBodyWoke();
    }

    /// <summary>A setting that changes how the body moves: a change wakes it.</summary>
    private void SetAndWake<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            WakeUp();
        }
    }

    internal void FallAsleep()
    {
        if (IsSleeping)
        {
            return;
        }

        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        World?.OnBodySlept();
    }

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
            MovedThisStep = true;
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

    internal void AttachCollider(PhysicsCollider collider)
    {
        _colliders.Add(collider);
        WakeUp();
    }

    internal void DetachCollider(PhysicsCollider collider)
    {
        _colliders.Remove(collider);
        WakeUp();
    }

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
