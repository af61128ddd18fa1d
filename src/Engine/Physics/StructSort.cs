/*
 * Sorts a span in place by quicksort, switching to insertion sort once sixteen or fewer items
 * remain. Sort asks Partition to put one pivot in its final slot, then handles the two sides
 * separately, so the pivot is never compared again. All work happens inside the caller's span.
 */
namespace Engine.Physics;

/// <summary>
/// An in-place sort over a span with a struct comparer: the BCL's span sort boxes comparers, and
/// queries must not allocate. Not stable: comparers break every tie themselves.
/// </summary>
internal static class StructSort
{
    private const int InsertionLimit = 16;

    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        while (items.Length > InsertionLimit)
        {
            var pivotIndex = Partition(items, comparer);
            // Recurse into the smaller side so the stack stays logarithmic.
            if (pivotIndex < items.Length - pivotIndex - 1)
            {
                Sort(items[..pivotIndex], comparer);
                items = items[(pivotIndex + 1)..];
            }
            else
            {
                Sort(items[(pivotIndex + 1)..], comparer);
                items = items[..pivotIndex];
            }
        }

        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    /// <summary>
    /// Returns the pivot's final index: smaller items lie before it, the rest, equal ones included,
    /// after it. It reads the first, middle and last slots, so the span must not be empty.
    /// </summary>
    private static int Partition<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        var last = items.Length - 1;
        var middle = last / 2;
        // Three compare-and-swaps leave the median in the middle slot. For 17 already sorted items
        // that is index 8, which splits them 8 and 8.
        if (comparer.Compare(items[0], items[middle]) > 0)
        {
            (items[0], items[middle]) = (items[middle], items[0]);
        }

        if (comparer.Compare(items[0], items[last]) > 0)
        {
            (items[0], items[last]) = (items[last], items[0]);
        }

        if (comparer.Compare(items[middle], items[last]) > 0)
        {
            (items[middle], items[last]) = (items[last], items[middle]);
        }

        (items[middle], items[last]) = (items[last], items[middle]);
        var pivot = items[last];
        var store = 0;
        for (var i = 0; i < last; i++)
        {
            // Slots below store hold items smaller than the pivot; those from store up to i hold
            // the others.
            if (comparer.Compare(items[i], pivot) < 0)
            {
                (items[i], items[store]) = (items[store], items[i]);
                store++;
            }
        }

        (items[store], items[last]) = (items[last], items[store]);
        return store;
    }
}
