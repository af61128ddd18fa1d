namespace Engine.Injection;

/// <summary>How a <c>FromSubContainerResolve</c> binding builds and runs its sub-container.</summary>
internal sealed class SubContainerSettings
{
    public SubContainerSettings(ISubContainerCreator creator, object? subIdentifier)
    {
        Creator = creator;
        SubIdentifier = subIdentifier;
    }

    public ISubContainerCreator Creator { get; }

    public object? SubIdentifier { get; }

    /// <summary>The sub-container gets a kernel of its own that initialises, ticks and disposes with its parent's.</summary>
    public bool WithKernel { get; set; }
}
