using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Marks.Entities;

namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>Where the camera looks for a quest, and the arrows shown while it looks.</summary>
public sealed class QuestLookTarget
{
    public QuestLookTarget(IPositionable cameraLook)
        : this(cameraLook, Array.Empty<MarkEntityInfo>())
    {
    }

    public QuestLookTarget(IPositionable cameraLook, IReadOnlyCollection<MarkEntityInfo> markEntities)
    {
        CameraLook = cameraLook ?? throw new ArgumentNullException(nameof(cameraLook));
        MarkEntities = markEntities ?? throw new ArgumentNullException(nameof(markEntities));
    }

    /// <summary>One arrow of <paramref name="markType"/> over each entity, in the collection's order.</summary>
    public QuestLookTarget(IPositionable cameraLook, IEnumerable<Entity> entities, MarkEntityType markType)
        : this(cameraLook, (entities ?? throw new ArgumentNullException(nameof(entities))).Select(e => new MarkEntityInfo(e, markType)).ToArray())
    {
    }

    public IPositionable CameraLook { get; }

    public IReadOnlyCollection<MarkEntityInfo> MarkEntities { get; }
}
