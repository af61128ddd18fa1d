using System.Numerics;

namespace Engine.Physics;

/// <summary>One candidate result of a query, before sorting: the sort key (a distance) and the collider.</summary>
internal struct QueryHit
{
    public float Key;
    public PhysicsCollider Collider;
    public Vector3 Point;
    public Vector3 Normal;
}
