namespace Engine.Injection;

/// <summary>The step after a source that makes scene objects: their name, where they go, then scope and conditions.</summary>
public sealed class NameTransformScopeArgConditionNonLazyBinder : TransformScopeArgConditionNonLazyBinder
{
    internal NameTransformScopeArgConditionNonLazyBinder(DiContainer container, BindInfo bindInfo, GameObjectCreationParameters parameters)
        : base(container, bindInfo, parameters)
    {
    }

    public TransformScopeArgConditionNonLazyBinder WithGameObjectName(string name)
    {
        Parameters.Name = name ?? throw new ArgumentNullException(nameof(name));
        return this;
    }
}
