using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// FromSubContainerResolve().ByNewContextPrefab / ByNewPrefabMethod / ByNewGameObjectMethod: each instance
/// comes from the container of a new object context (a copy of a template, or a new empty object), built as
/// a child of the binding's container; its kernel joins the binding container's kernel. The caller's extra
/// arguments are bound in the new container. Scopes decide how many objects are made: a single or cached binding
/// makes one object, whose container gives every contract of the binding.
/// </summary>
internal sealed class ContextPrefabProvider : IProvider
{
    private readonly ProviderContext _context;
    private readonly SceneObject? _prefab;
    private readonly Action<DiContainer>? _install;
    private readonly GameObjectCreationParameters _parameters;
    private readonly object? _subIdentifier;
    private readonly bool _isShared;
    private GameObjectContext? _shared;

    public ContextPrefabProvider(
        ProviderContext context, SceneObject? prefab, Action<DiContainer>? install, GameObjectCreationParameters parameters, object? subIdentifier,
        bool isShared = false)
    {
        _isShared = isShared;
        _context = context;
        _prefab = prefab;
        _install = install;
        _parameters = parameters;
        _subIdentifier = subIdentifier;
    }

    public Type? GetInstanceType(Type contractType) => _context.InstanceTypeFor(contractType);

    public object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments)
    {
        if (_shared != null)
        {
            return ResolveFrom(_shared, context);
        }

        var arguments2 = ArgumentList.Merge(_context.Arguments, arguments);
        void Install(DiContainer sub)
        {
            foreach (var argument in arguments2)
            {
                if (argument.Value == null)
                {
                    throw new InjectionException($"A null extra argument of type {TypeNames.Of(argument.Type)} cannot be bound in the object's container.");
                }

                sub.Bind(argument.Type).FromInstance(argument.Value);
            }

            _install?.Invoke(sub);
        }

        GameObjectContext objectContext;
        if (_prefab == null)
        {
            objectContext = SceneInstantiation.NewContextObject(_context.Container, _parameters.PlacementFor(context), Install);
        }
        else
        {
            GameObjectContext? made = null;
            SceneInstantiation.InstantiatePrefab(
                _context.Container, _prefab, _parameters.PlacementFor(context), null, Array.Empty<TypeValuePair>(),
                copy =>
                {
                    made = copy.GetComponent<GameObjectContext>();
                    if (made == null)
                    {
                        if (_install == null)
                        {
                            throw new InjectionException($"The template '{_prefab.Name}' has no GameObjectContext on its root object.");
                        }

                        made = (GameObjectContext)copy.AddComponent(typeof(GameObjectContext));
                    }

                    made.ExtraInstall = Install;
                },
                out _);
            objectContext = made!;
        }

        if (_isShared)
        {
            _shared = objectContext;
        }

        return ResolveFrom(objectContext, context);
    }

    private object? ResolveFrom(GameObjectContext objectContext, InjectContext context)
    {
        var sub = objectContext.Container;
        var request = new InjectContext(
            sub, _context.InstanceTypeFor(context.MemberType), _subIdentifier, context.ObjectType,
            context.ObjectInstance, context.MemberName, false, context);
        // The object's own container must provide the contract: asking its parents would come back to this binding.
        if (sub.TryResolveCore(request, localOnly: true, out var value))
        {
            return value;
        }

        throw sub.MissingBinding(request);
    }

    public void Validate(InjectContext context, IReadOnlyList<Type> argumentTypes, ValidationReport report)
    {
        if (_prefab != null && _install == null && _prefab.GetComponent<GameObjectContext>() == null)
        {
            report.Add($"The template '{_prefab.Name}' has no GameObjectContext on its root object, needed for {context}.");
        }
    }
}
