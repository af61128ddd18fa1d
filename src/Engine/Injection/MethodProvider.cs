namespace Engine.Injection;

/// <summary>Calls a method for each instance (<c>FromMethod</c>); the method reads the request and its container.</summary>
internal sealed class MethodProvider : IProvider
{
    private readonly Func<InjectContext, object?> _method;
    private readonly string _origin;

    public MethodProvider(Func<InjectContext, object?> method, string origin)
    {
        _method = method;
        _origin = origin;
    }

    public Type? GetInstanceType(Type contractType) => null;

    public object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments) =>
        _method(context) ?? throw new InjectionException($"The method of {_origin} returned null for {context}.");
}
