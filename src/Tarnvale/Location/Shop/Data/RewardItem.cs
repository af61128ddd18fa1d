using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>One reward of a product. A hidden one is granted but not listed among an offer's extra resources.</summary>
[Serializable]
public sealed class RewardItem
{
    public bool IsHidden;

    public RewardBase? Reward;
}
