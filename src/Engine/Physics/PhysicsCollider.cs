using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A shape in a <see cref="PhysicsWorld"/>, placed by its owner's world pose (position, rotation, lossy
/// scale), or by its <see cref="AttachedBody"/> once attached. Solid colliders stop dynamic bodies;
/// triggers only report overlaps. A disabled collider is invisible to queries and contacts.
/// Not thread-safe: the world and its colliders belong to the main thread.
/// </summary>
public abstract class PhysicsCollider
{
    private bool _enabled = true;
    private bool _isTrigger;
    private int _layer;
    private PhysicsBody? _attachedBody;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Bounds _bounds;
    private IPhysicsPose? _poseSource;
    private static int s_lastId;

    internal WorldShape Shape;
    internal CellRange GridRange;
    internal GridSlot GridSlot;
    internal int QueryStamp;
    /// <summary>Advances whenever the collider is disabled or leaves the world, which ends its trigger pairs silently.</summary>
    internal int Generation;
    internal Vector3 LocalPosition;
    internal Quaternion LocalRotation = Quaternion.Identity;
    /// <summary>Index in the world's collider list.</summary>
    internal int WorldIndex = -1;
    /// <summary>Index in the world's list of colliders with a pose source (-1 when not in it).</summary>
    internal int PosedIndex = -1;

    protected PhysicsCollider()
    {
        Refresh();
    }

    /// <summary>Unique in the process and increasing in order of creation; breaks ties in query and event order.</summary>
    public int Id { get; } = Interlocked.Increment(ref s_lastId);

    public PhysicsWorld? World { get; internal set; }

    /// <summary>The object this collider stands for (the scene object or component); the world never reads it.</summary>
    public object? Owner { get; set; }

    public IPhysicsContactListener? ContactListener { get; set; }

    /// <summary>When set, <see cref="PhysicsWorld.SyncTransforms"/> reads the pose from it.</summary>
    public IPhysicsPose? PoseSource
    {
        get => _poseSource;
        set
        {
            if (ReferenceEquals(_poseSource, value))
            {
                return;
            }

            var had = _poseSource != null;
            _poseSource = value;
            if (had != (value != null))
            {
                World?.OnPoseSourceChanged(this);
            }
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!value)
            {
                Generation++;
            }

            World?.OnColliderEnabledChanged(this);
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                World?.OnColliderChanged(this);
            }
        }
    }

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            LayerTable.ThrowIfOutOfRange(value);
            if (_layer != value)
            {
                _layer = value;
                World?.OnColliderChanged(this);
            }
        }
    }

    /// <summary>
    /// The body that carries this collider. Attaching keeps the collider where it is and from then on
    /// moves it with the body; detaching leaves it static at its current pose.
    /// </summary>
    public PhysicsBody? AttachedBody
    {
        get => _attachedBody;
        set
        {
            if (ReferenceEquals(_attachedBody, value))
            {
                return;
            }

            if (value != null && value.World != null && World != null && !ReferenceEquals(value.World, World))
            {
                throw new InvalidOperationException("A collider can only be attached to a body of its own world.");
            }

            _attachedBody?.DetachCollider(this);
            _attachedBody = value;
            Generation++;
            if (value != null)
            {
                value.AttachCollider(this);
                UpdateLocalPose();
            }
        }
    }

    /// <summary>World position of the owner (the shape's centre offset is applied on top).</summary>
    public Vector3 Position => _position;

    public Quaternion Rotation => _rotation;

    public Vector3 LossyScale => _lossyScale;

    /// <summary>The world-space axis-aligned box around the shape.</summary>
    public Bounds Bounds => _bounds;

    /// <summary>Moves the collider (keeping its scale). On an attached collider this sets its place on the body.</summary>
    public void SetPose(Vector3 position, Quaternion rotation) => SetPose(position, rotation, _lossyScale);

    public void SetPose(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        _position = position;
        _rotation = rotation;
        _lossyScale = lossyScale;
        if (_attachedBody != null)
        {
            UpdateLocalPose();
        }

        Refresh();
    }

    /// <summary>Builds the shape in world space from the owner's pose.</summary>
    internal abstract WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 lossyScale);

    /// <summary>Subclasses call this when a shape property changes.</summary>
    protected void OnShapeChanged() => Refresh();

    internal void FollowBody()
    {
        var body = _attachedBody!;
        _position = body.Position + Vector3.Transform(LocalPosition, body.Rotation);
        _rotation = Quaternion.Normalize(body.Rotation * LocalRotation);
        Refresh();
    }

    /// <summary>Moves a body's collider with it, leaving its broad-phase cells as they were until <see cref="RefreshCells"/>.</summary>
    internal void TranslateKeepingCells(Vector3 delta)
    {
        _position += delta;
        Shape = Shape.Translated(delta);
        _bounds = new Bounds(_bounds.Center + delta, _bounds.Extents);
    }

    internal void RefreshCells() => World?.OnColliderMoved(this, _bounds);

    internal void PullPose()
    {
        var source = _poseSource;
        if (source == null)
        {
            return;
        }

        var position = source.Position;
        var rotation = source.Rotation;
        var scale = source.LossyScale;
        if (position != _position || rotation != _rotation || scale != _lossyScale)
        {
            SetPose(position, rotation, scale);
        }
    }

    internal void DetachSilently()
    {
        _attachedBody = null;
        Generation++;
    }

    private void UpdateLocalPose()
    {
        var body = _attachedBody!;
        var inverse = Quaternion.Inverse(body.Rotation);
        LocalPosition = Vector3.Transform(_position - body.Position, inverse);
        LocalRotation = Quaternion.Normalize(inverse * _rotation);
    }

    private void Refresh()
    {
        var previous = _bounds;
        Shape = BuildShape(_position, _rotation, _lossyScale);
        _bounds = Shape.ComputeBounds();
        World?.OnColliderMoved(this, previous);
    }

    internal static float CheckedLength(float value, string name)
    {
        if (!(value >= 0f))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be zero or more.");
        }

        return value;
    }
}
