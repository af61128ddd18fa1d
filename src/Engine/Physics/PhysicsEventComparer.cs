/*
 * Orders events by ascending pair key alone, so equal keys tie.
 */
namespace Engine.Physics;

internal readonly struct PhysicsEventComparer : IComparer<PhysicsEvent>
{
    public int Compare(PhysicsEvent x, PhysicsEvent y) => x.Key.CompareTo(y.Key);
}
