using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;

namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>A building as a look target sees it: whether it can be used, what it crafts and what it trades.</summary>
public interface IQuestLookBuilding
{
    Entity Entity { get; }

    bool IsInteractable { get; }

    /// <summary>The building's crafting, or null when it crafts nothing.</summary>
    IQuestLookCraft? Craft { get; }

    /// <summary>Whether the building has a trade model with a trade whose product is <paramref name="productType"/>.</summary>
    bool Trades(ResourceType productType);
}
