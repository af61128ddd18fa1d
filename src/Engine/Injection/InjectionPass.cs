using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// One injection of an object tree (a scene, a project object, a new copy of a template). Components are
/// first registered with the container that owns them (an object context's subtree belongs to that context),
/// then injected in hierarchy order. A component that a scene source hands out before its turn is injected
/// then, so nobody receives an un-injected component. The one requested component of an instantiation gets
/// the extra arguments; the others get none. Kernels of object contexts built on the way start after the
/// tree is active (<see cref="StartKernels"/>), so their initialise runs after the objects' Awake.
/// </summary>
internal sealed class InjectionPass : IDisposable
{
    private static readonly TypeValuePair[] NoArguments = Array.Empty<TypeValuePair>();

    // Passes are synchronous and main-thread only; parallel test threads each keep their own table.
    [ThreadStatic]
    private static Dictionary<Component, InjectionPass>? t_pending;

    private readonly Dictionary<Component, DiContainer> _owners = new();
    private readonly List<GameObjectContext> _built = new();
    private readonly IReadOnlyList<TypeValuePair> _arguments;
    private bool _argumentsTaken;

    public InjectionPass(IReadOnlyList<TypeValuePair>? arguments = null)
    {
        _arguments = arguments ?? NoArguments;
    }

    /// <summary>The component that takes the extra arguments.</summary>
    public Component? Requested { get; set; }

    private static Dictionary<Component, InjectionPass> Pending => t_pending ??= new Dictionary<Component, InjectionPass>();

    /// <summary>Injects <paramref name="component"/> now if a running pass is waiting to inject it (or the object context that owns it).</summary>
    public static void EnsureInjected(Component component)
    {
        var pending = t_pending;
        if (pending == null || pending.Count == 0)
        {
            return;
        }

        if (pending.TryGetValue(component, out var pass))
        {
            pass.Inject(component);
            return;
        }

        // Not registered yet: it belongs to an object context that has not been built yet.
        for (var t = component.Transform; t is not null; t = t.Parent)
        {
            var context = t.SceneObject.GetComponent<GameObjectContext>();
            if (context != null && pending.TryGetValue(context, out var owner))
            {
                owner.Inject(context);
                if (pending.TryGetValue(component, out pass))
                {
                    pass.Inject(component);
                }

                return;
            }
        }
    }

    /// <summary>
    /// Registers the components of <paramref name="root"/>'s tree (inactive included, hierarchy order) for
    /// <paramref name="container"/>. An object context found below <paramref name="owner"/>'s object is
    /// registered itself and its subtree left to it. Components injected already are left out.
    /// </summary>
    public List<Component> Collect(SceneObject root, DiContainer container, Context? owner)
    {
        var entries = new List<Component>();
        CollectInto(root, container, owner, entries);
        return entries;
    }

    public void InjectAll(List<Component> entries)
    {
        foreach (var component in entries)
        {
            if (Pending.TryGetValue(component, out var pass) && pass == this)
            {
                Inject(component);
            }
        }
    }

    /// <summary>Registers then injects a whole tree for <paramref name="container"/>.</summary>
    public void InjectTree(SceneObject root, DiContainer container) => InjectAll(Collect(root, container, owner: null));

    public void AddBuilt(GameObjectContext context) => _built.Add(context);

    /// <summary>Starts the kernels of the object contexts built by this pass, innermost first, so each joins its parent's kernel.</summary>
    public void StartKernels()
    {
        for (var i = _built.Count - 1; i >= 0; i--)
        {
            _built[i].StartKernel();
        }

        _built.Clear();
    }

    /// <summary>Fails when the extra arguments found no component to take them.</summary>
    public void ThrowIfArgumentsUnused(string what)
    {
        if (_arguments.Count > 0 && !_argumentsTaken)
        {
            throw new InjectionException(
                $"Extra arguments of type {string.Join(", ", _arguments.Select(a => TypeNames.Of(a.Type)))} were given for {what}, but no component of it took them.");
        }
    }

    public void Dispose()
    {
        var pending = t_pending;
        if (pending == null || _owners.Count == 0)
        {
            return;
        }

        foreach (var component in _owners.Keys)
        {
            if (pending.TryGetValue(component, out var pass) && pass == this)
            {
                pending.Remove(component);
            }
        }

        _owners.Clear();
    }

    private void CollectInto(SceneObject sceneObject, DiContainer container, Context? owner, List<Component> entries)
    {
        if (sceneObject.State != ObjectState.Alive)
        {
            return;
        }

        var isOwnerObject = owner != null && ReferenceEquals(owner.SceneObject, sceneObject);
        if (!isOwnerObject && sceneObject.GetComponent<GameObjectContext>() is { } nested)
        {
            Register(nested, container, entries);
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.State != ObjectState.Alive || ReferenceEquals(component, owner)
                || component is SceneContext or ProjectContext)
            {
                continue;
            }

            Register(component, container, entries);
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectInto(children[i].SceneObject, container, owner, entries);
        }
    }

    private void Register(Component component, DiContainer container, List<Component> entries)
    {
        if (InjectionClaims.IsClaimed(component) || Pending.ContainsKey(component))
        {
            return;
        }

        if (component is GameObjectContext { HasContainer: true })
        {
            return;
        }

        Pending.Add(component, this);
        _owners[component] = container;
        entries.Add(component);
    }

    private void Inject(Component component)
    {
        Pending.Remove(component);
        if (!_owners.Remove(component, out var container))
        {
            return;
        }

        if (component is GameObjectContext context)
        {
            context.Build(container, this);
            return;
        }

        if (!InjectionClaims.TryClaim(component))
        {
            return;
        }

        if (ReferenceEquals(component, Requested))
        {
            _argumentsTaken = true;
            container.InjectCore(component, _arguments, null);
        }
        else
        {
            container.InjectCore(component, NoArguments, null);
        }
    }
}
