using System.Numerics;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The instantiator's scene operations. Every copy is made inactive, its object contexts are installed, every
/// component is injected (extra arguments only into the requested component), and only then is it activated,
/// so Awake and OnEnable see injected fields. Without a parent a copy goes where the container's context
/// puts new objects: under the project object for the project container, at the root of the scene for a
/// scene's, under the object for an object context's; a container outside every context leaves it loose.
/// </summary>
public static class SceneInstantiatorExtensions
{
    public static SceneObject InstantiatePrefab(this IInstantiator instantiator, ObjectTemplate template, Transform? parent = null) =>
        InstantiatePrefab(instantiator, RootOf(template), parent);

    public static SceneObject InstantiatePrefab(this IInstantiator instantiator, SceneObject prefab, Transform? parent = null) =>
        SceneInstantiation.InstantiatePrefab(ContainerOf(instantiator), prefab, Placement.Under(parent), null, NoArguments(), null, out _);

    public static SceneObject InstantiatePrefab(
        this IInstantiator instantiator, ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiatePrefab(instantiator, RootOf(template), position, rotation, parent);

    public static SceneObject InstantiatePrefab(
        this IInstantiator instantiator, SceneObject prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SceneInstantiation.InstantiatePrefab(
            ContainerOf(instantiator), prefab, Placement.At(parent, position, rotation), null, NoArguments(), null, out _);

    /// <summary>A copy of the template; its first <typeparamref name="T"/> (inactive objects included) gets <paramref name="extraArgs"/> and is returned.</summary>
    public static T InstantiatePrefabForComponent<T>(
        this IInstantiator instantiator, ObjectTemplate template, Transform? parent = null, IEnumerable<object>? extraArgs = null) =>
        (T)(object)InstantiatePrefabForComponent(instantiator, typeof(T), RootOf(template), Placement.Under(parent), extraArgs);

    public static T InstantiatePrefabForComponent<T>(
        this IInstantiator instantiator, SceneObject prefab, Transform? parent = null, IEnumerable<object>? extraArgs = null) =>
        (T)(object)InstantiatePrefabForComponent(instantiator, typeof(T), prefab, Placement.Under(parent), extraArgs);

    /// <summary>Copies the object that <paramref name="prefab"/> is on.</summary>
    public static T InstantiatePrefabForComponent<T>(
        this IInstantiator instantiator, Component prefab, Transform? parent = null, IEnumerable<object>? extraArgs = null) =>
        (T)(object)InstantiatePrefabForComponent(instantiator, typeof(T), ObjectOf(prefab), Placement.Under(parent), extraArgs);

    public static T InstantiatePrefabForComponent<T>(
        this IInstantiator instantiator, ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent,
        IEnumerable<object>? extraArgs = null) =>
        (T)(object)InstantiatePrefabForComponent(instantiator, typeof(T), RootOf(template), Placement.At(parent, position, rotation), extraArgs);

    public static T InstantiatePrefabForComponent<T>(
        this IInstantiator instantiator, SceneObject prefab, Vector3 position, Quaternion rotation, Transform? parent,
        IEnumerable<object>? extraArgs = null) =>
        (T)(object)InstantiatePrefabForComponent(instantiator, typeof(T), prefab, Placement.At(parent, position, rotation), extraArgs);

    public static T InstantiatePrefabForComponent<T>(
        this IInstantiator instantiator, Component prefab, Vector3 position, Quaternion rotation, Transform? parent,
        IEnumerable<object>? extraArgs = null) =>
        (T)(object)InstantiatePrefabForComponent(instantiator, typeof(T), ObjectOf(prefab), Placement.At(parent, position, rotation), extraArgs);

    public static Component InstantiatePrefabForComponent(
        this IInstantiator instantiator, Type componentType, ObjectTemplate template, Transform? parent = null, IEnumerable<object>? extraArgs = null) =>
        InstantiatePrefabForComponent(instantiator, componentType, RootOf(template), Placement.Under(parent), extraArgs);

    /// <summary>Adds a <typeparamref name="T"/> to an existing object, injected (with <paramref name="extraArgs"/>) before its Awake.</summary>
    public static T InstantiateComponent<T>(this IInstantiator instantiator, SceneObject sceneObject, IEnumerable<object>? extraArgs = null)
        where T : Component =>
        (T)SceneInstantiation.AddComponent(ContainerOf(instantiator), sceneObject, typeof(T), Arguments(extraArgs));

    /// <summary>A new object named <paramref name="name"/> (the type's name when null) with an injected <typeparamref name="T"/>.</summary>
    public static T InstantiateComponentOnNewGameObject<T>(
        this IInstantiator instantiator, string? name = null, IEnumerable<object>? extraArgs = null, Transform? parent = null)
        where T : Component =>
        (T)SceneInstantiation.NewComponentOnNewObject(ContainerOf(instantiator), typeof(T), new Placement(parent, name), Arguments(extraArgs));

    /// <summary>Injects every component of an existing tree (object contexts on it install first); components injected already are left alone.</summary>
    public static void InjectGameObject(this IInstantiator instantiator, SceneObject sceneObject) =>
        SceneInstantiation.InjectTree(ContainerOf(instantiator), sceneObject, null, NoArguments());

    /// <summary>As <see cref="InjectGameObject"/>; the first <typeparamref name="T"/> gets <paramref name="extraArgs"/> and is returned.</summary>
    public static T InjectGameObjectForComponent<T>(this IInstantiator instantiator, SceneObject sceneObject, IEnumerable<object>? extraArgs = null)
        where T : class =>
        (T)(object)SceneInstantiation.InjectTree(ContainerOf(instantiator), sceneObject, typeof(T), Arguments(extraArgs))!;

    internal static DiContainer ContainerOf(IInstantiator instantiator) =>
        instantiator as DiContainer ?? throw new ArgumentException("Scene instantiation needs the container's own instantiator.", nameof(instantiator));

    private static Component InstantiatePrefabForComponent(
        IInstantiator instantiator, Type componentType, SceneObject prefab, Placement placement, IEnumerable<object>? extraArgs)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        SceneInstantiation.InstantiatePrefab(
            ContainerOf(instantiator), prefab, placement, componentType, Arguments(extraArgs), null, out var component);
        return component!;
    }

    private static SceneObject RootOf(ObjectTemplate template) => (template ?? throw new ArgumentNullException(nameof(template))).Root;

    private static SceneObject ObjectOf(Component prefab) => (prefab ?? throw new ArgumentNullException(nameof(prefab))).SceneObject;

    private static TypeValuePair[] Arguments(IEnumerable<object>? extraArgs) =>
        extraArgs == null ? NoArguments() : ArgumentList.FromObjects(extraArgs);

    private static TypeValuePair[] NoArguments() => Array.Empty<TypeValuePair>();
}
