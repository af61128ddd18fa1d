namespace Engine.Injection;

/// <summary>A pool whose items are taken with two parameters, which <see cref="Reinitialize"/> hands to the item.</summary>
public class MemoryPool<TParam1, TParam2, TValue> : MemoryPoolBase<TValue>, IMemoryPool<TParam1, TParam2, TValue>
    where TValue : notnull
{
    public TValue Spawn(TParam1 param1, TParam2 param2)
    {
        var item = GetInternal();
        Reinitialize(param1, param2, item);
        return item;
    }

    protected virtual void Reinitialize(TParam1 param1, TParam2 param2, TValue item)
    {
    }
}
