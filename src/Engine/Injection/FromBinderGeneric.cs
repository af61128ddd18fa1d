namespace Engine.Injection;

/// <summary>The source step with typed sources for <typeparamref name="TContract"/>.</summary>
public class FromBinderGeneric<TContract> : FromBinder
{
    internal FromBinderGeneric(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    public ScopeArgConditionNonLazyBinder FromInstance(TContract instance) =>
        base.FromInstance(instance ?? throw new ArgumentNullException(nameof(instance)));

    public ScopeArgConditionNonLazyBinder FromMethod(Func<InjectContext, TContract> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        return FromMethodUntyped(context => method(context)!);
    }

    public ScopeArgConditionNonLazyBinder FromMethod(Func<TContract> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        return FromMethodUntyped(_ => method()!);
    }

    /// <summary>Each instance is made by an <see cref="IFactory{TValue}"/> that <paramref name="bindFactory"/> binds in a private sub-container.</summary>
    public ScopeArgConditionNonLazyBinder FromIFactory(Action<ConcreteBinderGeneric<IFactory<TContract>>> bindFactory)
    {
        ArgumentNullException.ThrowIfNull(bindFactory);
        return FromProvider(context => new FactorySourceProvider<TContract>(context, bindFactory));
    }

    /// <summary>Each instance is made by one <typeparamref name="TFactory"/>, itself made by the container.</summary>
    public ScopeArgConditionNonLazyBinder FromFactory<TFactory>()
        where TFactory : IFactory<TContract> =>
        FromIFactory(binder => binder.To<TFactory>().AsCached());
}
