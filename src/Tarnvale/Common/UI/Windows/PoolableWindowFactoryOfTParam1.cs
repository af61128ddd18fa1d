/*
 * Chooses a window pool by key and spawns from it. Create finds the pool, or has the pool factory
 * make it, and passes the options on to the spawn.
 */
using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>One pool per key, made on the key's first use and kept for the factory's lifetime.</summary>
public sealed class PoolableWindowFactory<TParam1, TWindowConcrete> : IWindowFactory<TParam1, TWindowConcrete>
    where TParam1 : notnull
    where TWindowConcrete : Component, IDisposable, IPoolable<UIWindowInstanceOptions, IMemoryPool>
{
    private readonly IWindowPoolFactory<TParam1, TWindowConcrete> _poolFactory;
    private readonly Dictionary<TParam1, IMemoryPool<UIWindowInstanceOptions, IMemoryPool, TWindowConcrete>> _pools = new();

    public PoolableWindowFactory(IWindowPoolFactory<TParam1, TWindowConcrete> poolFactory)
    {
        _poolFactory = poolFactory ?? throw new ArgumentNullException(nameof(poolFactory));
    }

    public TWindowConcrete Create(TParam1 param1, UIWindowInstanceOptions instanceOptions)
    {
        var pool = GetPool(param1);
        // The pool is also a spawn argument: there is one per key, so the window must be told
        // which of them to go back to.
        return pool.Spawn(instanceOptions, pool);
    }

    private IMemoryPool<UIWindowInstanceOptions, IMemoryPool, TWindowConcrete> GetPool(TParam1 param1)
    {
        if (!_pools.TryGetValue(param1, out var pool))
        {
            pool = _poolFactory.Create(param1);
            // Added only after the pool has been made, so a factory that throws leaves no entry
            // and the next call tries again.
            _pools.Add(param1, pool);
        }

        return pool;
    }
}
