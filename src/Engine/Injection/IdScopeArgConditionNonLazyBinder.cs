namespace Engine.Injection;

public class IdScopeArgConditionNonLazyBinder : ScopeArgConditionNonLazyBinder
{
    internal IdScopeArgConditionNonLazyBinder(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    /// <summary>Only requests with this identifier (<c>ResolveId</c>, <c>[Inject(Id = ...)]</c>) see the binding.</summary>
    public ScopeArgConditionNonLazyBinder WithId(object identifier)
    {
        BindInfo.Identifier = identifier ?? throw new ArgumentNullException(nameof(identifier));
        return this;
    }
}
