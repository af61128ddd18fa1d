namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>Grants one kind of reward.</summary>
public interface IRewardHandler<in T>
    where T : RewardBase
{
    void HandleReward(T reward);
}
