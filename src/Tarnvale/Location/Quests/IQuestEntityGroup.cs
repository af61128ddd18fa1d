using Quenwick.Tarnvale.Location.Interactable;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>The entities that a quest's actions put under one group id.</summary>
public interface IQuestEntityGroup
{
    int GroupId { get; }

    IReadOnlyList<Entity> Entities { get; }
}
