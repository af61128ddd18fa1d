/*
 * Keeps a container's state and turns binding statements into registered bindings. StartStatement
 * queues a BindInfo, FlushBindings takes the queue in order, and Complete builds the binding
 * through MakeBinding, or through CompleteOuter for factories and pools. Register files it under
 * each contract for lookups and once in binding order, which ResolveRoots walks. Child containers
 * share the ResolveStack of their root but have their own bindings, queues and caches.
 */
namespace Engine.Injection;

/// <summary>
/// The injection container. Bindings are made with the fluent <c>Bind...</c> statements; the statements are
/// completed, in order, when the container is next asked for something (or <see cref="FlushBindings"/> runs),
/// so a binder must not be kept and changed after that. A container looks up what it lacks in its parent
/// (<see cref="CreateSubContainer"/>): project → scene → object.
/// </summary>
public sealed partial class DiContainer : IInstantiator
{
    private static readonly TypeValuePair[] NoArguments = Array.Empty<TypeValuePair>();

    /// <summary>
    /// One key can hold several bindings, in the order they were registered.
    /// </summary>
    private readonly Dictionary<BindingId, List<Binding>> _bindings = new();
    /// <summary>
    /// Holds each binding once, including those without a contract. _nextRoot is an index into it,
    /// so entries may only be appended.
    /// </summary>
    private readonly List<Binding> _bindingOrder = new();
    /// <summary>
    /// Statements wait here so that the fluent calls after StartStatement can still change them.
    /// </summary>
    private readonly List<BindInfo> _pending = new();
    private readonly List<SignalDeclaration> _pendingSignals = new();
    private int _nextRoot;
    /// <summary>
    /// Set while the queues are worked off, so that a lookup made meanwhile does not start a second
    /// run.
    /// </summary>
    private bool _flushing;

    public DiContainer()
        : this(null)
    {
    }

    private DiContainer(DiContainer? parent)
    {
        ParentContainer = parent;
        // Sharing the parent's stack keeps one request chain when a resolve crosses from one
        // container to another.
        Stack = parent?.Stack ?? new ResolveStack();
        // Each container binds itself, so a request for DiContainer or IInstantiator finds the
        // nearest one, not the root.
        var self = new Binding(
            this,
            "the container itself",
            new[] { typeof(DiContainer), typeof(IInstantiator) },
            null,
            new InstanceProvider(this, this, NoArguments, inject: false),
            new InstanceCache(),
            null,
            false,
            null)
        {
            // Built-in bindings are passed over by ResolveRoots and by validation.
            IsBuiltIn = true,
            RootType = typeof(DiContainer),
        };
        Register(self);
        // Registered per container, so a child finds its own manager before its parent's.
        Register(new Binding(
            this,
            "the container's initialise list",
            new[] { typeof(InitializableManager) },
            null,
            new InstanceProvider(this, new InitializableManager(this), NoArguments, inject: false),
            new InstanceCache(),
            null,
            false,
            null)
        {
            IsBuiltIn = true,
            RootType = typeof(InitializableManager),
        });
    }

    /// <summary>The container asked when this one has no binding for a request; null for a root container.</summary>
    public DiContainer? ParentContainer { get; }

    /// <summary>The kernel that calls this container's initialise, tick and dispose hooks, once it is started.</summary>
    public Kernel? Kernel { get; internal set; }

    internal ResolveStack Stack { get; }

    /// <summary>Instances made new under the single scope, one per type, shared by every binding of this container.</summary>
    internal InstanceCache SingletonCache { get; } = new();

    internal ExecutionOrders ExecutionOrders { get; } = new();

    internal Dictionary<BindingId, SignalDeclaration> SignalDeclarations { get; } = new();

    /// <summary>A child container: it sees every binding of this one; its own bindings stay its own.</summary>
    public DiContainer CreateSubContainer() => new(this);

    /// <summary>The kernel of this container or of the nearest ancestor that has one.</summary>
    internal Kernel? FindKernel()
    {
        for (var c = this; c != null; c = c.ParentContainer)
        {
            if (c.Kernel != null)
            {
                return c.Kernel;
            }
        }

        return null;
    }

