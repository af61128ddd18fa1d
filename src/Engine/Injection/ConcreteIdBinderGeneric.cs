namespace Engine.Injection;

/// <summary>The first step of <c>Bind&lt;TContract&gt;()</c>.</summary>
public class ConcreteIdBinderGeneric<TContract> : ConcreteBinderGeneric<TContract>
{
    internal ConcreteIdBinderGeneric(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    /// <summary>Only requests with this identifier (<c>ResolveId</c>, <c>[Inject(Id = ...)]</c>) see the binding.</summary>
    public ConcreteBinderGeneric<TContract> WithId(object identifier)
    {
        BindInfo.Identifier = identifier ?? throw new ArgumentNullException(nameof(identifier));
        return this;
    }
}
