namespace Engine.Injection;

/// <summary>The first step of <c>BindMemoryPool</c>: the pool's settings, then the items' type and source.</summary>
public sealed class MemoryPoolIdInitialSizeMaxSizeBinder<TItem> : ConcreteIdBinderGeneric<TItem>
{
    internal MemoryPoolIdInitialSizeMaxSizeBinder(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    /// <summary>Only requests with this identifier see the pool.</summary>
    public new MemoryPoolIdInitialSizeMaxSizeBinder<TItem> WithId(object identifier)
    {
        base.WithId(identifier);
        return this;
    }

    /// <summary>Items made when the pool is made (default 0).</summary>
    public MemoryPoolIdInitialSizeMaxSizeBinder<TItem> WithInitialSize(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        BindInfo.PoolInitialSize = size;
        return this;
    }

    /// <summary>The most items kept waiting (default: no limit); items out at once are never limited.</summary>
    public MemoryPoolIdInitialSizeMaxSizeBinder<TItem> WithMaxSize(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        BindInfo.PoolMaxSize = size;
        return this;
    }

    public MemoryPoolIdInitialSizeMaxSizeBinder<TItem> ExpandByOneAtATime()
    {
        BindInfo.PoolExpandMethod = PoolExpandMethod.OneAtATime;
        return this;
    }

    public MemoryPoolIdInitialSizeMaxSizeBinder<TItem> ExpandByDoubling()
    {
        BindInfo.PoolExpandMethod = PoolExpandMethod.Double;
        return this;
    }
}
