/*
 * Tracks which extra arguments have been consumed while one object is built or injected. TryTake
 * is called per member and marks what it hands out; ThrowIfUnused belongs after the last member,
 * when leftovers can be told. The static helpers prepare the input list: FromObjects pairs values
 * with their types, and Merge joins two lists.
 */
namespace Engine.Injection;

/// <summary>
/// Extra arguments of one construction or injection. Each argument fills the first injected member whose
/// type it is assignable to, before the container is asked; one left unused is an error.
/// </summary>
internal sealed class ArgumentList
{
    private readonly IReadOnlyList<TypeValuePair> _arguments;
    /// <summary>
    /// Parallel to the arguments by index. The marks are not reset, so an instance serves a single
    /// construction.
    /// </summary>
    private readonly bool[] _used;

    public ArgumentList(IReadOnlyList<TypeValuePair> arguments)
    {
        _arguments = arguments;
        _used = arguments.Count == 0 ? Array.Empty<bool>() : new bool[arguments.Count];
    }

    /// <summary>
    /// Scans from the start, so order decides between candidates: with the ints 1 and 2, the first
    /// int member gets 1 and the second gets 2. The result tells a match from a miss, since a
    /// matched argument may itself hold null.
    /// </summary>
    public bool TryTake(Type memberType, out object? value)
    {
        for (var i = 0; i < _used.Length; i++)
        {
            if (!_used[i] && memberType.IsAssignableFrom(_arguments[i].Type))
            {
                _used[i] = true;
                value = _arguments[i].Value;
                return true;
            }
        }

        value = null;
        return false;
    }

    public void ThrowIfUnused(Type type)
    {
        List<string>? unused = null;
        for (var i = 0; i < _used.Length; i++)
        {
            if (!_used[i])
            {
                (unused ??= new List<string>()).Add(TypeNames.Of(_arguments[i].Type));
            }
        }

        if (unused != null)
        {
            throw new InjectionException(
                $"Extra arguments of type {string.Join(", ", unused)} were given for {TypeNames.Of(type)}, but nothing of it takes them.");
        }
    }

    /// <summary>The binding's own arguments followed by the caller's.</summary>
    public static IReadOnlyList<TypeValuePair> Merge(IReadOnlyList<TypeValuePair> first, IReadOnlyList<TypeValuePair> second)
    {
        if (second.Count == 0)
        {
            return first;
        }

        if (first.Count == 0)
        {
            return second;
        }

        // The first list stays in front, so its arguments win when both lists hold a match for a
        // member. With 2 and 3 entries, the second list fills indexes 2 to 4.
        var merged = new TypeValuePair[first.Count + second.Count];
        for (var i = 0; i < first.Count; i++)
        {
            merged[i] = first[i];
        }

        for (var i = 0; i < second.Count; i++)
        {
            merged[first.Count + i] = second[i];
        }

        return merged;
    }

    public static TypeValuePair[] FromObjects(IEnumerable<object> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var list = new List<TypeValuePair>();
        foreach (var argument in arguments)
        {
            if (argument == null)
            {
                throw new InjectionException("A null extra argument has no type to be matched by; pass it with the explicit (TypeValuePair) form.");
            }

            // The runtime type is recorded, so an argument can also fill a member typed as its
            // base class or interface.
            list.Add(new TypeValuePair(argument.GetType(), argument));
        }

        return list.ToArray();
    }
}
