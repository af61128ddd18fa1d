namespace Engine.Injection;

/// <summary>
/// A pool's settings: items made when it is made, the most items kept waiting (<see cref="int.MaxValue"/>:
/// no limit; items out at once are never limited) and how it grows.
/// </summary>
public sealed record MemoryPoolSettings
{
    public static readonly MemoryPoolSettings Default = new();

    public MemoryPoolSettings(int initialSize = 0, int maxSize = int.MaxValue, PoolExpandMethod expandMethod = PoolExpandMethod.OneAtATime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(initialSize);
        ArgumentOutOfRangeException.ThrowIfNegative(maxSize);
        if (initialSize > maxSize)
        {
            throw new ArgumentOutOfRangeException(
                nameof(initialSize), initialSize, $"The initial size is above the maximum size {maxSize}.");
        }

        InitialSize = initialSize;
        MaxSize = maxSize;
        ExpandMethod = expandMethod;
    }

    public int InitialSize { get; }

    public int MaxSize { get; }

    public PoolExpandMethod ExpandMethod { get; }
}
