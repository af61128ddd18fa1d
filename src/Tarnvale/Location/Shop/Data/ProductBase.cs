namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>A bundle of rewards granted together. Views that show one reward take the first item.</summary>
public abstract class ProductBase
{
    public RewardItem[] Rewards { get; set; } = Array.Empty<RewardItem>();
}
