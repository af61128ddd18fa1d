using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Puts a scene object under the physics world's control. Colliders on its object, and on descendants
/// without a nearer rigidbody, move with it. Before each fixed step a transform that the game moved teleports
/// the body there; after the step the body's pose is written back to the transform (a dynamic body's
/// simulated motion, a kinematic body's <see cref="MovePosition"/>). It simulates while enabled and active in
/// the scene; disabled, it leaves the world and its colliders attach to the next rigidbody up or stand static.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private LayerMask _excludeLayers;

    private readonly List<Collider> _colliders = new();
    private PhysicsRuntime? _runtime;
    private Matrix4x4 _syncedMatrix;
    private int _syncedVersion = -1;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation = Quaternion.Identity;

    /// <summary>Position in the runtime's list of bodies; -1 while not simulated.</summary>
    internal int SyncIndex = -1;

    /// <summary>Hierarchy depth, refreshed when the runtime orders its bodies parents first.</summary>
    internal int Depth;

    public Rigidbody()
    {
        Core = new PhysicsBody { Owner = this };
    }

    /// <summary>The world's body behind this component.</summary>
    public PhysicsBody Core { get; }

    public PhysicsRuntime? Runtime => _runtime;

    /// <summary>The body's position; setting it teleports the body and its transform at once.</summary>
    public Vector3 Position
    {
        get => Core.Position;
        set
        {
            Core.Position = value;
            Transform.Position = value;
            MarkSynced();
        }
    }

    /// <summary>The body's rotation; setting it turns the body and the transform at once.</summary>
    public Quaternion Rotation
    {
        get => Core.Rotation;
        set
        {
            Core.Rotation = value;
            Transform.Rotation = Core.Rotation;
            MarkSynced();
        }
    }

    /// <summary>Metres per second; ignored while kinematic.</summary>
    public Vector3 Velocity
    {
        get => Core.Velocity;
        set => Core.Velocity = value;
    }

    /// <summary>Radians per second about each world axis; ignored while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => Core.AngularVelocity;
        set => Core.AngularVelocity = value;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            Core.Mass = value;
            _mass = value;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            Core.Drag = value;
            _drag = value;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            Core.AngularDrag = value;
            _angularDrag = value;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            Core.UseGravity = value;
            _useGravity = value;
        }
    }

    /// <summary>A kinematic body moves only where it is put (by its transform or <see cref="MovePosition"/>) and pushes dynamic ones out.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            Core.IsKinematic = value;
            _isKinematic = value;
        }
    }

    /// <summary>Layers this body's colliders neither collide with nor trigger on.</summary>
    public LayerMask ExcludeLayers
    {
        get => _excludeLayers;
        set
        {
            Core.ExcludeLayers = value;
            _excludeLayers = value;
        }
    }

    /// <summary>The colliders riding on this body now (enabled ones only).</summary>
    public IReadOnlyList<Collider> AttachedColliders => _colliders;

    /// <summary>Moves the body to <paramref name="position"/> at the next step, keeping its contacts (kinematic movers).</summary>
    public void MovePosition(Vector3 position) => Core.MovePosition(position);

    public void MoveRotation(Quaternion rotation) => Core.MoveRotation(rotation);

    /// <summary>Adds to the velocity at the next step; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Core.AddForce(force, mode);

    protected override void OnEnable()
    {
        var runtime = PhysicsRuntime.GetOrCreate(SceneObject.Scene!.Runtime.Loop);
        _runtime = runtime;
        ApplySettings();
        SyncFromTransform(force: true);
        runtime.World.AddBody(Core);
        runtime.AddBody(this);

        // Colliders below that rode on a rigidbody further up (or on none) now ride on this one.
        var colliders = runtime.ScratchColliders;
        SceneObject.GetComponentsInChildren(includeInactive: false, colliders);
        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled)
            {
                collider.ResolveAttachment();
            }
        }

        colliders.Clear();
    }

    protected override void OnDisable()
    {
        var runtime = _runtime!;
        runtime.World.RemoveBody(Core);
        runtime.RemoveBody(this);
        var colliders = runtime.ScratchColliders;
        colliders.AddRange(_colliders);
        _colliders.Clear();
        foreach (var collider in colliders)
        {
            collider.OnBodyLeft();
        }

        colliders.Clear();
    }

    protected override void OnTransformParentChanged() => _runtime?.MarkBodyOrderDirty();

    internal void AttachCollider(Collider collider) => _colliders.Add(collider);

    internal void DetachCollider(Collider collider) => _colliders.Remove(collider);

    /// <summary>Teleports the body to its transform when the game moved the transform since the last sync.</summary>
    internal void SyncFromTransform(bool force)
    {
        var transform = Transform;
        if (!force && transform.WorldVersion == _syncedVersion)
        {
            return; // not moved since the last sync: no matrix read
        }

        var matrix = transform.LocalToWorldMatrix;
        _syncedVersion = transform.WorldVersion;
        if (!force && matrix == _syncedMatrix)
        {
            return;
        }

        _syncedMatrix = matrix;
        Core.Position = transform.Position;
        Core.Rotation = transform.Rotation;
        _syncedPosition = Core.Position;
        _syncedRotation = Core.Rotation;
    }

    /// <summary>After a step: the body's new pose goes to the transform, and its colliders' transforms count as synced.</summary>
    internal void WriteBack()
    {
        var position = Core.Position;
        var rotation = Core.Rotation;
        if (position == _syncedPosition && rotation == _syncedRotation)
        {
            return;
        }

        Transform.SetPositionAndRotation(position, rotation);
        MarkSynced();
    }

    private void MarkSynced()
    {
        _syncedPosition = Core.Position;
        _syncedRotation = Core.Rotation;
        _syncedMatrix = Transform.LocalToWorldMatrix;
        _syncedVersion = Transform.WorldVersion;
        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].MarkPoseSynced();
        }
    }

    private void ApplySettings()
    {
        Core.Mass = _mass;
        Core.Drag = _drag;
        Core.AngularDrag = _angularDrag;
        Core.UseGravity = _useGravity;
        Core.IsKinematic = _isKinematic;
        Core.ExcludeLayers = _excludeLayers;
    }
}
