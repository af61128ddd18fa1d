using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Brindle.Container.Pools;

/// <summary>Makes a pool factory whose items live under the object of a component that the container resolves.</summary>
public class PoolFactoryWithComponentParentFactory<TParam1, TValue, TComponentParent, TPoolFactory> : IFactory<TPoolFactory>
    where TComponentParent : Component
    where TPoolFactory : class, IPoolFactory<TParam1, TValue>
{
    private readonly Transform _parent;
    private readonly IInstantiator _instantiator;

    public PoolFactoryWithComponentParentFactory(TComponentParent componentParent, IInstantiator instantiator)
    {
        ArgumentNullException.ThrowIfNull(componentParent);
        _parent = componentParent.Transform;
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public TPoolFactory Create() => _instantiator.Instantiate<TPoolFactory>(new object[] { _parent });
}
