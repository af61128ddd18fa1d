namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// Reusable sets for per-step set arithmetic, so that a warm step allocates nothing. One pool per thread, as
/// with <see cref="ListPool{T}"/>; a released set comes back empty.
/// </summary>
public static class HashSetPool<T>
{
    [ThreadStatic]
    private static Stack<HashSet<T>>? t_free;

    public static HashSet<T> Get()
    {
        var free = t_free;
        return free is { Count: > 0 } ? free.Pop() : new HashSet<T>();
    }

    public static void Release(HashSet<T> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        set.Clear();
        (t_free ??= new Stack<HashSet<T>>()).Push(set);
    }
}
