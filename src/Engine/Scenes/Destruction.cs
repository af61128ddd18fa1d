/*
 * Tears objects and components down by walking the live tree once per phase. DestroyTree runs the
 * phases on one subtree, and DestroyComponent takes the matching steps for a single component;
 * Scene.Teardown calls the phases itself so that its hooks fit in before Finish. The order
 * matters: the three phases before Finish skip an object already marked Destroyed, and Finish sets
 * that mark, so it has to come last.
 */
namespace Engine.Scenes;

/// <summary>
/// The phases of tearing down a subtree (or a whole scene, phase by phase across its roots): OnDisable for
/// every enabled behaviour, then OnDestroy for every awoken one, then destroy tokens cancelled, then the
/// objects marked destroyed. Each phase walks parent first, children by sibling index.
/// </summary>
internal static class Destruction
{
    public static void DestroyTree(SceneObject root)
    {
        // With a runtime, a failing token callback is reported; with null, CancelDestroyToken
        // rethrows it.
        var runtime = root.SceneRef?.Runtime;
        DisableSubtree(root);
        CallOnDestroy(root);
        CancelTokens(root, runtime);
        Finish(root);
    }

    /// <summary>
    /// The component must be attached; DestroyImmediate ensures this by reading SceneObject, which
    /// throws otherwise.
    /// </summary>
    public static void DestroyComponent(Component component)
    {
        var owner = component.Owner!;
        var runtime = owner.SceneRef?.Runtime;
        if (component is Behaviour behaviour)
        {
            if (behaviour.EnabledInWorld)
            {
                owner.DisableBehaviour(behaviour);
            }

            CallOnDestroy(owner, behaviour);
        }

        component.CancelDestroyToken(runtime);
        component.State = ObjectState.Destroyed;
        owner.Components.Remove(component);
    }

    /// <summary>
    /// Scene.Teardown marks its roots this way before the first callback, so a Component.Destroy
    /// called from OnDisable on a component in those trees finds an owner that is not Alive and
    /// returns without queueing.
    /// </summary>
    public static void MarkSubtree(SceneObject sceneObject, ObjectState state)
    {
        sceneObject.State = state;
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkSubtree(children[i].SceneObject, state);
        }
    }

    public static void DisableSubtree(SceneObject sceneObject)
    {
        if (sceneObject.State == ObjectState.Destroyed)
        {
            return;
        }

        // Cleared first, so the object already counts as inactive while its own OnDisable methods
        // run.
        sceneObject.ActiveInHierarchyCached = false;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { EnabledInWorld: true } behaviour)
            {
                sceneObject.DisableBehaviour(behaviour);
            }
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableSubtree(children[i].SceneObject);
        }
    }

    public static void CallOnDestroy(SceneObject sceneObject)
    {
        if (sceneObject.State == ObjectState.Destroyed)
        {
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                CallOnDestroy(sceneObject, behaviour);
            }
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CallOnDestroy(children[i].SceneObject);
        }
    }

    /// <summary>
    /// Components do not count as destroyed yet, so a DestroyCancellationToken first requested in
    /// OnDestroy comes from a real source, which this pass then cancels.
    /// </summary>
    public static void CancelTokens(SceneObject sceneObject, SceneRuntime? runtime)
    {
        if (sceneObject.State == ObjectState.Destroyed)
        {
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].CancelDestroyToken(runtime);
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CancelTokens(children[i].SceneObject, runtime);
        }
    }

    /// <summary>
    /// Runs no lifecycle callbacks; from here on the components compare equal to null.
    /// </summary>
    public static void Finish(SceneObject sceneObject)
    {
        sceneObject.State = ObjectState.Destroyed;
        sceneObject.ActiveInHierarchyCached = false;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].State = ObjectState.Destroyed;
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Finish(children[i].SceneObject);
        }
    }

    private static void CallOnDestroy(SceneObject owner, Behaviour behaviour)
    {
        // OnDestroy is owed only to behaviours that were awoken, and only once.
        if (!behaviour.IsAwake)
        {
            return;
        }

        // Cleared before the call, so if OnDestroy calls DestroyImmediate on its own component,
        // the nested pass returns above instead of calling OnDestroy again.
        behaviour.IsAwake = false;
        if (behaviour.Overrides(LifecycleMethods.OnDestroy))
        {
            owner.Invoke(behaviour, static b => b.InvokeOnDestroy());
        }
    }
}
