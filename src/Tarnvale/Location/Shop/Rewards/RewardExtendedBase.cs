using Engine.UI;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>A reward with no resource entry to take its picture and grade from, so it carries its own.</summary>
public abstract class RewardExtendedBase : RewardBase
{
    public IUiSprite? Preview { get; set; }

    public Rarity Rarity { get; set; } = Rarity.Common;
}