    /// <summary>Completes every binding statement made so far. Called by every lookup; call it to see binding errors early.</summary>
    public void FlushBindings()
    {
        // A call from within a running flush returns at once; the lookup behind it sees only the
        // bindings completed so far.
        if ((_pending.Count == 0 && _pendingSignals.Count == 0) || _flushing)
        {
            return;
        }

        _flushing = true;
        try
        {
            while (_pending.Count > 0)
            {
                var info = _pending[0];
                // Removed before completion, so a statement that throws is not tried again, while
                // those behind it stay queued for the next flush.
                _pending.RemoveAt(0);
                Complete(info);
            }

            // Signal declarations come after the ordinary statements, whose bindings are then
            // registered.
            while (_pendingSignals.Count > 0)
            {
                var declaration = _pendingSignals[0];
                _pendingSignals.RemoveAt(0);
                AddSignalDeclaration(declaration);
            }
        }
        finally
        {
            // Reset even after a failure; otherwise each later flush would return at once and new
            // statements would never be completed.
            _flushing = false;
        }
    }

    /// <summary>
    /// Makes the bindings marked <c>NonLazy</c> (in binding order) and injects the instances given with
    /// <c>FromInstance</c>. Later calls handle only bindings added since.
    /// </summary>
    public void ResolveRoots()
    {
        FlushBindings();
        // The count is read anew each round, so bindings registered while a root is being made are
        // handled in the same call.
        while (_nextRoot < _bindingOrder.Count)
        {
            // The index moves on before the instance is made, so a root that throws is not tried
            // again by a later call.
            var binding = _bindingOrder[_nextRoot++];
            if (binding.IsBuiltIn || !(binding.NonLazy || binding.IsInstance))
            {
                continue;
            }

            var context = new InjectContext(this, binding.RootType, binding.Identifier, null, null, null, false, null);
            // The result is dropped; the call matters for the making and injecting it sets off.
            binding.GetInstance(context, NoArguments);
        }
    }

    internal BindInfo StartStatement(IEnumerable<Type> contracts, string origin)
    {
        var info = new BindInfo(contracts, origin);
        _pending.Add(info);
        // The caller gets the queued object itself, so what it sets before the next flush still
        // counts.
        return info;
    }

    private void Register(Binding binding)
    {
        // A binding without contracts gets no key and cannot be looked up, but it still enters the
        // binding order, so NonLazy can make it.
        foreach (var contract in binding.Contracts)
        {
            var key = new BindingId(contract, binding.Identifier);
            if (!_bindings.TryGetValue(key, out var list))
            {
                list = new List<Binding>(1);
                _bindings.Add(key, list);
            }

            list.Add(binding);
        }

        _bindingOrder.Add(binding);
    }

    /// <summary>
    /// Looks at this container only, and a binding counts even if its condition would not hold.
    /// </summary>
    private bool HasLocalBinding(Type contract, object? identifier) =>
        _bindings.ContainsKey(new BindingId(contract, identifier));

    private void Complete(BindInfo info)
    {
        if (info.OnlyIfNotBound)
        {
            // For a factory or pool the contracts of the outer object are tested, not those of its
            // items. One hit drops the whole statement: with A and B named and A already bound, B
            // is not bound either.
            var contracts = info.OuterContracts ?? info.ContractTypes;
            if (contracts.Any(c => HasLocalBinding(c, info.Identifier)))
            {
                return;
            }
        }

        switch (info.Kind)
        {
            case BindingKind.Plain:
                Register(MakeBinding(
                    info, info.ContractTypes, info.Identifier, info.Condition, info.NonLazy, info.ToString(), Type.EmptyTypes));
                break;
            case BindingKind.Factory:
            case BindingKind.MemoryPool:
                CompleteOuter(info);
                break;
            default:
                throw new InjectionException($"{info}: unknown kind of binding {info.Kind}.");
        }
    }

