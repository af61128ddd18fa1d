using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// A pool of components that hear their spawns and returns: spawn activates the item, then calls its
/// <c>OnSpawned</c>; a return calls its <c>OnDespawned</c>, then deactivates it and puts it back under its parent.
/// </summary>
public class MonoPoolableMemoryPool<TValue> : MonoMemoryPool<TValue>
    where TValue : Component, IPoolable
{
    protected override void Reinitialize(TValue item) => item.OnSpawned();

    protected override void OnDespawned(TValue item)
    {
        item.OnDespawned();
        base.OnDespawned(item);
    }
}

/// <summary>As <see cref="MonoPoolableMemoryPool{TValue}"/>; the spawn parameter reaches the item's <c>OnSpawned</c>.</summary>
public class MonoPoolableMemoryPool<TParam1, TValue> : MonoMemoryPool<TParam1, TValue>
    where TValue : Component, IPoolable<TParam1>
{
    protected override void Reinitialize(TParam1 param1, TValue item) => item.OnSpawned(param1);

    protected override void OnDespawned(TValue item)
    {
        item.OnDespawned();
        base.OnDespawned(item);
    }
}

/// <summary>
/// As <see cref="MonoPoolableMemoryPool{TValue}"/> with two spawn parameters; with <typeparamref name="TParam2"/>
/// a pool interface, items are spawned with (parameter, this pool) and return themselves to it.
/// </summary>
public class MonoPoolableMemoryPool<TParam1, TParam2, TValue> : MonoMemoryPool<TParam1, TParam2, TValue>
    where TValue : Component, IPoolable<TParam1, TParam2>
{
    protected override void Reinitialize(TParam1 param1, TParam2 param2, TValue item) => item.OnSpawned(param1, param2);

    protected override void OnDespawned(TValue item)
    {
        item.OnDespawned();
        base.OnDespawned(item);
    }
}
