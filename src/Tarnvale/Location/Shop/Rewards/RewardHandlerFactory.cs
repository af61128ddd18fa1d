using Engine.Injection;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>Finds the handler of a reward kind in the container, at each call.</summary>
public sealed class RewardHandlerFactory
{
    private readonly DiContainer _container;

    public RewardHandlerFactory(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public IRewardHandler<T> CreateHandler<T>()
        where T : RewardBase =>
        _container.Resolve<IRewardHandler<T>>();
}
