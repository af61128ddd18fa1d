using Engine.Injection;

namespace Quenwick.Brindle.Container.Pools;

/// <summary>Makes the pool of one object template; its items are spawned with their parameter and the pool that owns them.</summary>
public interface IPoolFactory<TParam1, TValue> : IFactory<object, IMemoryPool<TParam1, IMemoryPool, TValue>>
{
}
