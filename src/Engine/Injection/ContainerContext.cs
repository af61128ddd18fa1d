using Engine.Loop;

namespace Engine.Injection;

/// <summary>
/// Runs one container's life: installs its installers, resolves its non-lazy roots, starts its kernel, and
/// tears it down. A context made under another context's container joins that container's kernel: it
/// initialises at once when the parent has started, then ticks and disposes with it.
/// </summary>
public sealed class ContainerContext : IDisposable
{
    private readonly List<Action<DiContainer>> _installSteps = new();
    private IDisposable? _loopAttachment;
    private bool _installed;

    public ContainerContext(DiContainer? parentContainer = null)
    {
        Container = parentContainer?.CreateSubContainer() ?? new DiContainer();
    }

    public DiContainer Container { get; }

    /// <summary>The container's kernel once <see cref="Start"/> has run.</summary>
    public Kernel? Kernel => Container.Kernel;

    public ContainerContext AddInstaller(IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        _installSteps.Add(container => container.Install(installer));
        return this;
    }

    /// <summary>An installer made through the container when the context installs.</summary>
    public ContainerContext AddInstaller<TInstaller>()
        where TInstaller : IInstaller
    {
        _installSteps.Add(container => container.Instantiate<TInstaller>().InstallBindings());
        return this;
    }

    public ContainerContext AddInstaller(Action<DiContainer> install)
    {
        ArgumentNullException.ThrowIfNull(install);
        _installSteps.Add(install);
        return this;
    }

    /// <summary>Installs, resolves the roots and starts the kernel.</summary>
    public ContainerContext Run()
    {
        Install();
        ResolveRoots();
        Start();
        return this;
    }

    /// <summary>Runs the installers in the order they were added and completes their bindings.</summary>
    public void Install()
    {
        if (_installed)
        {
            throw new InvalidOperationException("The context has already installed its bindings.");
        }

        _installed = true;
        foreach (var step in _installSteps)
        {
            step(Container);
        }

        Container.FlushBindings();
    }

    /// <summary>Makes the non-lazy bindings. The kernel exists from here on, so sub-containers these build join it.</summary>
    public void ResolveRoots()
    {
        if (Container.Kernel == null)
        {
            _ = new Kernel(Container);
        }

        Container.ResolveRoots();
    }

    /// <summary>Starts the kernel: initialises now, or with the parent container's kernel when that one has not started yet.</summary>
    public void Start()
    {
        if (Container.Kernel == null)
        {
            _ = new Kernel(Container);
        }

        Kernel.Start(Container);
    }

    /// <summary>Drives the kernel from the frame loop (update, fixed update, late update) until the context is disposed.</summary>
    public void AttachTo(GameLoop loop, int order = 0)
    {
        var kernel = Container.Kernel ?? throw new InvalidOperationException("Start the context before attaching it to a frame loop.");
        _loopAttachment?.Dispose();
        _loopAttachment = kernel.AttachTo(loop, order);
    }

    /// <summary>Disposes and late-disposes the container's members (a child context leaves its parent first).</summary>
    public void Dispose()
    {
        _loopAttachment?.Dispose();
        _loopAttachment = null;
        Container.Kernel?.Teardown();
    }
}
