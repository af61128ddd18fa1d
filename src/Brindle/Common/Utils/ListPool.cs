namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// Reusable lists for walks over components, so that a broadcast allocates nothing once warm. One pool per
/// thread: the walks run on the main thread, and a pool of its own keeps any other thread from disturbing it.
/// </summary>
public static class ListPool<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? t_free;

    public static List<T> Get()
    {
        var free = t_free;
        return free is { Count: > 0 } ? free.Pop() : new List<T>();
    }

    public static void Release(List<T> list)
    {
        list.Clear();
        (t_free ??= new Stack<List<T>>()).Push(list);
    }
}
