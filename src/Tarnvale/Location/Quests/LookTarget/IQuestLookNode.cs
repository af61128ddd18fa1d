using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;

namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>A resource node: its entity (with the tool level it needs) and the resource it gives.</summary>
public interface IQuestLookNode
{
    Entity Entity { get; }

    ResourceType ResourceType { get; }
}
