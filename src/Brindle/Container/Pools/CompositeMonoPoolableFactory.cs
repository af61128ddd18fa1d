using System.Numerics;
using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Brindle.Container.Pools;

/// <summary>
/// One factory for a kind of pooled component with several looks: one pool per object template (compared by
/// identity), made the first time that template is asked for and kept for the factory's life. Each kind
/// declares an empty nested <c>Factory</c> class derived from this one, so that it has a type of its own to
/// bind and inject.
/// </summary>
public class CompositeMonoPoolableFactory<TParam1, TValue>
    where TValue : Component, IPoolable<TParam1, IMemoryPool>
{
    private readonly Dictionary<object, IMemoryPool<TParam1, IMemoryPool, TValue>> _pools;
    private IPoolFactory<TParam1, TValue>? _poolFactory;

    public CompositeMonoPoolableFactory()
    {
        _pools = new Dictionary<object, IMemoryPool<TParam1, IMemoryPool, TValue>>(ReferenceEqualityComparer.Instance);
    }

    [Inject]
    public void Construct(IPoolFactory<TParam1, TValue> poolFactory) => _poolFactory = poolFactory;

    /// <summary>Spawns an item of the template's pool with <paramref name="param1"/> and that pool.</summary>
    public TValue Create(object template, TParam1 param1)
    {
        var pool = GetPool(template);
        return pool.Spawn(param1, pool);
    }

    /// <summary>As <see cref="Create(object, TParam1)"/>, then places the item; its spawn hook saw it where it was left.</summary>
    public TValue Create(object template, Vector3 position, Quaternion rotation, TParam1 param1)
    {
        var item = Create(template, param1);
        item.Transform.SetPositionAndRotation(position, rotation);
        return item;
    }

    private IMemoryPool<TParam1, IMemoryPool, TValue> GetPool(object template)
    {
        var poolFactory = _poolFactory ?? throw new NullReferenceException("_poolFactory is null!");
        ArgumentNullException.ThrowIfNull(template);
        if (_pools.TryGetValue(template, out var pool))
        {
            return pool;
        }

        pool = poolFactory.Create(template);
        _pools.Add(template, pool);
        return pool;
    }
}
