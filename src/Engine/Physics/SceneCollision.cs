using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A touching pair of solid colliders as the components on one side see it: the other side's collider,
/// its object and layer, and the contact, whose normal points out of the other collider toward this one.
/// </summary>
public readonly struct SceneCollision
{
    private readonly Collision _core;

    internal SceneCollision(in Collision core, Collider thisCollider, Collider otherCollider)
    {
        _core = core;
        ThisCollider = thisCollider;
        Collider = otherCollider;
    }

    /// <summary>The collider on the other side.</summary>
    public Collider Collider { get; }

    /// <summary>The collider on this side.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The rigidbody the other collider is attached to, or null for static scenery.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's layer (its object's layer) as of the step.</summary>
    public int Layer => _core.Layer;

    public int ContactCount => _core.ContactCount;

    /// <summary>The contact: point, normal (out of the other collider), separation (negative while overlapping).</summary>
    public ContactPoint GetContact(int index) => _core.GetContact(index);

    /// <summary>The world's view of the same contact.</summary>
    public Collision Core => _core;
}
