using Quenwick.Tarnvale.Location.Interactable;

namespace Quenwick.Tarnvale.Location.Marks;

/// <summary>An arrow of <see cref="MarkType"/> for <see cref="Entity"/>, hanging over <see cref="Positionable"/>.</summary>
public readonly record struct MarkEntityInfo
{
    public MarkEntityInfo(Entity entity, ITopPositionable positionable, MarkEntityType markType)
    {
        Entity = entity ?? throw new ArgumentNullException(nameof(entity));
        Positionable = positionable ?? throw new ArgumentNullException(nameof(positionable));
        MarkType = markType;
    }

    /// <summary>An arrow over the entity itself.</summary>
    public MarkEntityInfo(Entity entity, MarkEntityType markType)
        : this(entity, entity, markType)
    {
    }

    public Entity Entity { get; }

    public ITopPositionable Positionable { get; }

    public MarkEntityType MarkType { get; }
}
