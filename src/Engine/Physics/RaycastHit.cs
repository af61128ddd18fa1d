using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray met a collider: the point, the surface normal there and the distance from the origin.</summary>
public readonly struct RaycastHit
{
    private readonly PhysicsCollider? _collider;

    internal RaycastHit(PhysicsCollider collider, Vector3 point, Vector3 normal, float distance)
    {
        _collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null only in a default value (a query that reported no hit).</summary>
    public PhysicsCollider Collider => _collider!;

    /// <summary>The body the collider is attached to, or null for a static collider.</summary>
    public PhysicsBody? Body => _collider?.AttachedBody;

    /// <summary>The collider's owner object.</summary>
    public object? Owner => _collider?.Owner;

    public Vector3 Point { get; }

    /// <summary>The outward surface normal at <see cref="Point"/> (unit length).</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }
}
