using Engine.Scenes;

namespace Engine.Injection;

/// <summary>The step after a source that makes scene objects: where they go, then the usual scope and conditions.</summary>
public class TransformScopeArgConditionNonLazyBinder : ScopeArgConditionNonLazyBinder
{
    internal TransformScopeArgConditionNonLazyBinder(DiContainer container, BindInfo bindInfo, GameObjectCreationParameters parameters)
        : base(container, bindInfo)
    {
        Parameters = parameters;
    }

    internal GameObjectCreationParameters Parameters { get; }

    /// <summary>New objects go under <paramref name="parent"/> (null: where the container's context puts new objects).</summary>
    public ScopeArgConditionNonLazyBinder UnderTransform(Transform? parent)
    {
        Parameters.Parent = parent;
        Parameters.ParentGetter = null;
        return this;
    }

    /// <summary>New objects go under the transform the method gives for each request.</summary>
    public ScopeArgConditionNonLazyBinder UnderTransform(Func<InjectContext, Transform?> parentGetter)
    {
        Parameters.ParentGetter = parentGetter ?? throw new ArgumentNullException(nameof(parentGetter));
        return this;
    }
}
