/*
 * Gives reward handlers a shared abstract base, typed by reward.
 */
namespace Quenwick.Tarnvale.Location.Shop.Rewards;

public abstract class BaseRewardHandler<T> : IRewardHandler<T>
    where T : RewardBase
{
    public abstract void HandleReward(T reward);
}
