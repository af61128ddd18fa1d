namespace Engine.Injection;

/// <summary>Chooses where the binding's instances come from. Without a choice they are made new.</summary>
public class FromBinder : ScopeArgConditionNonLazyBinder, ISourceBinder<ScopeArgConditionNonLazyBinder>
{
    internal FromBinder(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    /// <summary>Made new: the chosen constructor with its parameters from the container, then the <c>[Inject]</c> members.</summary>
    public ScopeArgConditionNonLazyBinder FromNew()
    {
        BindInfo.ProviderFactory = null;
        BindInfo.Source = SourceKind.New;
        return this;
    }

    /// <summary>This instance for every request; its <c>[Inject]</c> members are filled once, at start or first use.</summary>
    public ScopeArgConditionNonLazyBinder FromInstance(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        BindInfo.ProviderFactory = InstanceProvider.For(instance, BindInfo.ToString());
        BindInfo.Source = SourceKind.Instance;
        return this;
    }

    /// <summary>The method's result; the method gets the request (its <c>Container</c> is the binding's).</summary>
    public ScopeArgConditionNonLazyBinder FromMethodUntyped(Func<InjectContext, object> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        var origin = BindInfo.ToString();
        return FromProvider(_ => new MethodProvider(method, origin));
    }

    /// <summary>What the container resolves for the concrete type (<c>To</c>), or for the requested contract, with an optional identifier.</summary>
    public ScopeArgConditionNonLazyBinder FromResolve(object? identifier = null) =>
        FromProvider(context => new ResolveProvider(context, identifier));

    /// <summary>Resolves from a sub-container of this one, built the first time an instance is needed; choose how it is built next.</summary>
    public SubContainerBinder FromSubContainerResolve(object? subIdentifier = null) =>
        new(Container, BindInfo, subIdentifier);

    public ScopeArgConditionNonLazyBinder FromProvider(Func<ProviderContext, IProvider> createProvider)
    {
        ArgumentNullException.ThrowIfNull(createProvider);
        BindInfo.ProviderFactory = createProvider;
        BindInfo.Source = SourceKind.Other;
        return this;
    }
}
