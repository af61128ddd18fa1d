/*
 * Grants a reward and then queues its presentation, with both steps chosen by the reward's runtime
 * type. ApplyProduct and ApplyReward check their argument and meet in ProcessReward, where a
 * switch asks the factory for the handler of the concrete class and then builds the
 * PresentationInfo for the queue. A resource reward brings the info of its resource entry along,
 * while a no-ads reward passes null in that place.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>
/// Grants products and rewards through the handler of each reward kind and queues what the player is shown.
/// A granted reward is presented in full even when the inventory clamps it.
/// </summary>
public sealed class RewardService
{
    private readonly RewardHandlerFactory _handlerFactory;
    private readonly IPresentationService _presentationService;
    private readonly ResourceService _resourceService;
    private readonly ILogger _logger;

    public RewardService(
        RewardHandlerFactory handlerFactory, IPresentationService presentationService, ResourceService resourceService, ILogger logger)
    {
        _handlerFactory = handlerFactory ?? throw new ArgumentNullException(nameof(handlerFactory));
        _presentationService = presentationService ?? throw new ArgumentNullException(nameof(presentationService));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>Grants every item of the product in order, hidden ones included.</summary>
    public void ApplyProduct(ProductBase product)
    {
        ArgumentNullException.ThrowIfNull(product);
        _logger.LogInfo("Apply product: productType=" + product.GetType().Name + "...");
        // Items are granted one by one with no rollback: an exception at the second of three
        // leaves the first granted and the third untouched.
        foreach (var item in product.Rewards)
        {
            ProcessReward(item.Reward);
        }
    }

    public void ApplyReward(RewardBase reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ProcessReward(reward);
    }

    private void ProcessReward(RewardBase? reward)
    {
        // CreateHandler resolves by its compile-time type argument, so the switch has to recover
        // the concrete class first. A new reward kind needs its own case here besides a handler in
        // the container.
        switch (reward)
        {
            case ResourceReward resourceReward:
                _handlerFactory.CreateHandler<ResourceReward>().HandleReward(resourceReward);
                // Queued after HandleReward has returned, so a handler that throws leaves no
                // presentation for a reward that was not granted.
                _presentationService.AddToQueue(
                    PresentationInfo.Create(resourceReward, _resourceService.GetResource(resourceReward.ResourceType).Info));
                break;
            case NoAdsReward noAdsReward:
                _handlerFactory.CreateHandler<NoAdsReward>().HandleReward(noAdsReward);
                _presentationService.AddToQueue(PresentationInfo.Create(noAdsReward, null));
                break;
            // A null reward lands here too, because null matches no type pattern; the name passed
            // on is then null.
            default:
                ValidationUtils.IllegalValue(reward?.GetType().Name, _logger);
                break;
        }
    }
}
