/*
 * Grants a resource reward by passing its type and amount to ResourceService. The change that the
 * service reports is not used, and nothing is queued for presentation here, unlike in
 * ResourceRewardUtils.
 */
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>Adds the reward's amount to the inventory (clamped there at its ceiling).</summary>
public sealed class ResourceRewardHandler : BaseRewardHandler<ResourceReward>
{
    private readonly ResourceService _resourceService;

    public ResourceRewardHandler(ResourceService resourceService)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
    }

    public override void HandleReward(ResourceReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        _resourceService.ChangeResource(reward.ResourceType, reward.Amount);
    }
}
