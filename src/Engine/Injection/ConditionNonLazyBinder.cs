namespace Engine.Injection;

public class ConditionNonLazyBinder : NonLazyBinder
{
    internal ConditionNonLazyBinder(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    /// <summary>The binding answers only requests for which <paramref name="condition"/> holds; it then wins over an unconditional binding of the same container.</summary>
    public NonLazyBinder When(Func<InjectContext, bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        BindInfo.Condition = condition;
        return this;
    }

    /// <summary>The binding answers only requests of <typeparamref name="T"/> (or a type derived from it) that is being injected.</summary>
    public NonLazyBinder WhenInjectedInto<T>() => WhenInjectedInto(typeof(T));

    public NonLazyBinder WhenInjectedInto(params Type[] targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        var copy = (Type[])targets.Clone();
        return When(context => InjectedIntoAny(context, copy));
    }

    public NonLazyBinder WhenNotInjectedInto<T>() =>
        When(context => context.ObjectType == null || !typeof(T).IsAssignableFrom(context.ObjectType));

    private static bool InjectedIntoAny(InjectContext context, Type[] targets)
    {
        if (context.ObjectType == null)
        {
            return false;
        }

        foreach (var target in targets)
        {
            if (target.IsAssignableFrom(context.ObjectType))
            {
                return true;
            }
        }

        return false;
    }
}
