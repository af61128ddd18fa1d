using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>How a missing resource may be bought: for one advertisement (when a reward is set) or for hard currency.</summary>
[Serializable]
public sealed class ResourceSources
{
    public ResourceType ResourceType;

    public ResourceReward? ResourcesForAds;

    public ResourcesForHardCurrency ResourcesForHardCurrency = new();
}
