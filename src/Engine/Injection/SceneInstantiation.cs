using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Makes scene objects through a container. A copy of a template is assembled inactive, named, and
/// injected (object contexts on it install first and inject their own trees) before it is activated, so
/// Awake and OnEnable see injected fields; the kernels of its object contexts start once it is active.
/// Extra arguments go to the one requested component only.
/// </summary>
internal static class SceneInstantiation
{
    public static SceneObject InstantiatePrefab(
        DiContainer container,
        SceneObject source,
        Placement placement,
        Type? componentType,
        IReadOnlyList<TypeValuePair> arguments,
        Action<SceneObject>? prepare,
        out Component? component)
    {
        ArgumentNullException.ThrowIfNull(source);
        container.FlushBindings();
        Component? found = null;
        using var pass = new InjectionPass(arguments);
        void BeforeActivate(SceneObject copy)
        {
            if (placement.Name != null)
            {
                copy.Name = placement.Name;
            }

            if (componentType != null)
            {
                found = FindInTree(copy, componentType) ?? throw new InjectionException(
                    $"The copy of '{source.Name}' has no {TypeNames.Of(componentType)} component.");
                pass.Requested = found;
            }

            prepare?.Invoke(copy);
            pass.InjectTree(copy, container);
            pass.ThrowIfArgumentsUnused($"the copy of '{source.Name}'");
        }

        var copy = Place(container, source, placement, BeforeActivate);
        pass.StartKernels();
        component = found;
        return copy;
    }

    /// <summary>A new object (inactive until its component is injected) with a new component of <paramref name="componentType"/>.</summary>
    public static Component NewComponentOnNewObject(
        DiContainer container, Type componentType, Placement placement, IReadOnlyList<TypeValuePair> arguments)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        container.FlushBindings();
        var sceneObject = NewInactiveObject(container, placement.Name ?? componentType.Name, placement);
        try
        {
            var component = sceneObject.AddComponent(componentType, c => InjectComponent(container, c, arguments));
            sceneObject.SetActive(true);
            return component;
        }
        catch
        {
            SceneObject.DestroyImmediate(sceneObject);
            throw;
        }
    }

    /// <summary>A new object with a new <see cref="GameObjectContext"/> whose extra install step is <paramref name="install"/>.</summary>
    public static GameObjectContext NewContextObject(DiContainer container, Placement placement, Action<DiContainer> install)
    {
        container.FlushBindings();
        var sceneObject = NewInactiveObject(container, placement.Name ?? nameof(GameObjectContext), placement);
        using var pass = new InjectionPass();
        try
        {
            var context = (GameObjectContext)sceneObject.AddComponent(typeof(GameObjectContext));
            context.ExtraInstall = install;
            pass.InjectTree(sceneObject, container);
            sceneObject.SetActive(true);
            pass.StartKernels();
            return context;
        }
        catch
        {
            SceneObject.DestroyImmediate(sceneObject);
            throw;
        }
    }

    /// <summary>Adds a component to an existing object, injected before its Awake.</summary>
    public static Component AddComponent(DiContainer container, SceneObject sceneObject, Type componentType, IReadOnlyList<TypeValuePair> arguments)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        container.FlushBindings();
        return sceneObject.AddComponent(componentType, c => InjectComponent(container, c, arguments));
    }

    /// <summary>Injects an existing tree; with <paramref name="componentType"/>, its first such component gets the extra arguments and is returned.</summary>
    public static Component? InjectTree(DiContainer container, SceneObject root, Type? componentType, IReadOnlyList<TypeValuePair> arguments)
    {
        ArgumentNullException.ThrowIfNull(root);
        container.FlushBindings();
        using var pass = new InjectionPass(arguments);
        Component? found = null;
        if (componentType != null)
        {
            found = FindInTree(root, componentType) ?? throw new InjectionException(
                $"'{root.Name}' has no {TypeNames.Of(componentType)} component.");
            pass.Requested = found;
        }

        pass.InjectTree(root, container);
        pass.ThrowIfArgumentsUnused($"'{root.Name}'");
        pass.StartKernels();
        return found;
    }

    /// <summary>The first component of the type in the tree, depth first, inactive objects included.</summary>
    public static Component? FindInTree(SceneObject sceneObject, Type type)
    {
        if (sceneObject.State != ObjectState.Alive)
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
            match = FindInTree(sceneObject.Transform.GetChild(i).SceneObject, type);
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    private static void InjectComponent(DiContainer container, Component component, IReadOnlyList<TypeValuePair> arguments)
    {
        if (InjectionClaims.TryClaim(component))
        {
            container.InjectCore(component, arguments, null);
        }
    }

    private static (Transform? Parent, Scene? Scene) Destination(DiContainer container, Transform? parent)
    {
        if (parent is not null)
        {
            return (parent, null);
        }

        var context = ContextRegistry.Find(container);
        var defaultParent = context?.DefaultParent;
        return defaultParent is not null && defaultParent.SceneObject.State == ObjectState.Alive
            ? (defaultParent, null)
            : (null, context?.DefaultScene);
    }

    private static SceneObject Place(DiContainer container, SceneObject source, Placement placement, Action<SceneObject> beforeActivate)
    {
        var (parent, scene) = Destination(container, placement.Parent);
        if (parent is not null)
        {
            return placement.HasPose
                ? SceneObject.Instantiate(source, parent, placement.Position, placement.Rotation, beforeActivate)
                : SceneObject.Instantiate(source, parent, beforeActivate);
        }

        if (scene is { IsValid: true })
        {
            return placement.HasPose
                ? SceneObject.Instantiate(source, scene, placement.Position, placement.Rotation, beforeActivate)
                : SceneObject.Instantiate(source, scene, source.Transform.LocalPosition, source.Transform.LocalRotation, beforeActivate);
        }

        // A container outside every context has nowhere to put a copy: it stays loose, as the caller placed it.
        return placement.HasPose
            ? SceneObject.Instantiate(source, (Transform?)null, placement.Position, placement.Rotation, beforeActivate)
            : SceneObject.Instantiate(source, (Transform?)null, beforeActivate);
    }

    private static SceneObject NewInactiveObject(DiContainer container, string name, Placement placement)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.SetActive(false);
        var (parent, scene) = Destination(container, placement.Parent);
        try
        {
            if (parent is not null)
            {
                sceneObject.Transform.SetParent(parent, keepWorldPose: false);
            }
            else if (scene is { IsValid: true })
            {
                scene.Manager.MoveObjectToScene(sceneObject, scene);
            }

            if (placement.HasPose)
            {
                sceneObject.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
            }
        }
        catch
        {
            SceneObject.DestroyImmediate(sceneObject);
            throw;
        }

        return sceneObject;
    }
}
