namespace Engine.Injection;

/// <summary>The description one binding statement collects until the container completes it.</summary>
internal sealed class BindInfo
{
    public BindInfo(IEnumerable<Type> contractTypes, string origin)
    {
        ContractTypes = new List<Type>(contractTypes);
        Origin = origin;
    }

    /// <summary>How the statement began (for messages): "Bind&lt;IFoo&gt;", "BindInterfacesTo&lt;Foo&gt;".</summary>
    public string Origin { get; }

    public BindingKind Kind { get; set; } = BindingKind.Plain;

    public List<Type> ContractTypes { get; }

    public Type? ConcreteType { get; set; }

    public object? Identifier { get; set; }

    public Func<ProviderContext, IProvider>? ProviderFactory { get; set; }

    public SourceKind Source { get; set; } = SourceKind.New;

    public BindingScope Scope { get; set; } = BindingScope.Unset;

    public List<TypeValuePair> Arguments { get; } = new();

    public Func<InjectContext, bool>? Condition { get; set; }

    public bool NonLazy { get; set; }

    public bool OnlyIfNotBound { get; set; }

    public List<Action<InjectContext, object>>? Instantiated { get; set; }

    /// <summary>The factory or pool type that a factory or pool statement binds.</summary>
    public Type? OuterType { get; set; }

    /// <summary>The contracts the factory or pool is bound under.</summary>
    public List<Type>? OuterContracts { get; set; }

    /// <summary>Makes the extra argument that hands the item binding to the factory or pool.</summary>
    public Func<Binding, TypeValuePair>? OuterArgument { get; set; }

    /// <summary>The factory's call parameters, which reach each item as extra arguments.</summary>
    public Type[] FactoryParameterTypes { get; set; } = Type.EmptyTypes;

    public int PoolInitialSize { get; set; }

    public int PoolMaxSize { get; set; } = int.MaxValue;

    public PoolExpandMethod PoolExpandMethod { get; set; } = PoolExpandMethod.OneAtATime;

    public void AddArgument(object value)
    {
        if (value == null)
        {
            throw new InjectionException(
                $"{Origin}: a null extra argument has no type to be matched by; pass it with WithArgumentsExplicit.");
        }

        Arguments.Add(new TypeValuePair(value.GetType(), value));
    }

    public override string ToString() => Identifier == null ? Origin : $"{Origin} (id '{Identifier}')";
}
