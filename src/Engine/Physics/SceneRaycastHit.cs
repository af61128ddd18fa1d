using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Where a ray of a scene query met a collider component: point, surface normal, distance.</summary>
public readonly struct SceneRaycastHit
{
    private readonly Collider? _collider;

    internal SceneRaycastHit(Collider collider, in RaycastHit core)
    {
        _collider = collider;
        Point = core.Point;
        Normal = core.Normal;
        Distance = core.Distance;
    }

    /// <summary>The collider hit; null only in a default value (a query that reported no hit).</summary>
    public Collider Collider => _collider!;

    /// <summary>The rigidbody the collider is attached to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => _collider?.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; }

    /// <summary>The outward surface normal at <see cref="Point"/> (unit length).</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }
}
