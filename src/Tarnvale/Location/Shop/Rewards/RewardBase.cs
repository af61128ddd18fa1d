namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>Something the game grants; one asset may stand in several products.</summary>
public abstract class RewardBase
{
    /// <summary>String id of the reward's title.</summary>
    public string NameStringId { get; set; } = string.Empty;
}
