namespace Engine.Injection;

/// <summary>FromNewComponentOnNewGameObject: each instance is a new component, injected before its Awake, on a new object of its own.</summary>
internal sealed class NewGameObjectComponentProvider : IProvider
{
    private readonly ProviderContext _context;
    private readonly GameObjectCreationParameters _parameters;

    public NewGameObjectComponentProvider(ProviderContext context, GameObjectCreationParameters parameters)
    {
        _context = context;
        _parameters = parameters;
    }

    public Type? GetInstanceType(Type contractType) => _context.InstanceTypeFor(contractType);

    public object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments) =>
        SceneInstantiation.NewComponentOnNewObject(
            _context.Container,
            _context.InstanceTypeFor(context.MemberType),
            _parameters.PlacementFor(context),
            ArgumentList.Merge(_context.Arguments, arguments));

    public void Validate(InjectContext context, IReadOnlyList<Type> argumentTypes, ValidationReport report) =>
        report.CheckMembers(
            _context.Container,
            _context.InstanceTypeFor(context.MemberType),
            _context.Arguments.Select(a => a.Type).Concat(argumentTypes).ToArray(),
            context);
}
