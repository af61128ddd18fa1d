/*
 * Draws random indexes, elements and shuffled copies. Every draw ends in RandomIndex, which
 * rejects an empty list; the value pickers first draw an index, then read the element there.
 */
using Engine.Platform;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>Random picks and orderings over lists, from the engine's shared random generator.</summary>
public static class RandomCollectionUtils
{
    private const string EmptyListMessage = "Invalid to get index. List is empty.";

    /// <summary>A uniform index in [0, count).</summary>
    public static int GetIndexRandom<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return RandomIndex(list.Count);
    }

    /// <summary>
    /// Named apart from the IList version because List&lt;T&gt; implements both interfaces, so a
    /// shared name would make calls ambiguous.
    /// </summary>
    public static int GetReadOnlyIndexRandom<T>(this IReadOnlyList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return RandomIndex(list.Count);
    }

    public static T GetValueRandom<T>(this IList<T> list) => list.GetValueEx(list.GetIndexRandom());

    public static T GetReadOnlyValueRandom<T>(this IReadOnlyList<T> list) => list.GetReadOnlyValueEx(list.GetReadOnlyIndexRandom());

    /// <summary>A new list with the same elements in random order.</summary>
    public static List<T> OrderByRandomly<T>(this IEnumerable<T> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var remaining = new List<T>(sequence);
        if (remaining.Count <= 1)
        {
            return remaining;
        }

        var result = new List<T>(remaining.Count);
        // Each pass moves one randomly drawn element out of the private copy, leaving the source
        // untouched: from A, B, C, index 1 takes B, index 1 of A, C takes C, and A follows without
        // a draw. RemoveAt shifts later elements, so cost grows quadratically.
        while (remaining.Count > 1)
        {
            var index = remaining.GetIndexRandom();
            result.Add(remaining[index]);
            remaining.RemoveAt(index);
        }

        result.Add(remaining[0]);
        return result;
    }

    private static int RandomIndex(int count)
    {
        if (count == 0)
        {
            throw new InvalidOperationException(EmptyListMessage);
        }

        return EngineRandom.Range(0, count);
    }
}
