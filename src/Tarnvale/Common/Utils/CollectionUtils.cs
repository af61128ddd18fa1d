namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>Searches over read-only lists, which have no index search of their own.</summary>
public static class CollectionUtils
{
    /// <summary>The index of the first element that matches; -1 when none does.</summary>
    public static int ReadOnlyFindIndex<T>(this IReadOnlyList<T> list, Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(match);
        for (var i = 0; i < list.Count; i++)
        {
            if (match(list[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The index of the first element that is the very same object as <paramref name="item"/>; -1 when none is.</summary>
    public static int ReadOnlyIndexOf<T>(this IReadOnlyList<T> list, T item)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }
}
