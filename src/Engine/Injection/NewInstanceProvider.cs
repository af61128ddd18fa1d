namespace Engine.Injection;

/// <summary>Makes a new instance with constructor and member injection (<c>FromNew</c>, the default source).</summary>
internal sealed class NewInstanceProvider : IProvider
{
    private readonly ProviderContext _context;

    public NewInstanceProvider(ProviderContext context)
    {
        _context = context;
    }

    public Type? GetInstanceType(Type contractType) => _context.InstanceTypeFor(contractType);

    public object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments) =>
        _context.Container.InstantiateCore(
            _context.InstanceTypeFor(context.MemberType),
            ArgumentList.Merge(_context.Arguments, arguments),
            context);

    public void Validate(InjectContext context, IReadOnlyList<Type> argumentTypes, ValidationReport report) =>
        report.CheckConstruction(
            _context.Container,
            _context.InstanceTypeFor(context.MemberType),
            _context.Arguments.Select(a => a.Type).Concat(argumentTypes).ToArray(),
            context);
}
