/*
 * Checks the helper that changes a resource and queues a presentation for the gain. Its return
 * value is the change the inventory really took, and the presentation shows that same number.
 * Tests run it against a real inventory and a recording presentation service.
 */
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.TestSupport;
using Xunit;

namespace Tarnvale.Tests.Location.Shop;

[Collection(GlobalStateCollection.Name)]
public sealed class ResourceRewardUtilsTests
{
    /// <summary>
    /// With int.MaxValue - 3 held, only 3 of 10 fit, so 3 is returned and shown. A change of -2 is
    /// applied and returned, but like zero it queues no presentation.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(int.MaxValue - 3, 10, 3)]
    [InlineData(5, 0, 0)]
    [InlineData(5, -2, -2)]
    [InlineData(int.MaxValue, 1, 0)]
    public void OnlyTheAmountReallyAddedIsShown(int held, int quantity, int applied)
    {
        using var inventory = new InventoryFixture().Initialized();
        inventory.Service.ChangeResource(ResourceType.Bolt, held);
        var presentations = new RecordingPresentationService();

        var change = ResourceRewardUtils.ChangeResourceAndShowPresentation(inventory.Service, presentations, ResourceType.Bolt, quantity);

        Assert.Equal(applied, change);
        if (applied > 0)
        {
            var shown = Assert.Single(presentations.Queued);
            // Rarity is levelled on the shown side, so the comparison covers the name, image and
            // amount but not the rarity set in the data.
            Assert.Equal(new PresentationInfo("Resource.Bolt", null, Rarity.Common, applied), shown with { Rarity = Rarity.Common });
        }
        else
        {
            Assert.Empty(presentations.Queued);
        }
    }

    /// <summary>
    /// The overload for a drop takes type and quantity from the drop itself and must act as the
    /// plain one does: 4 iron returned, stored and shown.
    /// </summary>
    [Fact]
    public void ADropGrantsItsTypeAndQuantity()
    {
        using var inventory = new InventoryFixture().Initialized();
        var presentations = new RecordingPresentationService();
        Assert.Equal(4, ResourceRewardUtils.ChangeResourceAndShowPresentation(inventory.Service, presentations, new ResourceDrop(ResourceType.Iron, 4)));
        Assert.Equal(4, inventory.Quantity(ResourceType.Iron));
        Assert.Equal(4, Assert.Single(presentations.Queued).Amount);
    }
}
