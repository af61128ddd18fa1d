using Quenwick.Tarnvale.Location.Interactable;

namespace Quenwick.Tarnvale.Location.Marks.Entities;

/// <summary>What a mark belongs to, what it hangs over (the entity itself unless given) and how it looks.</summary>
public readonly record struct MarkEntityInfo(Entity Entity, ITopPositionable Positionable, MarkEntityType MarkType)
{
    public MarkEntityInfo(Entity entity, MarkEntityType markType)
        : this(entity, entity, markType)
    {
    }
}
