using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// A pool of components made from a template (bind with <c>BindMemoryPool&lt;T, TPool&gt;().FromComponentInNewPrefab(template).UnderTransform(parent)</c>).
/// Items wait deactivated; <see cref="MemoryPool{TValue}.Spawn"/> activates one before <c>Reinitialize</c>;
/// a return deactivates it and puts it back under its parent. A double return is caught by the pool's
/// in-pool flag, never by the item's active state.
/// </summary>
public class MonoMemoryPool<TValue> : MemoryPool<TValue>
    where TValue : Component
{
    private MonoItemHooks _hooks;

    protected override void OnCreated(TValue item) => _hooks.Created(item);

    protected override void OnDestroyed(TValue item) => _hooks.Destroyed(item);

    protected override void OnSpawned(TValue item) => _hooks.Spawned(item);

    protected override void OnDespawned(TValue item) => _hooks.Despawned(item);
}

/// <summary>As <see cref="MonoMemoryPool{TValue}"/>, spawned with a parameter.</summary>
public class MonoMemoryPool<TParam1, TValue> : MemoryPool<TParam1, TValue>
    where TValue : Component
{
    private MonoItemHooks _hooks;

    protected override void OnCreated(TValue item) => _hooks.Created(item);

    protected override void OnDestroyed(TValue item) => _hooks.Destroyed(item);

    protected override void OnSpawned(TValue item) => _hooks.Spawned(item);

    protected override void OnDespawned(TValue item) => _hooks.Despawned(item);
}

/// <summary>As <see cref="MonoMemoryPool{TValue}"/>, spawned with two parameters.</summary>
public class MonoMemoryPool<TParam1, TParam2, TValue> : MemoryPool<TParam1, TParam2, TValue>
    where TValue : Component
{
    private MonoItemHooks _hooks;

    protected override void OnCreated(TValue item) => _hooks.Created(item);

    protected override void OnDestroyed(TValue item) => _hooks.Destroyed(item);

    protected override void OnSpawned(TValue item) => _hooks.Spawned(item);

    protected override void OnDespawned(TValue item) => _hooks.Despawned(item);
}
