using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Binding sources from the scene world. Components found in a hierarchy are handed out as they are (their
/// context injects them); components made new are injected before their Awake.
/// </summary>
public static class SceneSourceExtensions
{
    /// <summary>
    /// The first matching component in the installing context's objects: a scene's roots for a scene
    /// context, its own tree for an object context, the project object for the project context.
    /// </summary>
    public static TNext FromComponentInHierarchy<TNext>(this ISourceBinder<TNext> binder, bool includeInactive = true) =>
        binder.FromProvider(context => HierarchyComponentProvider.InHierarchy(context, includeInactive));

    /// <summary>The matching component on the object the request is injected into or below it (the context's objects for other requests).</summary>
    public static TNext FromComponentInChildren<TNext>(this ISourceBinder<TNext> binder, bool includeInactive = true) =>
        binder.FromProvider(context => HierarchyComponentProvider.InChildren(context, includeInactive));

    /// <summary>The matching component on <paramref name="sceneObject"/>.</summary>
    public static TNext FromComponentOn<TNext>(this ISourceBinder<TNext> binder, SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return binder.FromProvider(context => HierarchyComponentProvider.On(context, _ => sceneObject));
    }

    /// <summary>The matching component on the object that <paramref name="sceneObjectGetter"/> gives for each request.</summary>
    public static TNext FromComponentOn<TNext>(this ISourceBinder<TNext> binder, Func<InjectContext, SceneObject> sceneObjectGetter)
    {
        ArgumentNullException.ThrowIfNull(sceneObjectGetter);
        return binder.FromProvider(context => HierarchyComponentProvider.On(context, sceneObjectGetter));
    }

    /// <summary>A new component on a new object named after the component type (see <c>WithGameObjectName</c>, <c>UnderTransform</c>).</summary>
    public static NameTransformScopeArgConditionNonLazyBinder FromNewComponentOnNewGameObject(this FromBinder binder)
    {
        ArgumentNullException.ThrowIfNull(binder);
        var parameters = new GameObjectCreationParameters();
        binder.FromProvider(context => new NewGameObjectComponentProvider(context, parameters));
        return new NameTransformScopeArgConditionNonLazyBinder(binder.Container, binder.BindInfo, parameters);
    }

    /// <summary>The matching component of a new, injected copy of <paramref name="template"/>.</summary>
    public static NameTransformScopeArgConditionNonLazyBinder FromComponentInNewPrefab(this FromBinder binder, ObjectTemplate template) =>
        FromComponentInNewPrefab(binder, (template ?? throw new ArgumentNullException(nameof(template))).Root);

    /// <summary>The matching component of a new, injected copy of the object that <paramref name="prefab"/> is on.</summary>
    public static NameTransformScopeArgConditionNonLazyBinder FromComponentInNewPrefab(this FromBinder binder, Component prefab) =>
        FromComponentInNewPrefab(binder, (prefab ?? throw new ArgumentNullException(nameof(prefab))).SceneObject);

    public static NameTransformScopeArgConditionNonLazyBinder FromComponentInNewPrefab(this FromBinder binder, SceneObject prefab)
    {
        ArgumentNullException.ThrowIfNull(binder);
        ArgumentNullException.ThrowIfNull(prefab);
        var parameters = new GameObjectCreationParameters();
        binder.FromProvider(context => new PrefabComponentProvider(context, prefab, parameters));
        return new NameTransformScopeArgConditionNonLazyBinder(binder.Container, binder.BindInfo, parameters);
    }
}
