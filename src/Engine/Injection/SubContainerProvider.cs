namespace Engine.Injection;

/// <summary>
/// Resolves from a sub-container built on first need (<c>FromSubContainerResolve</c>). The sub-container is
/// built once per binding; with a kernel it joins the kernel of its parent.
/// </summary>
internal sealed class SubContainerProvider : IProvider
{
    private readonly ProviderContext _context;
    private readonly SubContainerSettings _settings;
    private DiContainer? _subContainer;

    public SubContainerProvider(ProviderContext context, SubContainerSettings settings)
    {
        _context = context;
        _settings = settings;
    }

    public Type? GetInstanceType(Type contractType) => _context.InstanceTypeFor(contractType);

    public object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments)
    {
        var sub = _subContainer ??= Build(context);
        var request = new InjectContext(
            sub, _context.InstanceTypeFor(context.MemberType), _settings.SubIdentifier, context.ObjectType,
            context.ObjectInstance, context.MemberName, false, context);
        // The sub-container itself must provide the contract: asking its parents would come back to this binding.
        if (sub.TryResolveCore(request, localOnly: true, out var value))
        {
            return value;
        }

        throw sub.MissingBinding(request);
    }

    public void Validate(InjectContext context, IReadOnlyList<Type> argumentTypes, ValidationReport report)
    {
        var sub = _settings.Creator.CreateSubContainer(_context.Container, _context.Arguments, context);
        report.CheckContainer(sub);
        report.CheckResolvable(sub, _context.InstanceTypeFor(context.MemberType), _settings.SubIdentifier, context, localOnly: true);
    }

    private DiContainer Build(InjectContext context)
    {
        var sub = _settings.Creator.CreateSubContainer(_context.Container, _context.Arguments, context);
        if (_settings.WithKernel && sub.Kernel == null)
        {
            _ = new Kernel(sub);
        }

        sub.ResolveRoots();
        if (_settings.WithKernel)
        {
            Kernel.Start(sub);
        }

        return sub;
    }
}
