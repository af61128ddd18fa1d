namespace Engine.Physics;

/// <summary>An overlapping trigger pair, lower collider id first, with the generations it was seen under.</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(PhysicsCollider first, PhysicsCollider second)
    {
        if (first.Id > second.Id)
        {
            (first, second) = (second, first);
        }

        A = first;
        B = second;
        GenerationA = first.Generation;
        GenerationB = second.Generation;
        Key = PairKey(first, second);
    }

    public long Key { get; }

    public PhysicsCollider A { get; }

    public PhysicsCollider B { get; }

    public int GenerationA { get; }

    public int GenerationB { get; }

    /// <summary>Neither collider was disabled, removed or re-attached since the pair was seen.</summary>
    public bool IsCurrent => A.Generation == GenerationA && B.Generation == GenerationB;

    public static long PairKey(PhysicsCollider first, PhysicsCollider second) =>
        ((long)Math.Min(first.Id, second.Id) << 32) | (uint)Math.Max(first.Id, second.Id);
}
