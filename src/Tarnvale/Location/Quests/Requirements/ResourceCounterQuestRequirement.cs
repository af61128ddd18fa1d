/*
 * Ties a resource type to the required and remaining counts kept by the base counter.
 */
using Quenwick.Tarnvale.Common.Inventory;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>The progress counter of one resource of a requirement.</summary>
public class ResourceCounterQuestRequirement : CounterQuestRequirement
{
    /// <summary>
    /// The required amount is fixed here, while the other constructor takes one that can change
    /// during the quest.
    /// </summary>
    public ResourceCounterQuestRequirement(ResourceType resourceType, int requiredQuantity, ReadOnlyReactiveProperty<int> remainingQuantity)
        : base(requiredQuantity, remainingQuantity)
    {
        ResourceType = resourceType;
    }

    public ResourceCounterQuestRequirement(
        ResourceType resourceType, ReadOnlyReactiveProperty<int> requiredQuantity, ReadOnlyReactiveProperty<int> remainingQuantity)
        : base(requiredQuantity, remainingQuantity)
    {
        ResourceType = resourceType;
    }

    /// <summary>
    /// One shared instance with nothing required or remaining; it hides the base member of the same
    /// name.
    /// </summary>
    public static new ResourceCounterQuestRequirement Empty { get; } = new(ResourceType.None, 0, new ReactiveProperty<int>(0));

    public ResourceType ResourceType { get; }
}
