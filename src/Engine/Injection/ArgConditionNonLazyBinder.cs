namespace Engine.Injection;

public class ArgConditionNonLazyBinder : InstantiateCallbackConditionNonLazyBinder
{
    internal ArgConditionNonLazyBinder(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    /// <summary>Extra arguments, matched by type to constructor parameters and <c>[Inject]</c> members before the container is asked.</summary>
    public InstantiateCallbackConditionNonLazyBinder WithArguments(params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        foreach (var argument in arguments)
        {
            BindInfo.AddArgument(argument);
        }

        return this;
    }

    /// <summary>Extra arguments with their types given (so a null value can be passed).</summary>
    public InstantiateCallbackConditionNonLazyBinder WithArgumentsExplicit(IEnumerable<TypeValuePair> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        BindInfo.Arguments.AddRange(arguments);
        return this;
    }
}
