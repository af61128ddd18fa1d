namespace Engine.Injection;

/// <summary>A pool of items that take their spawn parameter and their pool themselves, and hear when they come back.</summary>
public class PoolableMemoryPool<TParam1, TValue> : MemoryPool<TParam1, TValue>
    where TValue : notnull, IPoolable<TParam1, IMemoryPool>
{
    protected override void Reinitialize(TParam1 param1, TValue item) => item.OnSpawned(param1, this);

    protected override void OnDespawned(TValue item) => item.OnDespawned();
}
