using System.Numerics;

namespace Engine.Physics;

/// <summary>One point where two colliders touch.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, PhysicsCollider thisCollider, PhysicsCollider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    public Vector3 Point { get; }

    /// <summary>Unit normal pointing out of the other collider, toward this one (for a wall: away from the wall).</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance between the surfaces along the normal: negative while they overlap.</summary>
    public float Separation { get; }

    public PhysicsCollider ThisCollider { get; }

    public PhysicsCollider OtherCollider { get; }
}
