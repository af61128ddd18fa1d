using Engine.Scenes;

namespace Engine.Injection;

/// <summary>The name and parent a scene source gives the objects it makes (<c>WithGameObjectName</c>, <c>UnderTransform</c>).</summary>
internal sealed class GameObjectCreationParameters
{
    public string? Name { get; set; }

    public Transform? Parent { get; set; }

    public Func<InjectContext, Transform?>? ParentGetter { get; set; }

    public Placement PlacementFor(InjectContext context) =>
        new(ParentGetter != null ? ParentGetter(context) : Parent, Name);
}
