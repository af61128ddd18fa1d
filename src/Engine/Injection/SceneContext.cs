using Engine.Loop;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The container of one scene, child of the project container. When a scene that holds one loads (through
/// <see cref="SceneContextSetup"/>): the container is made, <see cref="BindSignalBus"/> binds a signal bus if
/// set, the installers run, every component of the scene is injected (inactive ones included, in hierarchy
/// order; trees under an object context through that context), and the non-lazy roots resolve, all before
/// the scene's objects wake; after Awake and OnEnable, before any Start, the kernel initialises. When the
/// scene is torn down, after every OnDestroy, the container disposes and then late-disposes.
/// </summary>
public sealed class SceneContext : Context
{
    [SerializeField]
    private bool _bindSignalBus;

    private IDisposable? _loopAttachment;
    private bool _installed;
    private bool _tornDown;

    /// <summary>Binds a <see cref="SignalBus"/> in the scene's container before the installers run.</summary>
    public bool BindSignalBus
    {
        get => _bindSignalBus;
        set => _bindSignalBus = value;
    }

    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException($"The scene context on '{Name}' is in no scene.");

    /// <summary>True from the kernel's start until the scene's teardown.</summary>
    public bool IsRunning { get; private set; }

    internal override Transform? DefaultParent => null;

    internal override Scene? DefaultScene => SceneObject.Scene;

    /// <summary>The first scene context of the scene (inactive objects included), or null.</summary>
    public static SceneContext? Find(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var roots = new List<SceneObject>();
        scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            var context = root.GetComponentInChildren<SceneContext>(includeInactive: true);
            if (context != null)
            {
                return context;
            }
        }

        return null;
    }

    internal override void GetHierarchyRoots(List<SceneObject> roots) => Scene.GetRootObjects(roots);

    /// <summary>The part of the start that runs before the scene's objects wake.</summary>
    internal void Install(DiContainer? parent)
    {
        var scene = Scene;
        var container = CreateContainer(parent);
        scene.AddTeardownHook(Teardown);
        if (_bindSignalBus)
        {
            SignalBusInstaller.Install(container);
        }

        var roots = new List<SceneObject>();
        scene.GetRootObjects(roots);
        using var pass = new InjectionPass();
        InstallAndInject(container, roots.ToArray(), pass, beforeInstallers: null);
        pass.StartKernels();
        _installed = true;
    }

    /// <summary>The part of the start that runs after the objects woke: the kernel initialises (under the project's kernel, else on its own, driven by the loop).</summary>
    internal bool StartKernel(GameLoop loop)
    {
        if (!_installed || _tornDown)
        {
            return false;
        }

        var kernel = Kernel.Start(Container);
        if (Container.ParentContainer?.FindKernel() == null)
        {
            _loopAttachment = kernel.AttachTo(loop);
        }

        IsRunning = true;
        return true;
    }

    private void Teardown()
    {
        _tornDown = true;
        IsRunning = false;
        _loopAttachment?.Dispose();
        _loopAttachment = null;
        if (HasContainer)
        {
            Container.Kernel?.Teardown();
        }
    }
}
