/*
 * Binds window factories whose windows come from memory pools, built either from one template or
 * from a dictionary holding a template for each key. Each binding fills a sub-container through a
 * callback, which registers the pool, or the factory that makes pools, beside the window factory
 * itself. The two Default methods only forward to the full ones, passing a shared pool-settings
 * step. All four hand back the container's binder, so a caller can still add conditions or ask for
 * non-lazy creation.
 */
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// Turns a window's object template into a pooled window factory. The pool and the factory live in a
/// sub-container of their own (with its own kernel), built on the factory's first resolve; users see only
/// <see cref="IWindowFactory{TValue}"/> under the window's contract.
/// </summary>
public static class DiContainerExtensions
{
    /// <summary>
    /// TWindowConcrete is the component type the pool holds, TWindowContract the type callers
    /// receive. The IPoolable constraint lets a pooled instance take its window options together
    /// with the pool it belongs to.
    /// </summary>
    public static ArgConditionNonLazyBinder BindPoolableWindowInterfaces<TWindowConcrete, TWindowContract>(
        this DiContainer container,
        object template,
        Transform? parent,
        Action<MemoryPoolIdInitialSizeMaxSizeBinder<TWindowConcrete>> poolBindGenerator)
        where TWindowConcrete : Component, IWindow, TWindowContract, IPoolable<UIWindowInstanceOptions, IMemoryPool>
        where TWindowContract : IDisposable
    {
        // Checked here so that a missing argument fails at the binding call, not later inside the
        // callback. The parent is left out because it may be null.
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(poolBindGenerator);
        return container.Bind<IWindowFactory<TWindowContract>>()
            .FromSubContainerResolve()
            .ByMethod(sub =>
            {
                // The pool is registered under the IMemoryPool interface, which is therefore the
                // type to ask for inside the sub-container.
                var pool = sub.BindMemoryPoolCustomInterface<
                    TWindowConcrete,
                    PoolableWindowMemoryPool<TWindowConcrete>,
                    IMemoryPool<UIWindowInstanceOptions, TWindowConcrete>>();
                // The caller's settings and the creation rule below act on the same binder. This
                // runs when the sub-container is built, so an exception thrown by the step
                // surfaces at resolve time.
                poolBindGenerator(pool);
                // Each argument is paired with an explicit type because a null parent carries no
                // type to match by, and because the template must match a parameter declared as
                // object whatever its runtime class is.
                pool.FromIFactory(factory => factory
                    .To<InstanceTemplateFactory<TWindowConcrete>>()
                    .AsCached()
                    .WithArgumentsExplicit(new[]
                    {
                        new TypeValuePair(typeof(object), template),
                        new TypeValuePair(typeof(Transform), parent),
                    }));
                // Must be the same contract as the outer Bind: FromSubContainerResolve looks that
                // type up in here, so changing only one of the two breaks the resolve.
                sub.Bind<IWindowFactory<TWindowContract>>().To<PoolableWindowFactory<TWindowConcrete>>().AsSingle();
            })
            .WithKernel()
            .AsSingle();
    }

    /// <summary>At most one window waits in the pool; a second exists only while two are open at once.</summary>
    public static ArgConditionNonLazyBinder BindPoolableWindowInterfacesDefault<TWindowConcrete, TWindowContract>(
        this DiContainer container, object template, Transform? parent)
        where TWindowConcrete : Component, IWindow, TWindowContract, IPoolable<UIWindowInstanceOptions, IMemoryPool>
        where TWindowContract : IDisposable =>
        container.BindPoolableWindowInterfaces<TWindowConcrete, TWindowContract>(
            template, parent, DefaultPoolBind<TWindowConcrete, TWindowContract>.Step);

    /// <summary>
    /// The keyed form: one pool per key, made on first use with the container's default pool settings; the
    /// pool-settings step is not applied to them.
    /// </summary>
    public static ArgConditionNonLazyBinder BindPoolableWindowInterfaces<TParam1, TWindowConcrete, TWindowContract>(
        this DiContainer container,
        IReadOnlyDictionary<TParam1, object> templates,
        Transform? parent,
        Action<MemoryPoolIdInitialSizeMaxSizeBinder<TWindowConcrete>> poolBindGenerator)
        where TParam1 : notnull
        where TWindowConcrete : Component, IWindow, TWindowContract, IPoolable<UIWindowInstanceOptions, IMemoryPool>
        where TWindowContract : IDisposable
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(templates);
        // The key type is part of the contract, so a keyed binding and an unkeyed one for the same
        // window do not collide.
        return container.Bind<IWindowFactory<TParam1, TWindowContract>>()
            .FromSubContainerResolve()
            .ByMethod(sub =>
            {
                // The whole dictionary goes to the pool factory, registered under its read-only
                // interface so that a plain Dictionary still matches a parameter of that type.
                sub.Bind<IWindowPoolFactory<TParam1, TWindowConcrete>>()
                    .To<WindowPoolFactory<TParam1, TWindowConcrete>>()
                    .AsSingle()
                    .WithArgumentsExplicit(new[]
                    {
                        new TypeValuePair(typeof(IReadOnlyDictionary<TParam1, object>), templates),
                        new TypeValuePair(typeof(Transform), parent),
                    });
                sub.Bind<IWindowFactory<TParam1, TWindowContract>>()
                    .To<PoolableWindowFactory<TParam1, TWindowConcrete>>()
                    .AsSingle();
            })
            .WithKernel()
            .AsSingle();
    }

    /// <summary>
    /// TWindowConcrete and TWindowContract appear in no parameter, so the compiler cannot infer
    /// them and callers must write out all three type arguments.
    /// </summary>
    public static ArgConditionNonLazyBinder BindPoolableWindowInterfacesDefault<TParam1, TWindowConcrete, TWindowContract>(
        this DiContainer container, IReadOnlyDictionary<TParam1, object> templates, Transform? parent)
        where TParam1 : notnull
        where TWindowConcrete : Component, IWindow, TWindowContract, IPoolable<UIWindowInstanceOptions, IMemoryPool>
        where TWindowContract : IDisposable =>
        container.BindPoolableWindowInterfaces<TParam1, TWindowConcrete, TWindowContract>(
            templates, parent, DefaultPoolBind<TWindowConcrete, TWindowContract>.Step);

    private static class DefaultPoolBind<TWindowConcrete, TWindowContract>
    {
        /// <summary>
        /// A static field of a generic class exists once per pair of type arguments, so bindings of
        /// the same pair share one delegate. The limit counts waiting windows, not open ones.
        /// </summary>
        public static readonly Action<MemoryPoolIdInitialSizeMaxSizeBinder<TWindowConcrete>> Step =
            static pool => pool.WithMaxSize(1);
    }
}
