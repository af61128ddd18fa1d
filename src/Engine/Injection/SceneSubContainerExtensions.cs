using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Sub-containers that are object contexts: every instance the binding makes is a new object whose
/// <see cref="GameObjectContext"/> container (a child of the binding's container) provides the contract.
/// Its kernel runs with the binding container's kernel; destroying the object tears it down.
/// </summary>
public static class SceneSubContainerExtensions
{
    /// <summary>A new copy of a template whose root carries a <see cref="GameObjectContext"/> with its installers.</summary>
    public static NameTransformScopeArgConditionNonLazyBinder ByNewContextPrefab(this SubContainerBinder binder, ObjectTemplate template) =>
        ByNewContextPrefab(binder, (template ?? throw new ArgumentNullException(nameof(template))).Root);

    public static NameTransformScopeArgConditionNonLazyBinder ByNewContextPrefab(this SubContainerBinder binder, Component prefab) =>
        ByNewContextPrefab(binder, (prefab ?? throw new ArgumentNullException(nameof(prefab))).SceneObject);

    public static NameTransformScopeArgConditionNonLazyBinder ByNewContextPrefab(this SubContainerBinder binder, SceneObject prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        return Use(binder, prefab, null);
    }

    /// <summary>A new copy of a template; <paramref name="installMethod"/> installs its container (a <see cref="GameObjectContext"/> is added when the root has none).</summary>
    public static NameTransformScopeArgConditionNonLazyBinder ByNewPrefabMethod(
        this SubContainerBinder binder, ObjectTemplate template, Action<DiContainer> installMethod) =>
        ByNewPrefabMethod(binder, (template ?? throw new ArgumentNullException(nameof(template))).Root, installMethod);

    public static NameTransformScopeArgConditionNonLazyBinder ByNewPrefabMethod(
        this SubContainerBinder binder, SceneObject prefab, Action<DiContainer> installMethod)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        ArgumentNullException.ThrowIfNull(installMethod);
        return Use(binder, prefab, installMethod);
    }

    /// <summary>A new empty object with a <see cref="GameObjectContext"/> that <paramref name="installMethod"/> installs.</summary>
    public static NameTransformScopeArgConditionNonLazyBinder ByNewGameObjectMethod(this SubContainerBinder binder, Action<DiContainer> installMethod)
    {
        ArgumentNullException.ThrowIfNull(installMethod);
        return Use(binder, null, installMethod);
    }

    private static NameTransformScopeArgConditionNonLazyBinder Use(SubContainerBinder binder, SceneObject? prefab, Action<DiContainer>? install)
    {
        ArgumentNullException.ThrowIfNull(binder);
        var parameters = new GameObjectCreationParameters();
        var subIdentifier = binder.SubIdentifier;
        var bindInfo = binder.BindInfo;
        bindInfo.ProviderFactory = context => new ContextPrefabProvider(
            context, prefab, install, parameters, subIdentifier, isShared: bindInfo.Scope is BindingScope.Single or BindingScope.Cached);
        binder.BindInfo.Source = SourceKind.Other;
        return new NameTransformScopeArgConditionNonLazyBinder(binder.Container, binder.BindInfo, parameters);
    }
}
