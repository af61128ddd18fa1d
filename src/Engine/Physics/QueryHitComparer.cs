namespace Engine.Physics;

/// <summary>Nearer first; equal keys by collider id, so the order never depends on how the grid stores colliders.</summary>
internal readonly struct QueryHitComparer : IComparer<QueryHit>
{
    public int Compare(QueryHit x, QueryHit y)
    {
        var byKey = x.Key.CompareTo(y.Key);
        return byKey != 0 ? byKey : x.Collider.Id.CompareTo(y.Collider.Id);
    }
}
