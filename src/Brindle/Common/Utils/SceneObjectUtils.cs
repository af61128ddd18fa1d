using Engine.Scenes;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// List-wise activation, enabling and destruction, and walks over the components of a subtree or a scene.
/// The list operations set or destroy each element as it comes, without looking at its current state.
/// </summary>
public static class SceneObjectUtils
{
    /// <summary>Sets the layer of the object, then of each descendant, depth first in child order.</summary>
    public static void SetLayerRecursively(SceneObject sceneObject, int layer)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.Layer = layer;
        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayerRecursively(transform.GetChild(i).SceneObject, layer);
        }
    }

    public static void SetActive(IEnumerable<SceneObject> sceneObjects, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(sceneObjects);
        foreach (var sceneObject in sceneObjects)
        {
            sceneObject.SetActive(isActive);
        }
    }

    /// <summary>Sets the active flag of each behaviour's object.</summary>
    public static void SetActive(IEnumerable<Behaviour> behaviours, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(behaviours);
        foreach (var behaviour in behaviours)
        {
            behaviour.SceneObject.SetActive(isActive);
        }
    }

    public static void SetEnabled(IEnumerable<Behaviour> behaviours, bool isEnabled)
    {
        ArgumentNullException.ThrowIfNull(behaviours);
        foreach (var behaviour in behaviours)
        {
            behaviour.Enabled = isEnabled;
        }
    }

    /// <summary>Destroys each object at the end of the frame.</summary>
    public static void Destroy(IEnumerable<SceneObject> sceneObjects)
    {
        ArgumentNullException.ThrowIfNull(sceneObjects);
        foreach (var sceneObject in sceneObjects)
        {
            SceneObject.Destroy(sceneObject);
        }
    }

    /// <summary>Destroys the object of each behaviour at the end of the frame.</summary>
    public static void DestroyOwnerObjects(IEnumerable<Behaviour> behaviours)
    {
        ArgumentNullException.ThrowIfNull(behaviours);
        foreach (var behaviour in behaviours)
        {
            SceneObject.Destroy(behaviour.SceneObject);
        }
    }

    /// <summary>Destroys the object of each child, from the last child to the first.</summary>
    public static void DestroyAllChildren(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(transform.GetChild(i).SceneObject);
        }
    }

    /// <inheritdoc cref="DestroyAllChildren"/>
    public static void DestroyImmediateAllChildren(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.DestroyImmediate(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>Calls the action for each <typeparamref name="T"/> on the transform's object, each call guarded.</summary>
    public static void ForEachComponents<T>(Transform transform, Action<T> action)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(action);
        var components = ListPool<T>.Get();
        try
        {
            transform.SceneObject.GetComponents(components);
            foreach (var component in components)
            {
                action.SafeInvoke(component);
            }
        }
        finally
        {
            ListPool<T>.Release(components);
        }
    }

    /// <summary>The same for the object, then recursively for each child in order, inactive ones included.</summary>
    public static void ForEachComponentsInChildren<T>(Transform transform, Action<T> action)
        where T : class
    {
        ForEachComponents(transform, action);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            ForEachComponentsInChildren(transform.GetChild(i), action);
        }
    }

    /// <summary>The same for each root object of the scene, in the scene's order.</summary>
    public static void ForEachComponentsInChildren<T>(Scene scene, Action<T> action)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(action);
        var roots = ListPool<SceneObject>.Get();
        try
        {
            scene.GetRootObjects(roots);
            foreach (var root in roots)
            {
                ForEachComponentsInChildren(root.Transform, action);
            }
        }
        finally
        {
            ListPool<SceneObject>.Release(roots);
        }
    }
}
