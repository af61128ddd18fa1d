using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Brindle.Container.Pools;

/// <summary>
/// Makes a component pool per template, its items copied under one parent. The pool takes its settings from
/// the container the instantiator belongs to.
/// </summary>
public class PoolFactory<TParam1, TValue> : IPoolFactory<TParam1, TValue>
    where TValue : Component, IPoolable<TParam1, IMemoryPool>
{
    private readonly Transform? _parent;
    private readonly IInstantiator _instantiator;

    public PoolFactory(Transform? parent, IInstantiator instantiator)
    {
        _parent = parent;
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public IMemoryPool<TParam1, IMemoryPool, TValue> Create(object template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var itemFactory = _instantiator.InstantiateExplicit(
            typeof(InstanceTemplateFactory<TValue>),
            new[] { new TypeValuePair(typeof(object), template), new TypeValuePair(typeof(Transform), _parent) });
        return _instantiator.Instantiate<MonoPoolableMemoryPool<TParam1, IMemoryPool, TValue>>(new[] { itemFactory });
    }
}
