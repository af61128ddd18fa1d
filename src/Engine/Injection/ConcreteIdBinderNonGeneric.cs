/*
 * Puts a non-null identifier into the statement's BindInfo, then returns itself typed as the base
 * binder, which no longer offers WithId.
 */
namespace Engine.Injection;

/// <summary>The first step of <c>Bind(contractTypes)</c>.</summary>
public class ConcreteIdBinderNonGeneric : ConcreteBinderNonGeneric
{
    internal ConcreteIdBinderNonGeneric(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    public ConcreteBinderNonGeneric WithId(object identifier)
    {
        BindInfo.Identifier = identifier ?? throw new ArgumentNullException(nameof(identifier));
        return this;
    }
}
