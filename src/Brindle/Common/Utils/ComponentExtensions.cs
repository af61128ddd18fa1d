using Engine.Scenes;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// Required-component lookups whose failure names the object's place in the scene, and the names and
/// hierarchy paths of scene objects and components for log texts.
/// </summary>
public static class ComponentExtensions
{
    private const string HierarchySeparator = "/";

    public static T GetRequiredComponent<T>(this Component component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GetComponent<T>() ?? throw Missing<T>("Trying get component ", component.ToHierarchyPath());
    }

    public static T GetRequiredComponent<T>(this SceneObject sceneObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponent<T>() ?? throw Missing<T>(sceneObject.ToHierarchyPath());
    }

    public static T GetRequiredComponentInChildren<T>(this Component component, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GetComponentInChildren<T>(includeInactive) ?? throw Missing<T>(component.ToHierarchyPath());
    }

    public static T GetRequiredComponentInChildren<T>(this SceneObject sceneObject, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponentInChildren<T>(includeInactive) ?? throw Missing<T>(sceneObject.ToHierarchyPath());
    }

    public static T GetRequiredComponentInParent<T>(this Component component, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GetComponentInParent<T>(includeInactive) ?? throw Missing<T>(component.ToHierarchyPath());
    }

    public static T GetRequiredComponentInParent<T>(this SceneObject sceneObject, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponentInParent<T>(includeInactive) ?? throw Missing<T>(sceneObject.ToHierarchyPath());
    }

    /// <summary>The <typeparamref name="T"/> on the highest ancestor (the transform's own object included) that has one.</summary>
    public static bool TryGetRootComponent<T>(this Transform transform, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(transform);
        var parent = transform.Parent;
        if (parent is not null && parent.TryGetRootComponent(out component))
        {
            return true;
        }

        return transform.SceneObject.TryGetComponent(out component);
    }

    public static T GetRootComponent<T>(this Component component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Transform.TryGetRootComponent<T>(out var root) ? root : throw Missing<T>(component.ToHierarchyPath());
    }

    public static T GetRootComponent<T>(this SceneObject sceneObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.Transform.TryGetRootComponent<T>(out var root) ? root : throw Missing<T>(sceneObject.ToHierarchyPath());
    }

    public static T GetRequiredRootComponent<T>(this Component component)
        where T : class =>
        component.GetRootComponent<T>();

    public static T GetRequiredRootComponent<T>(this SceneObject sceneObject)
        where T : class =>
        sceneObject.GetRootComponent<T>();

    public static bool HasComponent<T>(this Component component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.TryGetComponent<T>(out _);
    }

    public static bool HasComponent<T>(this SceneObject sceneObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.TryGetComponent<T>(out _);
    }

    /// <summary>The object's name; "null" for a missing or destroyed object.</summary>
    public static string ToObjectNameNullable(this SceneObject? sceneObject) =>
        EngineObjectUtils.IsAlive(sceneObject) ? sceneObject.Name : ObjectExtensions.NullText;

    /// <summary>The name of the component's object; "null" for a missing or destroyed component.</summary>
    public static string ToObjectNameNullable(this Component? component) =>
        EngineObjectUtils.IsAlive(component) ? component.Name : ObjectExtensions.NullText;

    /// <summary>"Scene/Root/.../Object", with "null" in place of a scene that is not valid; "null" for a missing object.</summary>
    public static string ToHierarchyPath(this SceneObject? sceneObject) =>
        EngineObjectUtils.IsAlive(sceneObject) ? BuildPath(sceneObject, null) : ObjectExtensions.NullText;

    /// <summary>The path of the component's object with the component's type name as the last element.</summary>
    public static string ToHierarchyPath(this Component? component) =>
        EngineObjectUtils.IsAlive(component) ? BuildPath(component.SceneObject, component.GetType().Name) : ObjectExtensions.NullText;

    private static string BuildPath(SceneObject sceneObject, string? componentName)
    {
        var names = new List<string>();
        if (!string.IsNullOrEmpty(componentName))
        {
            names.Add(componentName);
        }

        for (var transform = sceneObject.Transform; transform is not null; transform = transform.Parent)
        {
            names.Add(transform.SceneObject.Name);
        }

        var scene = sceneObject.Scene;
        names.Add(scene is { IsValid: true } ? scene.Name : ObjectExtensions.NullText);
        names.Reverse();
        return string.Join(HierarchySeparator, names);
    }

    private static MissingComponentException Missing<T>(string hierarchyPath) => Missing<T>("Trying get Component ", hierarchyPath);

    private static MissingComponentException Missing<T>(string beginning, string hierarchyPath) =>
        new(beginning + typeof(T).Name + " on '" + hierarchyPath + "', but it's not found!");
}
