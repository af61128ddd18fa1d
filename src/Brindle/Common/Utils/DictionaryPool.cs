namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// Reusable dictionaries for short-lived maps, so that a warm call allocates nothing. One pool per thread, as
/// with <see cref="ListPool{T}"/>; a released dictionary comes back empty.
/// </summary>
public static class DictionaryPool<TKey, TValue>
    where TKey : notnull
{
    [ThreadStatic]
    private static Stack<Dictionary<TKey, TValue>>? t_free;

    public static Dictionary<TKey, TValue> Get()
    {
        var free = t_free;
        return free is { Count: > 0 } ? free.Pop() : new Dictionary<TKey, TValue>();
    }

    public static void Release(Dictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        dictionary.Clear();
        (t_free ??= new Stack<Dictionary<TKey, TValue>>()).Push(dictionary);
    }
}
