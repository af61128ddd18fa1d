namespace Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>Starts a binding of one contract. Without a source the contract itself is made new (transient unless a scope is given).</summary>
    public ConcreteIdBinderGeneric<TContract> Bind<TContract>() =>
        new(this, StartStatement(new[] { typeof(TContract) }, $"Bind<{TypeNames.Of(typeof(TContract))}>()"));

    /// <summary>One binding for two contracts: under a single or cached scope both get the same instance.</summary>
    public ConcreteIdBinderNonGeneric Bind<TContract1, TContract2>() =>
        Bind(typeof(TContract1), typeof(TContract2));

    /// <summary>One binding for a contract set: under a single or cached scope every contract gets the same instance.</summary>
    public ConcreteIdBinderNonGeneric Bind(params Type[] contractTypes) => Bind((IEnumerable<Type>)contractTypes);

    public ConcreteIdBinderNonGeneric Bind(IEnumerable<Type> contractTypes)
    {
        ArgumentNullException.ThrowIfNull(contractTypes);
        var contracts = Distinct(contractTypes);
        if (contracts.Count == 0)
        {
            throw new InjectionException("Bind(...) needs at least one contract type.");
        }

        var origin = $"Bind({string.Join(", ", contracts.Select(TypeNames.Of))})";
        return new ConcreteIdBinderNonGeneric(this, StartStatement(contracts, origin));
    }

    /// <summary>Binds <typeparamref name="T"/> under every interface it implements (not under itself).</summary>
    public FromBinderGeneric<T> BindInterfacesTo<T>() => new(this, BindInterfacesTo(typeof(T)).BindInfo);

    public FromBinder BindInterfacesTo(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var info = StartStatement(type.GetInterfaces(), $"BindInterfacesTo<{TypeNames.Of(type)}>()");
        info.ConcreteType = type;
        return new FromBinder(this, info);
    }

    /// <summary>Binds <typeparamref name="T"/> under every interface it implements and under itself, as one binding.</summary>
    public FromBinderGeneric<T> BindInterfacesAndSelfTo<T>() => new(this, BindInterfacesAndSelfTo(typeof(T)).BindInfo);

    public FromBinder BindInterfacesAndSelfTo(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var contracts = Distinct(type.GetInterfaces().Append(type));
        var info = StartStatement(contracts, $"BindInterfacesAndSelfTo<{TypeNames.Of(type)}>()");
        info.ConcreteType = type;
        return new FromBinder(this, info);
    }

    /// <summary>Binds <typeparamref name="TContract"/> to a given instance (short for <c>Bind&lt;T&gt;().FromInstance(instance)</c>).</summary>
    public IdScopeArgConditionNonLazyBinder BindInstance<TContract>(TContract instance)
    {
        var binder = new ConcreteIdBinderGeneric<TContract>(
            this, StartStatement(new[] { typeof(TContract) }, $"BindInstance<{TypeNames.Of(typeof(TContract))}>()"));
        binder.FromInstance(instance);
        return new IdScopeArgConditionNonLazyBinder(this, binder.BindInfo);
    }

    /// <summary>
    /// Binds <typeparamref name="TFactory"/>, whose <c>Create()</c> makes a <typeparamref name="TValue"/> by the
    /// source chosen next (made new by default, a new one per call unless a scope says otherwise).
    /// </summary>
    public ConcreteIdBinderGeneric<TValue> BindFactory<TValue, TFactory>()
        where TFactory : PlaceholderFactory<TValue>
    {
        var info = StartOuter<TValue>(BindingKind.Factory, typeof(TFactory), new List<Type> { typeof(TFactory) },
            $"BindFactory<{TypeNames.Of(typeof(TValue))}, {TypeNames.Of(typeof(TFactory))}>()");
        info.OuterArgument = items => TypeValuePair.Of(new FactoryItemSource(items, typeof(TFactory)));
        return new ConcreteIdBinderGeneric<TValue>(this, info);
    }

    /// <summary>As <see cref="BindFactory{TValue,TFactory}"/>; each <c>Create(param)</c> passes its parameter to the item as an extra argument.</summary>
    public ConcreteIdBinderGeneric<TValue> BindFactory<TParam1, TValue, TFactory>()
        where TFactory : PlaceholderFactory<TParam1, TValue>
    {
        var info = StartOuter<TValue>(BindingKind.Factory, typeof(TFactory), new List<Type> { typeof(TFactory) },
            $"BindFactory<{TypeNames.Of(typeof(TParam1))}, {TypeNames.Of(typeof(TValue))}, {TypeNames.Of(typeof(TFactory))}>()");
        info.FactoryParameterTypes = new[] { typeof(TParam1) };
        info.OuterArgument = items => TypeValuePair.Of(new FactoryItemSource(items, typeof(TFactory)));
        return new ConcreteIdBinderGeneric<TValue>(this, info);
    }

    /// <summary>
    /// Binds the pool <typeparamref name="TPool"/> (one per binding) whose items are made by the source chosen
    /// next; the pool settings default to initial size 0, no maximum, growth by one.
    /// </summary>
    public MemoryPoolIdInitialSizeMaxSizeBinder<TItem> BindMemoryPool<TItem, TPool>()
        where TPool : IMemoryPool =>
        BindMemoryPoolCore<TItem>(typeof(TPool), new List<Type> { typeof(TPool) },
            $"BindMemoryPool<{TypeNames.Of(typeof(TItem))}, {TypeNames.Of(typeof(TPool))}>()");

    /// <summary>As <see cref="BindMemoryPool{TItem,TPool}"/>, bound under <typeparamref name="TPoolContract"/> (and its own type only when asked).</summary>
    public MemoryPoolIdInitialSizeMaxSizeBinder<TItem> BindMemoryPoolCustomInterface<TItem, TPoolConcrete, TPoolContract>(
        bool includeConcreteType = false)
        where TPoolConcrete : TPoolContract, IMemoryPool
        where TPoolContract : IMemoryPool
    {
        var contracts = new List<Type> { typeof(TPoolContract) };
        if (includeConcreteType && typeof(TPoolConcrete) != typeof(TPoolContract))
        {
            contracts.Add(typeof(TPoolConcrete));
        }

        return BindMemoryPoolCore<TItem>(typeof(TPoolConcrete), contracts,
            $"BindMemoryPoolCustomInterface<{TypeNames.Of(typeof(TItem))}, {TypeNames.Of(typeof(TPoolConcrete))}, {TypeNames.Of(typeof(TPoolContract))}>()");
    }

    /// <summary>Sets where instances of <typeparamref name="T"/> (and of types derived from it) run among this container's initialise, tick and dispose calls. The default is 0.</summary>
    public void BindExecutionOrder<T>(int order) => BindExecutionOrder(typeof(T), order);

    public void BindExecutionOrder(Type type, int order)
    {
        foreach (var phase in Enum.GetValues<KernelPhase>())
        {
            ExecutionOrders.Set(phase, type, order);
        }
    }

    public void BindInitializableExecutionOrder<T>(int order) => ExecutionOrders.Set(KernelPhase.Initialize, typeof(T), order);

    public void BindTickableExecutionOrder<T>(int order) => ExecutionOrders.Set(KernelPhase.Tick, typeof(T), order);

    public void BindFixedTickableExecutionOrder<T>(int order) => ExecutionOrders.Set(KernelPhase.FixedTick, typeof(T), order);

    public void BindLateTickableExecutionOrder<T>(int order) => ExecutionOrders.Set(KernelPhase.LateTick, typeof(T), order);

    public void BindDisposableExecutionOrder<T>(int order) => ExecutionOrders.Set(KernelPhase.Dispose, typeof(T), order);

    public void BindLateDisposableExecutionOrder<T>(int order) => ExecutionOrders.Set(KernelPhase.LateDispose, typeof(T), order);

    /// <summary>Declares a signal on the signal bus of this container; without a rule a signal may be fired with no subscriber.</summary>
    public SignalDeclarationBinder DeclareSignal<TSignal>() => DeclareSignal(typeof(TSignal));

    public SignalDeclarationBinder DeclareSignal(Type signalType)
    {
        ArgumentNullException.ThrowIfNull(signalType);
        var declaration = new SignalDeclaration(signalType);
        _pendingSignals.Add(declaration);
        return new SignalDeclarationBinder(declaration);
    }

    /// <summary>Injects the installer and runs its bindings in this container.</summary>
    public void Install(IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        Inject(installer);
        installer.InstallBindings();
    }

    private void AddSignalDeclaration(SignalDeclaration declaration)
    {
        var key = new BindingId(declaration.SignalType, declaration.Identifier);
        if (!SignalDeclarations.TryAdd(key, declaration))
        {
            throw new InjectionException($"Signal {key} is declared twice in one container.");
        }
    }

    private MemoryPoolIdInitialSizeMaxSizeBinder<TItem> BindMemoryPoolCore<TItem>(Type poolType, List<Type> contracts, string origin)
    {
        var info = StartOuter<TItem>(BindingKind.MemoryPool, poolType, contracts, origin);
        info.OuterArgument = items => TypeValuePair.Of<IFactory<TItem>>(new BindingFactory<TItem>(items));
        return new MemoryPoolIdInitialSizeMaxSizeBinder<TItem>(this, info);
    }

    private BindInfo StartOuter<TItem>(BindingKind kind, Type outerType, List<Type> outerContracts, string origin)
    {
        var info = StartStatement(new[] { typeof(TItem) }, origin);
        info.Kind = kind;
        info.OuterType = outerType;
        info.OuterContracts = outerContracts;
        return info;
    }

    private static List<Type> Distinct(IEnumerable<Type> types)
    {
        var list = new List<Type>();
        foreach (var type in types)
        {
            ArgumentNullException.ThrowIfNull(type);
            if (!list.Contains(type))
            {
                list.Add(type);
            }
        }

        return list;
    }
}
