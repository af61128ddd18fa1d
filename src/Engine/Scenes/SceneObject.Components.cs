using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Engine.Scenes;

// Component creation and lookup. Lookups match a class or an interface, skip components waiting for
// their end-of-frame destruction, and walk the hierarchy depth first, parent before children, children
// by sibling index. A destroyed object finds nothing.
public sealed partial class SceneObject
{
    /// <summary>Adds a component; on an object active in a loaded scene its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type) => AddComponent(type, beforeWake: null);

    /// <summary>As <see cref="AddComponent(Type)"/>; <paramref name="beforeWake"/> (the container's injection) runs before Awake and OnEnable.</summary>
    internal Component AddComponent(Type type, Action<Component>? beforeWake)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDestroyed();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException("Every scene object has exactly one transform.", nameof(type));
        }

        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }

        AttachComponent(component, beforeWake);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        if (State == ObjectState.Destroyed)
        {
            return null;
        }

        var components = Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].State == ObjectState.Alive)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (State == ObjectState.Destroyed)
        {
            return null;
        }

        var components = Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.State == ObjectState.Alive && type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with this object's components of type T, in order.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (State != ObjectState.Destroyed)
        {
            CollectOwn(results);
        }
    }

    /// <summary>The first T on this object or its descendants; inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        State == ObjectState.Destroyed ? null : FindInSubtree<T>(this, includeInactive);

    public void GetComponentsInChildren<T>(List<T> results) where T : class =>
        GetComponentsInChildren(includeInactive: false, results);

    /// <summary>Clears <paramref name="results"/> and fills it with the T components of this object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (State != ObjectState.Destroyed)
        {
            CollectSubtree(this, includeInactive, results);
        }
    }

    /// <summary>The first T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        if (State == ObjectState.Destroyed)
        {
            return null;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            var sceneObject = t.SceneObject;
            if (!includeInactive && !sceneObject.ActiveInHierarchyCached)
            {
                continue;
            }

            var match = sceneObject.GetComponent<T>();
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the T components of this object, then of each ancestor up to the root.</summary>
    public void GetComponentsInParent<T>(bool includeInactive, List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (State == ObjectState.Destroyed)
        {
            return;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            var sceneObject = t.SceneObject;
            if (includeInactive || sceneObject.ActiveInHierarchyCached)
            {
                sceneObject.CollectOwn(results);
            }
        }
    }

    internal void AttachComponent(Component component, Action<Component>? beforeWake = null)
    {
        component.Attach(this);
        Components.Add(component);
        if (beforeWake != null)
        {
            try
            {
                beforeWake(component);
            }
            catch
            {
                // Never woken, so it goes without callbacks.
                Components.Remove(component);
                component.State = ObjectState.Destroyed;
                throw;
            }
        }

        if (component is Behaviour behaviour && IsLive)
        {
            WakeBehaviour(behaviour);
        }
    }

    private static T? FindInSubtree<T>(SceneObject sceneObject, bool includeInactive) where T : class
    {
        // An inactive object's descendants are inactive too, so the whole branch is skipped.
        if (!includeInactive && !sceneObject.ActiveInHierarchyCached)
        {
            return null;
        }

        var match = sceneObject.GetComponent<T>();
        if (match != null)
        {
            return match;
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            match = FindInSubtree<T>(children[i].SceneObject, includeInactive);
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    private static void CollectSubtree<T>(SceneObject sceneObject, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !sceneObject.ActiveInHierarchyCached)
        {
            return;
        }

        sceneObject.CollectOwn(results);
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectSubtree(children[i].SceneObject, includeInactive, results);
        }
    }

    private void CollectOwn<T>(List<T> results) where T : class
    {
        var components = Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].State == ObjectState.Alive)
            {
                results.Add(match);
            }
        }
    }
}
