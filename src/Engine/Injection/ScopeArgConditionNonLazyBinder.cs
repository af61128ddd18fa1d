namespace Engine.Injection;

public class ScopeArgConditionNonLazyBinder : ArgConditionNonLazyBinder
{
    internal ScopeArgConditionNonLazyBinder(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    /// <summary>
    /// One instance for the container. A type made new is shared by every single-scoped binding of this
    /// container that makes it; other sources keep one instance per binding. All contracts of the binding get it.
    /// </summary>
    public ArgConditionNonLazyBinder AsSingle() => SetScope(BindingScope.Single);

    /// <summary>One instance for this binding, shared by its contracts.</summary>
    public ArgConditionNonLazyBinder AsCached() => SetScope(BindingScope.Cached);

    /// <summary>A new instance for every request (the default).</summary>
    public ArgConditionNonLazyBinder AsTransient() => SetScope(BindingScope.Transient);

    private ArgConditionNonLazyBinder SetScope(BindingScope scope)
    {
        BindInfo.Scope = scope;
        return this;
    }
}