    /// <summary>
    /// Makes two bindings from one statement: one for the items, which is not registered and is
    /// reached through the outer one, and one for the factory or pool that callers ask for.
    /// </summary>
    private void CompleteOuter(BindInfo info)
    {
        // Identifier, condition and NonLazy are withheld from the items because they belong to the
        // outer binding.
        var items = MakeBinding(
            info, info.ContractTypes, null, null, false, $"items of {info}", info.FactoryParameterTypes);
        var outerType = info.OuterType!;
        // The items binding is handed to the outer object as an argument; this is how the two are
        // joined.
        var arguments = new List<TypeValuePair> { info.OuterArgument!(items) };
        if (info.Kind == BindingKind.MemoryPool)
        {
            arguments.Add(TypeValuePair.Of(new MemoryPoolSettings(info.PoolInitialSize, info.PoolMaxSize, info.PoolExpandMethod)));
        }

        var contracts = info.OuterContracts!;
        var providerContext = new ProviderContext(this, contracts, outerType, info.Identifier, arguments);
        // The outer binding gets a cache whatever scope the statement names, since that scope
        // applies to the items.
        var outer = new Binding(
            this,
            info.ToString(),
            contracts.ToArray(),
            info.Identifier,
            new NewInstanceProvider(providerContext),
            new InstanceCache(),
            info.Condition,
            info.NonLazy,
            null)
        {
            Items = items,
            RootType = contracts.Count > 0 ? contracts[0] : outerType,
        };
        Register(outer);
    }

    private Binding MakeBinding(
        BindInfo info,
        IReadOnlyList<Type> contracts,
        object? identifier,
        Func<InjectContext, bool>? condition,
        bool nonLazy,
        string description,
        IReadOnlyList<Type> callArgumentTypes)
    {
        var concrete = info.ConcreteType;
        if (concrete != null)
        {
            // Checked when the statement is completed, so a wrong pairing shows before anything is
            // resolved.
            foreach (var contract in contracts)
            {
                if (!contract.IsAssignableFrom(concrete))
                {
                    throw new InjectionException($"{description}: {TypeNames.Of(concrete)} is not a {TypeNames.Of(contract)}.");
                }
            }
        }

        if (concrete == null && contracts.Count == 0)
        {
            throw new InjectionException($"{description}: the binding has no contract.");
        }

        var providerContext = new ProviderContext(this, contracts, concrete, identifier, info.Arguments.ToArray());
        IProvider provider;
        if (info.ProviderFactory == null)
        {
            // Without a source the object is made new, from the concrete type or else from each
            // contract. A class bound alone passes, an interface bound alone fails here.
            foreach (var made in concrete != null ? new[] { concrete } : contracts)
            {
                if (made.IsAbstract || made.IsInterface)
                {
                    throw new InjectionException(
                        $"{description}: {TypeNames.Of(made)} cannot be made new because it is abstract or an interface; bind it To<...>() a concrete type or give a source (FromInstance, FromMethod, FromResolve...).");
                }
            }

            provider = new NewInstanceProvider(providerContext);
        }
        else
        {
            provider = info.ProviderFactory(providerContext);
        }

        // A given instance is kept whatever scope was set, and an unset scope counts as transient.
        var scope = info.Source == SourceKind.Instance
            ? BindingScope.Cached
            : info.Scope == BindingScope.Unset ? BindingScope.Transient : info.Scope;
        // Single bindings made new share the container's cache, so two statements for one concrete
        // type give one object. A single binding with another source, such as a method, gets its
        // own cache and is not mixed with them.
        var cache = scope switch
        {
            BindingScope.Transient => null,
            BindingScope.Single when info.Source == SourceKind.New => SingletonCache,
            _ => new InstanceCache(),
        };
        return new Binding(
            this,
            description,
            contracts.ToArray(),
            identifier,
            provider,
            cache,
            condition,
            nonLazy,
            info.Instantiated)
        {
            CallArgumentTypes = callArgumentTypes,
            IsInstance = info.Source == SourceKind.Instance,
            RootType = contracts.Count > 0 ? contracts[0] : concrete!,
        };
    }
}
