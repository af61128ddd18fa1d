namespace Quenwick.Brindle.Common.Utils;

public static class LinqExtensions
{
    /// <summary>Runs the action for each element now, in order, and returns the same sequence for chaining.</summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(action);
        foreach (var element in sequence)
        {
            action(element);
        }

        return sequence;
    }

    /// <summary>
    /// The values that occur more than once, each once, in the order of their first occurrence, by default
    /// equality. Lazy: the sequence is walked on every walk of the result.
    /// </summary>
    public static IEnumerable<T> GetDuplicates<T>(this IEnumerable<T> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        return sequence.GroupBy(static value => value).Where(static group => group.Skip(1).Any()).Select(static group => group.Key);
    }
}
