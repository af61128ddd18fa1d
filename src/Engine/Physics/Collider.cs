using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A shape of a scene object in the loop's physics world (<see cref="PhysicsRuntime"/>). It takes its place
/// from the object's transform, its layer from the object's <see cref="SceneObject.Layer"/>, and rides on the
/// nearest enabled <see cref="Rigidbody"/> on its object or an ancestor (static without one). It is in the
/// world while enabled and active in the scene; disabling, deactivating or destroying it ends its trigger
/// pairs without exit messages, and enabling it inside a trigger enters again. Contact messages go to the
/// behaviours that implement <see cref="ITriggerEnterHandler"/>, <see cref="ITriggerExitHandler"/> and
/// <see cref="ICollisionStayHandler"/>.
/// </summary>
public abstract class Collider : Behaviour, IPhysicsContactListener
{
    [SerializeField] private bool _isTrigger;

    private PhysicsRuntime? _runtime;
    private Rigidbody? _rigidbody;
    private Matrix4x4 _syncedMatrix;
    private int _syncedVersion = -1;

    /// <summary>Position in the runtime's list of colliders to keep in sync; -1 while not enabled in the world.</summary>
    internal int SyncIndex = -1;

    private protected Collider(PhysicsCollider core)
    {
        Core = core;
        core.Owner = this;
        core.ContactListener = this;
    }

    /// <summary>The world's collider behind this component.</summary>
    public PhysicsCollider Core { get; }

    /// <summary>A trigger reports overlaps and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Core.IsTrigger = value;
        }
    }

    /// <summary>The world-space box around the shape, at the transform's current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                ApplySettings();
            }

            SyncPose(force: false);
            return Core.Bounds;
        }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => _rigidbody;

    /// <summary>The physics runtime this collider joined when it was first enabled.</summary>
    public PhysicsRuntime? Runtime => _runtime;

    void IPhysicsContactListener.OnTriggerEnter(PhysicsCollider other)
    {
        if (other.Owner is Collider otherCollider)
        {
            ContactMessages.TriggerEnter(this, otherCollider);
        }
    }

    void IPhysicsContactListener.OnTriggerExit(PhysicsCollider other)
    {
        if (other.Owner is Collider otherCollider)
        {
            ContactMessages.TriggerExit(this, otherCollider);
        }
    }

    void IPhysicsContactListener.OnCollisionStay(in Collision collision)
    {
        if (collision.Collider.Owner is Collider otherCollider)
        {
            ContactMessages.CollisionStay(new SceneCollision(collision, this, otherCollider));
        }
    }

    protected override void OnEnable()
    {
        var runtime = PhysicsRuntime.GetOrCreate(SceneObject.Scene!.Runtime.Loop);
        if (!ReferenceEquals(runtime, _runtime))
        {
            _runtime?.World.RemoveCollider(Core);
            _runtime = runtime;
        }

        ApplySettings();
        Core.Layer = SceneObject.Layer;
        SyncPose(force: true);
        Core.Enabled = true;
        runtime.World.AddCollider(Core);
        runtime.AddCollider(this);
        ResolveAttachment();
    }

    protected override void OnDisable()
    {
        Core.Enabled = false;
        _runtime?.RemoveCollider(this);
        ResolveAttachment();
    }

    protected override void OnDestroy()
    {
        _runtime?.World.RemoveCollider(Core);
    }

    protected override void OnTransformParentChanged() => ResolveAttachment();

    /// <summary>Copies the authored shape settings into the world's collider (fields may be written by cloning or loading).</summary>
    private protected virtual void ApplySettings() => Core.IsTrigger = _isTrigger;

    /// <summary>Before a step or a query: follows the object's destruction, layer and pose.</summary>
    internal void SyncToWorld()
    {
        if (State != ObjectState.Alive || SceneObject.State != ObjectState.Alive)
        {
            // Destroyed this frame: out of the world at once, even though OnDisable waits for the end of the frame.
            Core.Enabled = false;
            return;
        }

        var layer = SceneObject.Layer;
        if (Core.Layer != layer)
        {
            Core.Layer = layer;
        }

        SyncPose(force: false);
    }

    /// <summary>Pushes the transform's pose into the world when it changed since the last push.</summary>
    internal void SyncPose(bool force)
    {
        var transform = Transform;
        if (!force && transform.WorldVersion == _syncedVersion)
        {
            return; // not moved since the last push: no matrix read
        }

        var matrix = transform.LocalToWorldMatrix;
        _syncedVersion = transform.WorldVersion;
        if (!force && matrix == _syncedMatrix)
        {
            return;
        }

        _syncedMatrix = matrix;
        Core.SetPose(transform.Position, transform.Rotation, transform.LossyScale);
    }

    /// <summary>After its body wrote its pose to the transforms: the world already has this pose.</summary>
    internal void MarkPoseSynced()
    {
        _syncedMatrix = Transform.LocalToWorldMatrix;
        _syncedVersion = Transform.WorldVersion;
    }

    /// <summary>Rides on the nearest enabled rigidbody up the hierarchy (none while this collider is not enabled in the world).</summary>
    internal void ResolveAttachment()
    {
        var body = IsActiveAndEnabled ? FindRigidbody() : null;
        if (ReferenceEquals(body, _rigidbody))
        {
            return;
        }

        _rigidbody?.DetachCollider(this);
        _rigidbody = null;
        Core.AttachedBody = null;
        if (body is null)
        {
            return;
        }

        body.SyncFromTransform(force: false);
        SyncPose(force: true);
        _rigidbody = body;
        Core.AttachedBody = body.Core;
        body.AttachCollider(this);
    }

    /// <summary>The body took its colliders out of the world with it; find another or stay static.</summary>
    internal void OnBodyLeft()
    {
        _rigidbody = null;
        Core.AttachedBody = null;
        ResolveAttachment();
    }

    private Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsActiveAndEnabled: true } body
                    && ReferenceEquals(body.Runtime, _runtime))
                {
                    return body;
                }
            }
        }

        return null;
    }
}
