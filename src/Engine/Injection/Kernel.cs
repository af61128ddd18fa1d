using Engine.Loop;
using Engine.Platform;

namespace Engine.Injection;

/// <summary>
/// Calls the life-cycle hooks of one container's bindings: <see cref="IInitializable"/>, <see cref="ITickable"/>,
/// <see cref="IFixedTickable"/>, <see cref="ILateTickable"/>, <see cref="IDisposable"/> and
/// <see cref="ILateDisposable"/>, bound in that container (not its parents), by execution order.
/// Initialise and ticks run lower orders first, ties in binding order (initialisables added through
/// <see cref="InitializableManager"/> after the bound ones of their order, in the order added); dispose runs in reverse (highest order
/// and latest binding first); late dispose runs after every dispose of the container, lower orders first.
/// A failure while disposing is logged with the type that failed and the rest still dispose.
/// Child containers with kernels of their own take part in their parent's phases (at order 0, after the
/// parent's own members of that order; before them when disposing).
/// </summary>
public sealed class Kernel : IInitializable, ITickable, IFixedTickable, ILateTickable, IDisposable, ILateDisposable
{
    private const int BoundGroup = 0;
    private const int AddedGroup = 1;
    private const int ChildGroup = 2;

    private readonly KernelList<IInitializable> _initializables = new();
    private readonly KernelList<ITickable> _tickables = new();
    private readonly KernelList<IFixedTickable> _fixedTickables = new();
    private readonly KernelList<ILateTickable> _lateTickables = new();
    private readonly KernelList<IDisposable> _disposables = new();
    private readonly KernelList<ILateDisposable> _lateDisposables = new();
    private Kernel? _parent;
    private IDisposable? _updateHandle;
    private IDisposable? _fixedUpdateHandle;
    private IDisposable? _lateUpdateHandle;
    private bool _collected;
    private bool _started;
    private bool _lateDisposed;

    public Kernel(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (container.Kernel != null)
        {
            throw new InvalidOperationException("The container already has a kernel.");
        }

        Container = container;
        container.Kernel = this;
    }

    public DiContainer Container { get; }

