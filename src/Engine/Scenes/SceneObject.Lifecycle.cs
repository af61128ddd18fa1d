namespace Engine.Scenes;

// Activation and destruction. A callback may change anything (deactivate its own object, add components,
// reparent); after each callback the walk checks whether the object is still live and stops if not, so
// nothing gets an OnEnable after its object was switched off. Deactivation and activation walk parent
// first, then children by sibling index.
public sealed partial class SceneObject
{
    /// <summary>
    /// Destroys the object and its descendants at the end of the frame. It is detached from its parent at
    /// once and no hierarchy or scene lookup finds it from then on; OnDisable runs for the whole subtree,
    /// then OnDestroy for the whole subtree (parent before children), then destroy tokens are cancelled.
    /// An object in no scene is destroyed at once.
    /// </summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.State != ObjectState.Alive)
        {
            return;
        }

        sceneObject.ThrowIfTemplate();
        var runtime = sceneObject.SceneRef?.Runtime;
        if (runtime == null)
        {
            DestroyImmediate(sceneObject);
            return;
        }

        Destruction.MarkSubtree(sceneObject, ObjectState.Destroying);
        sceneObject.Transform.DetachForDestroy();
        runtime.QueueDestroy(sceneObject);
    }

    /// <summary>Destroys the object and its descendants now, in the order of <see cref="Destroy(SceneObject?)"/>.</summary>
    public static void DestroyImmediate(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.State == ObjectState.Destroyed)
        {
            return;
        }

        sceneObject.ThrowIfTemplate();
        if (sceneObject.State == ObjectState.Alive)
        {
            Destruction.MarkSubtree(sceneObject, ObjectState.Destroying);
            sceneObject.Transform.DetachForDestroy();
        }

        Destruction.DestroyTree(sceneObject);
    }

    /// <summary>Recomputes active-in-hierarchy from the parent (or the scene) and runs the callbacks of a change, for the subtree.</summary>
    internal void RefreshActive()
    {
        if (State != ObjectState.Alive)
        {
            return;
        }

        var parent = Transform.Parent;
        var parentLive = parent is null
            ? SceneRef is { IsLoaded: true }
            : parent.SceneObject.ActiveInHierarchyCached;
        var live = _activeSelf && parentLive;
        if (live == ActiveInHierarchyCached)
        {
            return;
        }

        ActiveInHierarchyCached = live;
        if (live)
        {
            Activate();
        }
        else
        {
            Deactivate();
        }
    }

    internal void WakeBehaviour(Behaviour behaviour)
    {
        if (!behaviour.IsAwake)
        {
            behaviour.IsAwake = true;
            if (behaviour.Overrides(LifecycleMethods.Awake))
            {
                Invoke(behaviour, static b => b.InvokeAwake());
            }
        }

        if (IsLive && behaviour.Enabled && !behaviour.EnabledInWorld && behaviour.State == ObjectState.Alive)
        {
            EnableBehaviour(behaviour);
        }
    }

    internal void EnableBehaviour(Behaviour behaviour)
    {
        behaviour.EnabledInWorld = true;
        var runtime = SceneRef!.Runtime;
        runtime.Register(behaviour);
        if (behaviour.Overrides(LifecycleMethods.OnEnable))
        {
            Invoke(behaviour, static b => b.InvokeOnEnable());
        }
    }

    internal void DisableBehaviour(Behaviour behaviour)
    {
        behaviour.EnabledInWorld = false;
        var runtime = SceneRef!.Runtime;
        runtime.Unregister(behaviour);
        if (behaviour.Overrides(LifecycleMethods.OnDisable))
        {
            Invoke(behaviour, static b => b.InvokeOnDisable());
        }
    }

    internal void NotifyChildrenChanged()
    {
        if (!IsLive)
        {
            return;
        }

        var components = Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { EnabledInWorld: true } behaviour
                && behaviour.Overrides(LifecycleMethods.OnTransformChildrenChanged))
            {
                Invoke(behaviour, static b => b.InvokeOnTransformChildrenChanged());
            }
        }
    }

    /// <summary>Tells this object and its descendants that their parent chain changed.</summary>
    internal void NotifyParentChanged()
    {
        if (!IsLive)
        {
            return;
        }

        var components = Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { EnabledInWorld: true } behaviour
                && behaviour.Overrides(LifecycleMethods.OnTransformParentChanged))
            {
                Invoke(behaviour, static b => b.InvokeOnTransformParentChanged());
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.NotifyParentChanged();
        }
    }

    /// <summary>Moves the subtree into a scene or a template (or neither).</summary>
    internal void SetOwnerRecursive(Scene? scene, ObjectTemplate? template)
    {
        SceneRef = scene;
        TemplateRef = template;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetOwnerRecursive(scene, template);
        }
    }

    internal void Invoke(Behaviour behaviour, Action<Behaviour> callback)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception e)
        {
            var runtime = SceneRef?.Runtime;
            if (runtime == null)
            {
                throw;
            }

            runtime.ReportFailure(e, behaviour);
        }
    }

    private void Activate()
    {
        var components = Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.State != ObjectState.Alive)
            {
                continue;
            }

            if (!behaviour.IsAwake)
            {
                behaviour.IsAwake = true;
                if (behaviour.Overrides(LifecycleMethods.Awake))
                {
                    Invoke(behaviour, static b => b.InvokeAwake());
                    if (!IsLive)
                    {
                        return;
                    }
                }
            }

            if (behaviour.Enabled && !behaviour.EnabledInWorld && behaviour.State == ObjectState.Alive)
            {
                EnableBehaviour(behaviour);
                if (!IsLive)
                {
                    return;
                }
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActive();
            if (!IsLive)
            {
                return;
            }
        }
    }

    private void Deactivate()
    {
        var components = Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { EnabledInWorld: true } behaviour)
            {
                DisableBehaviour(behaviour);
                if (ActiveInHierarchyCached)
                {
                    return;
                }
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActive();
            if (ActiveInHierarchyCached)
            {
                return;
            }
        }
    }
}
