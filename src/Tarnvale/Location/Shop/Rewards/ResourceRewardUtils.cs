/*
 * Changes a resource through ResourceService and queues a presentation of the change it reports.
 * The ResourceDrop overload only unpacks the type and quantity, and both return the reported
 * change.
 */
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Resource;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>A plain resource change that the player is shown: only what was really added is presented.</summary>
public static class ResourceRewardUtils
{
    public static int ChangeResourceAndShowPresentation(
        ResourceService resourceService, IPresentationService presentationService, ResourceDrop resourceDrop) =>
        ChangeResourceAndShowPresentation(resourceService, presentationService, resourceDrop.Type, resourceDrop.Quantity);

    public static int ChangeResourceAndShowPresentation(
        ResourceService resourceService, IPresentationService presentationService, ResourceType resourceType, int quantity)
    {
        ArgumentNullException.ThrowIfNull(resourceService);
        ArgumentNullException.ThrowIfNull(presentationService);
        var change = resourceService.ChangeResource(resourceType, quantity);
        // A change of zero or less is returned without a presentation. If 10 are requested but 4
        // are reported as added, the player is shown 4.
        if (change <= 0)
        {
            return change;
        }

        presentationService.AddToQueue(PresentationInfo.Create(resourceService.GetResource(resourceType).Info, change));
        return change;
    }
}
