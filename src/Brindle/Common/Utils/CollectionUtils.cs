using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// Null-tolerant counts, index access whose range error names the index and the count, clamped and defaulted
/// access, the cyclic next element, and the text form of a sequence that log messages use everywhere.
/// </summary>
public static class CollectionUtils
{
    public const string EmptyText = "[]";
    public const string ElementSeparator = ", ";

    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this ICollection<T>? collection) =>
        collection == null || collection.Count == 0;

    public static int GetCountNullable<T>(this ICollection<T>? collection) => collection?.Count ?? 0;

    public static int GetReadOnlyCountNullable<T>(this IReadOnlyCollection<T>? collection) => collection?.Count ?? 0;

    /// <summary>0 ≤ index &lt; count. A negative index is refused before the list is looked at.</summary>
    public static bool IsValidIndex<T>(this IList<T> list, int index)
    {
        if (index < 0)
        {
            return false;
        }

        ArgumentNullException.ThrowIfNull(list);
        return index < list.Count;
    }

    /// <summary>The element at the index; outside the list the error names the index and the count.</summary>
    public static T GetValueEx<T>(this IList<T> list, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        var count = list.Count;
        if ((uint)index >= (uint)count)
        {
            throw OutOfRange(index, count);
        }

        return list[index];
    }

    /// <inheritdoc cref="GetValueEx{T}(IList{T}, int)"/>
    public static T GetReadOnlyValueEx<T>(this IReadOnlyList<T> list, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        var count = list.Count;
        if ((uint)index >= (uint)count)
        {
            throw OutOfRange(index, count);
        }

        return list[index];
    }

    public static void SetValueEx<T>(this IList<T> list, int index, T value)
    {
        ArgumentNullException.ThrowIfNull(list);
        var count = list.Count;
        if ((uint)index >= (uint)count)
        {
            throw OutOfRange(index, count);
        }

        list[index] = value;
    }

    /// <summary>The element at the index, or <paramref name="defaultValue"/> outside the list or for an absent one.</summary>
    public static T GetValueSafe<T>(this IList<T>? list, int index, T defaultValue) =>
        index >= 0 && index < list.GetCountNullable() ? list![index] : defaultValue;

    /// <summary>The element at the index clamped into the list; an empty list still raises the range error.</summary>
    public static T GetValueBounded<T>(this IList<T> list, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (index < 0)
        {
            index = 0;
        }
        else if (index >= list.Count)
        {
            index = list.Count - 1;
        }

        return list.GetValueEx(index);
    }

    /// <inheritdoc cref="GetValueBounded{T}(IList{T}, int)"/>
    public static T GetReadOnlyValueBounded<T>(this IReadOnlyList<T> list, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.GetReadOnlyValueEx(Math.Clamp(index, 0, Math.Max(list.Count - 1, 0)));
    }

    /// <summary>The element after the first occurrence of the value, wrapping to the first; the first when the value is absent.</summary>
    public static T GetNextValue<T>(this IList<T> list, T value)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            throw new ArgumentException("Collection must not be empty", nameof(list));
        }

        var index = list.IndexOf(value);
        var next = index < 0 || index + 1 >= list.Count ? 0 : index + 1;
        return list[next];
    }

    /// <summary>Raises the capacity to <paramref name="count"/> when it is smaller; never lowers it.</summary>
    public static void EnsureCapacity<T>(this List<T> list, int count)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Capacity < count)
        {
            list.Capacity = count;
        }
    }

    /// <summary>The list itself when it is already a read-only list; else a live read-only view over it.</summary>
    public static IReadOnlyList<T> AsReadOnlyList<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list as IReadOnlyList<T> ?? new ReadOnlyCollection<T>(list);
    }

    /// <summary>"null", "[]", or "[1, 2, 3]": elements in their invariant text form; an absent element adds nothing.</summary>
    public static string ToString<T>(IEnumerable<T>? sequence)
    {
        if (sequence == null)
        {
            return ObjectExtensions.NullText;
        }

        var builder = StringBuilderCache.Acquire();
        try
        {
            builder.Append('[');
            var first = true;
            foreach (var element in sequence)
            {
                if (!first)
                {
                    builder.Append(ElementSeparator);
                }

                first = false;
                AppendElement(builder, element);
            }

            if (first)
            {
                return EmptyText;
            }

            builder.Append(']');
            return builder.ToString();
        }
        finally
        {
            StringBuilderCache.Release(builder);
        }
    }

    /// <inheritdoc cref="ToString{T}(IEnumerable{T}?)"/>
    public static string ToStringElements<T>(this IEnumerable<T>? sequence) => ToString(sequence);

    private static void AppendElement<T>(StringBuilder builder, T element)
    {
        switch (element)
        {
            case null:
                break;
            case IFormattable formattable:
                builder.Append(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                builder.Append(element.ToString());
                break;
        }
    }

    private static ArgumentOutOfRangeException OutOfRange(int index, int count) =>
        new(
            string.Format(CultureInfo.InvariantCulture, "Argument is out of range (index={0}, count={1}).", index, count),
            (Exception?)null);
}
