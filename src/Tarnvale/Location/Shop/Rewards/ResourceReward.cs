using Engine.Content;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>An amount of one resource; its picture and grade are the resource's own.</summary>
[ContentType("ResourceReward", Kind = ContentTypeKind.DataAsset)]
public sealed class ResourceReward : RewardBase
{
    public ResourceType ResourceType { get; set; }

    public int Amount { get; set; }
}
