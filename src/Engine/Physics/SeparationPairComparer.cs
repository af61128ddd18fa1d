namespace Engine.Physics;

/// <summary>Deepest first, ties by the colliders' ids, so the pairs kept under the cap never depend on grid order.</summary>
internal readonly struct SeparationPairComparer : IComparer<SeparationPair>
{
    public int Compare(SeparationPair x, SeparationPair y)
    {
        var byDepth = y.Depth.CompareTo(x.Depth);
        if (byDepth != 0)
        {
            return byDepth;
        }

        var byA = x.A.Id.CompareTo(y.A.Id);
        return byA != 0 ? byA : x.B.Id.CompareTo(y.B.Id);
    }
}
