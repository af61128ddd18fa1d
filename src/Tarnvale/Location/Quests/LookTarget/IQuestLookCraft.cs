using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>A building's crafting as a look target sees it.</summary>
public interface IQuestLookCraft
{
    ResourceType ProductType { get; }

    /// <summary>Products waiting to be taken.</summary>
    int FinishedProducts { get; }

    IQuestLookZone DeliverIngredientsArea { get; }

    IQuestLookZone FinishedProductsArea { get; }
}
