/*
 * Builds a PresentationInfo by switching on the reward's runtime type. A resource reward takes its
 * picture and grade from ResourceService, while an extended reward carries its own and gets no
 * amount.
 */
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>The record a reward view draws, for any reward kind.</summary>
public sealed class PresentationInfoFactory
{
    private readonly ResourceService _resourceService;

    public PresentationInfoFactory(ResourceService resourceService)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
    }

    /// <summary>
    /// Null also reaches the throwing arm, as does a reward kind that matches neither type above.
    /// </summary>
    public PresentationInfo Create(RewardBase? reward) => reward switch
    {
        ResourceReward resourceReward => PresentationInfo.Create(resourceReward, _resourceService.GetResource(resourceReward.ResourceType).Info),
        RewardExtendedBase extendedReward => PresentationInfo.Create(extendedReward, null),
        _ => throw new NotImplementedException(
            "Illegal reward type: " + (reward?.GetType().Name ?? "null") + ". Perhaps the value was not added to the switch?"),
    };
}
