/*
 * Orders colliders by ascending Id; both arguments must be non-null.
 */
namespace Engine.Physics;

internal readonly struct ColliderIdComparer : IComparer<PhysicsCollider>
{
    public int Compare(PhysicsCollider? x, PhysicsCollider? y) => x!.Id.CompareTo(y!.Id);
}
