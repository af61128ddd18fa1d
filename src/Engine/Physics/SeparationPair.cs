namespace Engine.Physics;

/// <summary>Two overlapping dynamic round colliders, lower id first, with how deep they overlapped when gathered.</summary>
internal readonly struct SeparationPair
{
    public SeparationPair(PhysicsCollider first, PhysicsCollider second, float depth)
    {
        A = first;
        B = second;
        Depth = depth;
    }

    public PhysicsCollider A { get; }

    public PhysicsCollider B { get; }

    public float Depth { get; }
}
