using System.Text;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>One reusable text builder per thread, so that building short texts allocates only the result.</summary>
public static class StringBuilderCache
{
    /// <summary>Builders above this capacity are never cached, and larger requests never served from the cache.</summary>
    public const int MaxBuilderSize = 360;

    public const int DefaultCapacity = 16;

    [ThreadStatic]
    private static StringBuilder? s_cachedInstance;

    /// <summary>This thread's cached builder, emptied, when it is large enough; else a new one. Hand it back with <see cref="Release"/>.</summary>
    public static StringBuilder Acquire(int capacity = DefaultCapacity)
    {
        if (capacity <= MaxBuilderSize)
        {
            var builder = s_cachedInstance;
            if (builder != null && capacity <= builder.Capacity)
            {
                s_cachedInstance = null;
                builder.Clear();
                return builder;
            }
        }

        return new StringBuilder(capacity);
    }

    /// <summary>Makes the builder this thread's cached one, unless it has grown above <see cref="MaxBuilderSize"/>.</summary>
    public static void Release(StringBuilder builder)
    {
        if (builder.Capacity <= MaxBuilderSize)
        {
            s_cachedInstance = builder;
        }
    }

    public static string GetStringAndRelease(StringBuilder builder)
    {
        var text = builder.ToString();
        Release(builder);
        return text;
    }
}
