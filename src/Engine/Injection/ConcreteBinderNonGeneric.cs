namespace Engine.Injection;

/// <summary>Chooses the type to make for a contract set.</summary>
public class ConcreteBinderNonGeneric : FromBinder
{
    internal ConcreteBinderNonGeneric(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    /// <summary>One type for every contract of the set: under a single or cached scope they share one instance.</summary>
    public FromBinderGeneric<TConcrete> To<TConcrete>()
    {
        BindInfo.ConcreteType = typeof(TConcrete);
        return new FromBinderGeneric<TConcrete>(Container, BindInfo);
    }

    public FromBinder To(Type concreteType)
    {
        BindInfo.ConcreteType = concreteType ?? throw new ArgumentNullException(nameof(concreteType));
        return this;
    }
}
