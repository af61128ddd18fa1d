using Engine.UI;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>What a reward view draws: a name, a picture, a grade and, for resources, an amount.</summary>
public sealed record PresentationInfo(string NameStringId, IUiSprite? Preview, Rarity Rarity, int? Amount)
{
    public static PresentationInfo Create(ResourceInfo resourceInfo, int? amount)
    {
        ArgumentNullException.ThrowIfNull(resourceInfo);
        return new PresentationInfo(resourceInfo.NameStringId, resourceInfo.Icon, resourceInfo.Rarity, amount);
    }
}
