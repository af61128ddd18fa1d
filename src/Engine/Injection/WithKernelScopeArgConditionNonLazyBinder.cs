namespace Engine.Injection;

public sealed class WithKernelScopeArgConditionNonLazyBinder : ScopeArgConditionNonLazyBinder
{
    private readonly SubContainerSettings _settings;

    internal WithKernelScopeArgConditionNonLazyBinder(DiContainer container, BindInfo bindInfo, SubContainerSettings settings)
        : base(container, bindInfo)
    {
        _settings = settings;
    }

    /// <summary>
    /// Gives the sub-container a kernel of its own: its initialise hooks run when it is built (at once when the
    /// parent has already started), and it ticks and disposes with its parent.
    /// </summary>
    public ScopeArgConditionNonLazyBinder WithKernel()
    {
        _settings.WithKernel = true;
        return this;
    }
}
