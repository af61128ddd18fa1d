namespace Engine.Injection;

/// <summary>Chooses how the sub-container of a <c>FromSubContainerResolve</c> binding is built.</summary>
public sealed class SubContainerBinder
{
    private readonly DiContainer _container;
    private readonly BindInfo _bindInfo;
    private readonly object? _subIdentifier;

    internal SubContainerBinder(DiContainer container, BindInfo bindInfo, object? subIdentifier)
    {
        _container = container;
        _bindInfo = bindInfo;
        _subIdentifier = subIdentifier;
    }

    // For sub-container sources of other modules (object templates) that build a new sub-container per instance.
    internal DiContainer Container => _container;

    internal BindInfo BindInfo => _bindInfo;

    internal object? SubIdentifier => _subIdentifier;

    /// <summary>The method installs the sub-container's bindings.</summary>
    public WithKernelScopeArgConditionNonLazyBinder ByMethod(Action<DiContainer> installMethod)
    {
        ArgumentNullException.ThrowIfNull(installMethod);
        return ByCreator(new MethodSubContainerCreator(installMethod));
    }

    /// <summary>An installer made in the sub-container (with the binding's extra arguments) installs its bindings.</summary>
    public WithKernelScopeArgConditionNonLazyBinder ByInstaller<TInstaller>()
        where TInstaller : IInstaller =>
        ByCreator(new InstallerSubContainerCreator(typeof(TInstaller)));

    /// <summary>The extension point for other ways of building the sub-container.</summary>
    public WithKernelScopeArgConditionNonLazyBinder ByCreator(ISubContainerCreator creator)
    {
        ArgumentNullException.ThrowIfNull(creator);
        var settings = new SubContainerSettings(creator, _subIdentifier);
        _bindInfo.ProviderFactory = context => new SubContainerProvider(context, settings);
        _bindInfo.Source = SourceKind.Other;
        return new WithKernelScopeArgConditionNonLazyBinder(_container, _bindInfo, settings);
    }
}
