namespace Engine.Injection;

/// <summary>
/// Makes each instance with an <see cref="IFactory{TValue}"/> bound by the caller in a private
/// sub-container (<c>FromIFactory</c>, <c>FromFactory</c>); the factory is made on first need.
/// </summary>
internal sealed class FactorySourceProvider<TValue> : IProvider
{
    private readonly ProviderContext _context;
    private readonly Action<ConcreteBinderGeneric<IFactory<TValue>>> _bindFactory;
    private IFactory<TValue>? _factory;

    public FactorySourceProvider(ProviderContext context, Action<ConcreteBinderGeneric<IFactory<TValue>>> bindFactory)
    {
        _context = context;
        _bindFactory = bindFactory;
    }

    public Type? GetInstanceType(Type contractType) => _context.ConcreteType;

    public object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments)
    {
        if (_factory == null)
        {
            var sub = BuildFactoryContainer();
            var request = new InjectContext(sub, typeof(IFactory<TValue>), null, context.ObjectType, null, null, false, context);
            if (!sub.TryResolveCore(request, localOnly: true, out var factory))
            {
                throw sub.MissingBinding(request);
            }

            _factory = (IFactory<TValue>)factory!;
        }

        return _factory.Create();
    }

    public void Validate(InjectContext context, IReadOnlyList<Type> argumentTypes, ValidationReport report)
    {
        var sub = BuildFactoryContainer();
        report.CheckContainer(sub);
        report.CheckResolvable(sub, typeof(IFactory<TValue>), null, context, localOnly: true);
    }

    private DiContainer BuildFactoryContainer()
    {
        var sub = _context.Container.CreateSubContainer();
        _bindFactory(sub.Bind<IFactory<TValue>>());
        sub.FlushBindings();
        return sub;
    }
}
