using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The component that owns a container for part of the world: <see cref="ProjectContext"/> (the whole run),
/// <see cref="SceneContext"/> (one scene), <see cref="GameObjectContext"/> (one object tree). Its installers
/// run in this order: <see cref="NormalInstallers"/>, <see cref="ScriptableObjectInstallers"/>, then the
/// <see cref="Installers"/> list followed by the other <see cref="MonoInstaller"/>s on the context's own object.
/// </summary>
public abstract class Context : Behaviour
{
    [SerializeField]
    private List<MonoInstaller> _monoInstallers = new();

    [SerializeField]
    private List<ScriptableObjectInstaller> _scriptableObjectInstallers = new();

    private readonly List<IInstaller> _normalInstallers = new();
    private DiContainer? _container;

    /// <summary>The authored component installers, run in list order.</summary>
    public List<MonoInstaller> Installers => _monoInstallers;

    /// <summary>Installer assets, run before the component installers.</summary>
    public List<ScriptableObjectInstaller> ScriptableObjectInstallers => _scriptableObjectInstallers;

    /// <summary>Plain installer objects given in code, run first.</summary>
    public List<IInstaller> NormalInstallers => _normalInstallers;

    public DiContainer Container => _container ?? throw new InvalidOperationException(
        $"The {GetType().Name} on '{Name}' has not made its container yet.");

    public bool HasContainer => _container != null;

    /// <summary>Where objects made by this context's container without a parent go; null for the root of <see cref="DefaultScene"/>.</summary>
    internal abstract Transform? DefaultParent { get; }

    internal abstract Scene? DefaultScene { get; }

    /// <summary>The roots of the objects that <c>FromComponentInHierarchy</c> searches.</summary>
    internal abstract void GetHierarchyRoots(List<SceneObject> roots);

    internal DiContainer CreateContainer(DiContainer? parent)
    {
        if (_container != null)
        {
            throw new InvalidOperationException($"The {GetType().Name} on '{Name}' has made its container already.");
        }

        var container = parent?.CreateSubContainer() ?? new DiContainer();
        _container = container;
        ContextRegistry.Register(container, this);
        return container;
    }

    /// <summary>
    /// The shared part of every context's start: registers its objects for injection, runs the installers,
    /// makes the kernel (so sub-containers built from here join it), injects the objects, resolves the roots.
    /// </summary>
    internal void InstallAndInject(DiContainer container, SceneObject[] roots, InjectionPass pass, Action<DiContainer>? beforeInstallers)
    {
        var entries = new List<Component>();
        foreach (var root in roots)
        {
            entries.AddRange(pass.Collect(root, container, this));
        }

        beforeInstallers?.Invoke(container);
        InstallInstallers(container, this);
        if (container.Kernel == null)
        {
            _ = new Kernel(container);
        }

        container.FlushBindings();
        pass.InjectAll(entries);
        container.ResolveRoots();
    }

    /// <summary>Runs <paramref name="context"/>'s installers into <paramref name="container"/> (validation runs them into a scratch container).</summary>
    internal static void InstallInstallers(DiContainer container, Context context)
    {
        foreach (var installer in context._normalInstallers)
        {
            container.Install(installer);
        }

        foreach (var installer in context._scriptableObjectInstallers)
        {
            if (installer != null)
            {
                container.Install(installer);
            }
        }

        foreach (var installer in OrderedMonoInstallers(context))
        {
            // Claimed here, so the pass over the objects does not inject the installer a second time.
            InjectionClaims.TryClaim(installer);
            container.InjectCore(installer, Array.Empty<TypeValuePair>(), null);
            installer.InstallBindings();
        }
    }

    private static List<MonoInstaller> OrderedMonoInstallers(Context context)
    {
        var ordered = new List<MonoInstaller>();
        foreach (var installer in context._monoInstallers)
        {
            if (installer != null && !ordered.Contains(installer))
            {
                ordered.Add(installer);
            }
        }

        var onObject = new List<MonoInstaller>();
        context.GetComponents(onObject);
        foreach (var installer in onObject)
        {
            if (!ordered.Contains(installer))
            {
                ordered.Add(installer);
            }
        }

        return ordered;
    }
}
