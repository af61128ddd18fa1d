/*
 * Records the concrete type in the BindInfo that the returned binder shares, so later calls in the
 * chain refine the same statement and a repeated choice overwrites the earlier one.
 */
namespace Engine.Injection;

/// <summary>Chooses the type to make for the contract, or a source for the contract itself.</summary>
public class ConcreteBinderGeneric<TContract> : FromBinderGeneric<TContract>
{
    internal ConcreteBinderGeneric(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    public FromBinderGeneric<TConcrete> To<TConcrete>()
        where TConcrete : TContract
    {
        BindInfo.ConcreteType = typeof(TConcrete);
        return new FromBinderGeneric<TConcrete>(Container, BindInfo);
    }

    public FromBinder To(Type concreteType)
    {
        // A null throws before the assignment, leaving any earlier choice in place.
        BindInfo.ConcreteType = concreteType ?? throw new ArgumentNullException(nameof(concreteType));
        return new FromBinder(Container, BindInfo);
    }

    public FromBinderGeneric<TContract> ToSelf()
    {
        BindInfo.ConcreteType = typeof(TContract);
        return this;
    }
}
