namespace Engine.Injection;

/// <summary>A pool whose items are taken with <see cref="Spawn"/>; override <see cref="Reinitialize"/> to reset an item handed out.</summary>
public class MemoryPool<TValue> : MemoryPoolBase<TValue>, IMemoryPool<TValue>
    where TValue : notnull
{
    public TValue Spawn()
    {
        var item = GetInternal();
        Reinitialize(item);
        return item;
    }

    protected virtual void Reinitialize(TValue item)
    {
    }
}

/// <summary>A pool whose items are taken with a parameter, which <see cref="Reinitialize"/> hands to the item.</summary>
public class MemoryPool<TParam1, TValue> : MemoryPoolBase<TValue>, IMemoryPool<TParam1, TValue>
    where TValue : notnull
{
    public TValue Spawn(TParam1 param1)
    {
        var item = GetInternal();
        Reinitialize(param1, item);
        return item;
    }

    protected virtual void Reinitialize(TParam1 param1, TValue item)
    {
    }
}
