using Engine.UI;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>What a reward view draws: a name, a picture, a grade and, for resources, an amount.</summary>
public sealed record PresentationInfo(string NameStringId, IUiSprite? Preview, Rarity Rarity, int? Amount)
{
    /// <summary>The reward's name and amount with the resource's picture and grade.</summary>
    public static PresentationInfo Create(ResourceReward reward, ResourceInfo resourceInfo)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(resourceInfo);
        return new PresentationInfo(reward.NameStringId, resourceInfo.Icon, resourceInfo.Rarity, reward.Amount);
    }

    public static PresentationInfo Create(RewardExtendedBase reward, int? amount)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return new PresentationInfo(reward.NameStringId, reward.Preview, reward.Rarity, amount);
    }

    public static PresentationInfo Create(ResourceInfo resourceInfo, int? amount)
    {
        ArgumentNullException.ThrowIfNull(resourceInfo);
        return new PresentationInfo(resourceInfo.NameStringId, resourceInfo.Icon, resourceInfo.Rarity, amount);
    }
}