    public bool IsInitialized { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Starts the kernel of a container whose bindings are installed and roots resolved (making the kernel if
    /// the container has none): under the kernel of the nearest ancestor that has one (initialising at once if
    /// that one has already started), or on its own. Make the kernel before resolving the roots, so that
    /// sub-containers built by the roots find it. Starting twice does nothing.
    /// </summary>
    public static Kernel Start(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var kernel = container.Kernel ?? new Kernel(container);
        if (kernel._started)
        {
            return kernel;
        }

        kernel._started = true;
        kernel.Collect();
        var parent = container.ParentContainer?.FindKernel();
        if (parent != null)
        {
            parent.AddChild(kernel);
        }
        else
        {
            kernel.Initialize();
        }

        return kernel;
    }

    /// <summary>Registers the kernel's ticks with the frame loop: update, fixed update and late update.</summary>
    public IDisposable AttachTo(GameLoop loop, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (_updateHandle != null)
        {
            throw new InvalidOperationException("The kernel is already attached to a frame loop.");
        }

        _updateHandle = loop.AddSystem(FrameSlot.Update, Tick, order);
        _fixedUpdateHandle = loop.AddSystem(FrameSlot.FixedUpdate, FixedTick, order);
        _lateUpdateHandle = loop.AddSystem(FrameSlot.LateUpdate, LateTick, order);
        return new LoopAttachment(this);
    }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        if (IsDisposed)
        {
            throw new InvalidOperationException("The kernel was disposed before it was initialised.");
        }

        Collect();
        // Set first, so that a sub-container built by one of these calls initialises at once.
        IsInitialized = true;
        foreach (var item in _initializables.Snapshot(reversed: false))
        {
            if (item is Kernel child)
            {
                child.Initialize();
                continue;
            }

            try
            {
                item.Initialize();
            }
            catch (Exception e) when (e is not InjectionException)
            {
                throw new InjectionException($"Error while initialising {TypeNames.Of(item.GetType())}: {e.Message}", e);
            }
        }
    }

    public void Tick()
    {
        if (!IsInitialized || IsDisposed)
        {
            return;
        }

        var list = _tickables;
        list.BeginRun();
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                list.ItemAt(i)?.Tick();
            }
        }
        finally
        {
            list.EndRun();
        }
    }

    public void FixedTick()
    {
        if (!IsInitialized || IsDisposed)
        {
            return;
        }

        var list = _fixedTickables;
        list.BeginRun();
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                list.ItemAt(i)?.FixedTick();
            }
        }
        finally
        {
            list.EndRun();
        }
    }

    public void LateTick()
    {
        if (!IsInitialized || IsDisposed)
        {
            return;
        }

        var list = _lateTickables;
        list.BeginRun();
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                list.ItemAt(i)?.LateTick();
            }
        }
        finally
        {
            list.EndRun();
        }
    }

    /// <summary>Disposes the container's disposables (highest order, latest binding first) and leaves the frame loop.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        DetachFromLoop();
        foreach (var item in _disposables.Snapshot(reversed: true))
        {
            try
            {
                item.Dispose();
            }
            catch (Exception e)
            {
                ReportFailure("disposing", item, e);
            }
        }
    }

    /// <summary>Runs after <see cref="Dispose"/> (which it runs first if needed): lower order first, ties latest binding first.</summary>
    public void LateDispose()
    {
        if (_lateDisposed)
        {
            return;
        }

        Dispose();
        _lateDisposed = true;
        foreach (var item in _lateDisposables.SnapshotAscendingLatestFirst())
        {
            try
            {
                item.LateDispose();
            }
            catch (Exception e)
            {
                ReportFailure("late-disposing", item, e);
            }
        }
    }

    /// <summary>Tears down a child kernel on its own (its object went away): it leaves its parent, then disposes and late-disposes.</summary>
    public void Teardown()
    {
        _parent?.RemoveChild(this);
        _parent = null;
        Dispose();
        LateDispose();
    }

    internal void Collect()
    {
        if (_collected)
        {
            return;
        }

        _collected = true;
        AddBound(_initializables, KernelPhase.Initialize);
        AddBound(_tickables, KernelPhase.Tick);
        AddBound(_fixedTickables, KernelPhase.FixedTick);
        AddBound(_lateTickables, KernelPhase.LateTick);
        AddBound(_disposables, KernelPhase.Dispose);
        AddBound(_lateDisposables, KernelPhase.LateDispose);
    }

    /// <summary>An initialisable that is not bound (see <see cref="InitializableManager"/>); once initialised, it runs at once.</summary>
    internal void AddInitializable(IInitializable initializable, int order)
    {
        if (IsDisposed)
        {
            throw new InvalidOperationException("An initialisable was added to a container that has been torn down.");
        }

        if (IsInitialized)
        {
            initializable.Initialize();
            return;
        }

        _initializables.Add(initializable, order, AddedGroup);
    }

    private void AddChild(Kernel child)
    {
        if (IsDisposed)
        {
            throw new InvalidOperationException("A sub-container was started under a container that has been torn down.");
        }

        child._parent = this;
        _tickables.Add(child, 0, ChildGroup);
        _fixedTickables.Add(child, 0, ChildGroup);
        _lateTickables.Add(child, 0, ChildGroup);
        _disposables.Add(child, 0, ChildGroup);
        _lateDisposables.Add(child, 0, ChildGroup);
        if (IsInitialized)
        {
            child.Initialize();
        }
        else
        {
            _initializables.Add(child, 0, ChildGroup);
        }
    }

    private void RemoveChild(Kernel child)
    {
        _initializables.Remove(child);
        _tickables.Remove(child);
        _fixedTickables.Remove(child);
        _lateTickables.Remove(child);
        _disposables.Remove(child);
        _lateDisposables.Remove(child);
    }

    private void AddBound<T>(KernelList<T> list, KernelPhase phase)
        where T : class
    {
        var context = new InjectContext(Container, typeof(T), null, null, null, null, true, null);
        foreach (var instance in Container.ResolveAllCore(context, localOnly: true))
        {
            if (instance is T item && !ReferenceEquals(item, this))
            {
                list.Add(item, Container.ExecutionOrders.Get(phase, item.GetType()), BoundGroup);
            }
        }
    }

    private void DetachFromLoop()
    {
        _updateHandle?.Dispose();
        _fixedUpdateHandle?.Dispose();
        _lateUpdateHandle?.Dispose();
        _updateHandle = null;
        _fixedUpdateHandle = null;
        _lateUpdateHandle = null;
    }

    private static void ReportFailure(string what, object item, Exception e) =>
        EngineConsole.LogException(
            new InjectionException($"Error while {what} {TypeNames.Of(item.GetType())}: {e.Message}", e));

    private sealed class LoopAttachment(Kernel kernel) : IDisposable
    {
        public void Dispose() => kernel.DetachFromLoop();
    }
}
