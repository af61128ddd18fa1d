namespace Engine.Injection;

/// <summary>What a source is told about its binding when the binding is completed.</summary>
public sealed class ProviderContext
{
    internal ProviderContext(
        DiContainer container,
        IReadOnlyList<Type> contractTypes,
        Type? concreteType,
        object? identifier,
        IReadOnlyList<TypeValuePair> arguments)
    {
        Container = container;
        ContractTypes = contractTypes;
        ConcreteType = concreteType;
        Identifier = identifier;
        Arguments = arguments;
    }

    /// <summary>The container that holds the binding.</summary>
    public DiContainer Container { get; }

    public IReadOnlyList<Type> ContractTypes { get; }

    /// <summary>The type given by <c>To</c>; null when the requested contract is itself the type to make.</summary>
    public Type? ConcreteType { get; }

    public object? Identifier { get; }

    /// <summary>The extra arguments given by <c>WithArguments</c>.</summary>
    public IReadOnlyList<TypeValuePair> Arguments { get; }

    /// <summary>The type to make for a request of <paramref name="contractType"/>.</summary>
    public Type InstanceTypeFor(Type contractType) => ConcreteType ?? contractType;
}
