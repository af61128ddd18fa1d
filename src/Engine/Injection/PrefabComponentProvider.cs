using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// FromComponentInNewPrefab: each instance is the matching component of a new copy of a template, made
/// through the binding's container (named and placed by the binding); the binding's and the caller's extra
/// arguments go to that component.
/// </summary>
internal sealed class PrefabComponentProvider : IProvider
{
    private readonly ProviderContext _context;
    private readonly SceneObject _prefab;
    private readonly GameObjectCreationParameters _parameters;

    public PrefabComponentProvider(ProviderContext context, SceneObject prefab, GameObjectCreationParameters parameters)
    {
        _context = context;
        _prefab = prefab;
        _parameters = parameters;
    }

    public Type? GetInstanceType(Type contractType) => _context.InstanceTypeFor(contractType);

    public object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments)
    {
        SceneInstantiation.InstantiatePrefab(
            _context.Container,
            _prefab,
            _parameters.PlacementFor(context),
            _context.InstanceTypeFor(context.MemberType),
            ArgumentList.Merge(_context.Arguments, arguments),
            null,
            out var component);
        return component;
    }

    public void Validate(InjectContext context, IReadOnlyList<Type> argumentTypes, ValidationReport report)
    {
        var type = _context.InstanceTypeFor(context.MemberType);
        if (SceneInstantiation.FindInTree(_prefab, type) == null)
        {
            report.Add($"The template '{_prefab.Name}' has no {TypeNames.Of(type)} component, needed for {context}.");
            return;
        }

        report.CheckMembers(_context.Container, type, _context.Arguments.Select(a => a.Type).Concat(argumentTypes).ToArray(), context);
    }
}
