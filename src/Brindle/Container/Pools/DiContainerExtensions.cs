using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Brindle.Container.Pools;

/// <summary>
/// Binds a <see cref="CompositeMonoPoolableFactory{TParam1, TValue}"/> kind with its pool sizes and the parent
/// of its items, inside a sub-container of its own (with its own kernel), built on the factory's first resolve.
/// Pools grow one item at a time; the maximum caps only the waiting items.
/// </summary>
public static class DiContainerExtensions
{
    public static ArgConditionNonLazyBinder BindCompositeMonoPoolableFactory<TParam1, TValue, TFactory>(
        this DiContainer container, Transform? parent, int initialSize, int poolSizeMax)
        where TValue : Component, IPoolable<TParam1, IMemoryPool>
        where TFactory : CompositeMonoPoolableFactory<TParam1, TValue>
    {
        ArgumentNullException.ThrowIfNull(container);
        var settings = new MemoryPoolSettings(initialSize, poolSizeMax, PoolExpandMethod.OneAtATime);
        return container.Bind<TFactory>()
            .FromSubContainerResolve()
            .ByMethod(sub =>
            {
                sub.BindInstance(settings);
                sub.Bind<IPoolFactory<TParam1, TValue>>()
                    .To<PoolFactory<TParam1, TValue>>()
                    .AsSingle()
                    .WithArgumentsExplicit(new[] { new TypeValuePair(typeof(Transform), parent) });
                sub.Bind<TFactory>().AsSingle();
            })
            .WithKernel()
            .AsSingle();
    }

    /// <summary>As the overload with a parent; the items live under the object of the <typeparamref name="TComponentParent"/> that the container resolves.</summary>
    public static ArgConditionNonLazyBinder BindCompositeMonoPoolableFactory<TParam1, TValue, TFactory, TComponentParent>(
        this DiContainer container, int initialSize, int poolSizeMax)
        where TValue : Component, IPoolable<TParam1, IMemoryPool>
        where TFactory : CompositeMonoPoolableFactory<TParam1, TValue>
        where TComponentParent : Component
    {
        ArgumentNullException.ThrowIfNull(container);
        var settings = new MemoryPoolSettings(initialSize, poolSizeMax, PoolExpandMethod.OneAtATime);
        return container.Bind<TFactory>()
            .FromSubContainerResolve()
            .ByMethod(sub =>
            {
                sub.BindInstance(settings);
                sub.BindInterfacesTo<PoolFactory<TParam1, TValue>>()
                    .FromIFactory(factory => factory
                        .To<PoolFactoryWithComponentParentFactory<TParam1, TValue, TComponentParent, PoolFactory<TParam1, TValue>>>()
                        .AsTransient())
                    .AsSingle();
                sub.Bind<TFactory>().AsSingle();
            })
            .WithKernel()
            .AsSingle();
    }
}
