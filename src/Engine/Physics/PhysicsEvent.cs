using System.Numerics;

namespace Engine.Physics;

/// <summary>An event collected during a step; both sides hear it at dispatch. The normal points from B toward A.</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, PhysicsCollider a, PhysicsCollider b, Vector3 point = default, Vector3 normal = default, float separation = 0f)
    {
        Kind = kind;
        A = a;
        B = b;
        Point = point;
        Normal = normal;
        Separation = separation;
        Key = TriggerPair.PairKey(a, b);
    }

    public PhysicsEventKind Kind { get; }

    public PhysicsCollider A { get; }

    public PhysicsCollider B { get; }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Separation { get; }

    public long Key { get; }
}
