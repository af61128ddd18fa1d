namespace Engine.Injection;

/// <summary>
/// A completed binding: its contracts, condition and source, with the scope's cache. Making an instance
/// goes through <see cref="GetInstance"/>, which guards against cycles and runs the instantiation callbacks.
/// </summary>
internal sealed class Binding
{
    private readonly InstanceCache? _cache;
    private readonly List<Action<InjectContext, object>>? _instantiated;

    public Binding(
        DiContainer owner,
        string description,
        IReadOnlyList<Type> contracts,
        object? identifier,
        IProvider provider,
        InstanceCache? cache,
        Func<InjectContext, bool>? condition,
        bool nonLazy,
        List<Action<InjectContext, object>>? instantiated)
    {
        Owner = owner;
        Description = description;
        Contracts = contracts;
        Identifier = identifier;
        Provider = provider;
        _cache = cache;
        Condition = condition;
        NonLazy = nonLazy;
        _instantiated = instantiated;
    }

    public DiContainer Owner { get; }

    public string Description { get; }

    public IReadOnlyList<Type> Contracts { get; }

    public object? Identifier { get; }

    public IProvider Provider { get; }

    public Func<InjectContext, bool>? Condition { get; }

    public bool NonLazy { get; }

    /// <summary>For a factory or pool binding: the binding that makes its items.</summary>
    public Binding? Items { get; init; }

    /// <summary>For an item binding: the types of the arguments each call passes.</summary>
    public IReadOnlyList<Type> CallArgumentTypes { get; init; } = Type.EmptyTypes;

    /// <summary>The container's own entries (itself as container and instantiator): never validated.</summary>
    public bool IsBuiltIn { get; init; }

    /// <summary>Given with <c>FromInstance</c>: injected when the container resolves its roots.</summary>
    public bool IsInstance { get; init; }

    /// <summary>The type asked for when the container makes this binding on its own (non-lazy roots, validation).</summary>
    public required Type RootType { get; init; }

    public bool TryGetCached(Type contractType, out object? value)
    {
        if (_cache == null)
        {
            value = null;
            return false;
        }

        return _cache.TryGet(Provider.GetInstanceType(contractType) ?? typeof(object), out value);
    }

    public object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments)
    {
        var contract = context.MemberType;
        var key = Provider.GetInstanceType(contract) ?? typeof(object);
        if (_cache != null && _cache.TryGet(key, out var cached))
        {
            return cached;
        }

        var stack = Owner.Stack;
        stack.Enter(this, key, contract);
        var requester = context.Container;
        context.Container = Owner;
        object? instance;
        try
        {
            instance = Provider.GetInstance(context, arguments);
            if (instance != null && !contract.IsInstanceOfType(instance))
            {
                throw new InjectionException(
                    $"{Description} made a {TypeNames.Of(instance.GetType())}, which is not a {TypeNames.Of(contract)}.\nRequest chain: {stack.Describe()}");
            }
        }
        catch (InjectionException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new InjectionException(
                $"Error while making {TypeNames.Of(key == typeof(object) ? contract : key)} for {Description}: {e.Message}\nRequest chain: {stack.Describe()}",
                e);
        }
        finally
        {
            stack.Exit();
            context.Container = requester;
        }

        _cache?.Set(key, instance);
        if (_instantiated != null && instance != null)
        {
            foreach (var callback in _instantiated)
            {
                callback(context, instance);
            }
        }

        return instance;
    }

    public override string ToString() => Description;
}
