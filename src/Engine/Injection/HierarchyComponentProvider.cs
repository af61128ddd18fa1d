using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Finds an existing component (it is not made, and it is injected by its own context, at the latest when
/// handed out here). The first match in hierarchy order answers each request.
/// </summary>
internal sealed class HierarchyComponentProvider : IProvider
{
    private readonly ProviderContext _context;
    private readonly Func<InjectContext, Type, Component?> _find;
    private readonly string _where;
    private readonly bool _searchesContext;

    private HierarchyComponentProvider(ProviderContext context, Func<InjectContext, Type, Component?> find, string where, bool searchesContext = false)
    {
        _context = context;
        _find = find;
        _where = where;
        _searchesContext = searchesContext;
    }

    /// <summary>FromComponentInHierarchy: the installing context's objects (a scene's roots, an object context's tree).</summary>
    public static HierarchyComponentProvider InHierarchy(ProviderContext context, bool includeInactive) =>
        new(context, (_, type) => FindInContext(context.Container, type, includeInactive), "in the hierarchy of its context", searchesContext: true);

    /// <summary>FromComponentInChildren: the requesting component's object and its descendants; without one, the context's objects.</summary>
    public static HierarchyComponentProvider InChildren(ProviderContext context, bool includeInactive) =>
        new(context, (request, type) => request.ObjectInstance is Component requester && SceneObject.IsAlive(requester)
            ? Find(requester.SceneObject, type, includeInactive)
            : FindInContext(context.Container, type, includeInactive), "in the children of the object it is injected into");

    /// <summary>FromComponentOn: the given object.</summary>
    public static HierarchyComponentProvider On(ProviderContext context, Func<InjectContext, SceneObject> sceneObject) =>
        new(context, (request, type) => sceneObject(request) is { } target && SceneObject.IsAlive(target) ? target.GetComponent(type) : null, "on the given object");

    public Type? GetInstanceType(Type contractType) => _context.InstanceTypeFor(contractType);

    public object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments)
    {
        var type = _context.InstanceTypeFor(context.MemberType);
        var component = _find(context, type) ?? throw new InjectionException(
            $"No {TypeNames.Of(type)} component was found {_where} for {context}.");
        InjectionPass.EnsureInjected(component);
        return component;
    }

    public void Validate(InjectContext context, IReadOnlyList<Type> argumentTypes, ValidationReport report)
    {
        // Only the context's own hierarchy can be searched without a request; the other searches depend on the requester.
        if (!_searchesContext || ContextRegistry.Find(_context.Container) == null)
        {
            return;
        }

        var type = _context.InstanceTypeFor(context.MemberType);
        if (_find(context, type) == null)
        {
            report.Add($"No {TypeNames.Of(type)} component is in the hierarchy of the context, needed for {context}.");
        }
    }

    private static Component? FindInContext(DiContainer container, Type type, bool includeInactive)
    {
        var owner = ContextRegistry.Find(container) ?? throw new InjectionException(
            $"The container has no scene, project or object context whose objects could be searched for {TypeNames.Of(type)}.");
        var roots = new List<SceneObject>();
        owner.GetHierarchyRoots(roots);
        foreach (var root in roots)
        {
            var match = Find(root, type, includeInactive);
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    private static Component? Find(SceneObject sceneObject, Type type, bool includeInactive)
    {
        if (sceneObject.State != ObjectState.Alive || (!includeInactive && !IsActiveInTree(sceneObject)))
        {
            return null;
        }

        var match = sceneObject.GetComponent(type);
        if (match != null)
        {
            return match;
        }

        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            match = Find(sceneObject.Transform.GetChild(i).SceneObject, type, includeInactive);
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    // Active as authored: while a scene is being built or a copy prepared nothing is active in hierarchy yet,
    // so the active flags of the object and its ancestors decide.
    private static bool IsActiveInTree(SceneObject sceneObject)
    {
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
