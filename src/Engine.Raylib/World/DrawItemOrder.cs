namespace Engine.Raylib.World;

/// <summary>
/// Opaque items before transparent ones (a material's blending, not its queue, decides); then lower queues
/// first; among transparent items of a queue the farthest first (each blends over what lies behind it);
/// otherwise the order they joined their world. Sorting with the cached <see cref="Comparison"/> allocates nothing (a comparer
/// object would be wrapped in a new delegate by every sort).
/// </summary>
internal static class DrawItemOrder
{
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem x, DrawItem y)
    {
        if (x.IsTransparent != y.IsTransparent)
        {
            return x.IsTransparent ? 1 : -1;
        }

        if (x.Queue != y.Queue)
        {
            return x.Queue < y.Queue ? -1 : 1;
        }

        if (x.IsTransparent && x.DistanceSquared != y.DistanceSquared)
        {
            return x.DistanceSquared > y.DistanceSquared ? -1 : 1;
        }

        return x.Order.CompareTo(y.Order);
    }
}
