/*
 * Tests how the rows of an open shop relate to the model and what a click on an advertising row
 * does. Offer rows follow their list while the window is open, whereas deal and advertising rows
 * keep the state they had at opening. Each test builds its own ShopUiWorld, fills the model, opens
 * the shop, then changes lists or clicks and reads the rows back from the scene. The private
 * helpers find texts and pictures by child path, so they depend on the object names in the
 * authored templates.
 */
using Engine.UI.Controls;
using Quenwick.Brindle.Ads;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.Shop.Window;
using Xunit;

namespace Tarnvale.Tests.Location.Shop.Window;

[Collection(ShopUiWorld.Collection)]
public sealed class ShopWindowControllerTests
{
    /// <summary>
    /// No frame is stepped between a change and its check, so rows have to be made and removed
    /// within the call that changes the list.
    /// </summary>
    [Fact]
    public void Offer_rows_follow_every_change_of_the_list_and_the_last_removal_hides_the_section_at_once()
    {
        using var world = new ShopUiWorld();
        world.FillModel(OfferType.NoAds1_Discount50);
        var (window, _) = world.OpenShop();
        var offers = world.Model.OfferTypes;
        var section = window.OfferContent!;

        Assert.Equal(new[] { OfferType.NoAds1_Discount50 }, OfferRows(window));
        offers.Add(OfferType.NoAds2_Discount50);
        Assert.Equal(new[] { OfferType.NoAds1_Discount50, OfferType.NoAds2_Discount50 }, OfferRows(window));
        // Replacing through the indexer is a different change from adding or removing: the old row
        // must go and a new one come. Both sides are sorted because the place of the new row is
        // not part of the check.
        offers[0] = OfferType.NoAds1;
        Assert.Equal(new[] { OfferType.NoAds1, OfferType.NoAds2_Discount50 }.Order(), OfferRows(window).Order());
        // The row that was not replaced must still show its own discount.
        Assert.Equal("50%", Discount(window, OfferType.NoAds2_Discount50));
        offers.Remove(OfferType.NoAds1);
        Assert.Equal(new[] { OfferType.NoAds2_Discount50 }, OfferRows(window));
        Assert.True(section.SceneObject.ActiveSelf);

        offers.Remove(OfferType.NoAds2_Discount50);

        Assert.Empty(OfferRows(window));
        Assert.False(section.SceneObject.ActiveSelf);
        // A section hidden by the last removal has to come back with the next offer.
        offers.Add(OfferType.NoAds2);
        Assert.True(section.SceneObject.ActiveSelf);
        // Clear empties the list in one change, so it is checked apart from Remove. The rows in
        // the scene and the controller's OfferViews must both end up empty.
        offers.Clear();
        Assert.Empty(OfferRows(window));
        Assert.Empty(ShopUiWorld.Controller(window).OfferViews);
        Assert.False(section.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_offer_list_hides_the_section_and_deal_and_advertising_rows_are_made_once_in_list_order()
    {
        using var world = new ShopUiWorld();
        world.FillModel();
        var (window, _) = world.OpenShop();

        Assert.False(window.OfferContent!.SceneObject.ActiveSelf);
        Assert.Equal(world.Model.HardCurrencyDealTypes, ShopUiWorld.Rows<UIShopDealView>(window.DealContent).Select(row => row.Product!.DealType));
        Assert.Equal(world.Model.TicketsDealTypes, ShopUiWorld.Rows<UIShopDealView>(window.TicketsContent).Select(row => row.Product!.DealType));
        Assert.Equal(
            world.Model.AdvertisingDealTypes,
            ShopUiWorld.Rows<UIShopAdvertisingView>(window.AdvertisingContent).Select(row => row.Product!.AdvertisingType));

        // The ticket list drops from three to two and the advertising list grows from three to
        // four, yet both sections keep the three rows made at opening.
        world.Model.TicketsDealTypes.RemoveAt(0);
        world.Model.AdvertisingDealTypes.Add(AdvertisingType.Lumber);

        Assert.Equal(3, ShopUiWorld.Rows<UIShopDealView>(window.TicketsContent).Count);
        Assert.Equal(3, ShopUiWorld.Rows<UIShopAdvertisingView>(window.AdvertisingContent).Count);
    }

    [Fact]
    public void Rows_show_the_first_reward_with_its_picture_and_name_in_the_current_language()
    {
        using var world = new ShopUiWorld();
        world.FillModel();
        var (window, _) = world.OpenShop();
        var deal = ShopUiWorld.Rows<UIShopDealView>(window.TicketsContent)[0];
        var advertising = ShopUiWorld.Rows<UIShopAdvertisingView>(window.AdvertisingContent)[0];

        // The expected name comes from the same localization the window uses, so the test holds
        // when the authored wording changes.
        Assert.Equal(world.Localization.GetString(deal.Product!.Rewards[0].Reward!.NameStringId), NameText(deal));
        Assert.Equal(world.Localization.GetString(advertising.Product!.Rewards[0].Reward!.NameStringId), NameText(advertising));
        Assert.NotNull(ImageAt(deal, "Reward/Preview").Sprite);
        Assert.NotNull(ImageAt(deal, "Reward/Rarity").Sprite);
        // A missing picture or text could leave a row that looks filled, so the log is searched
        // for lookup problems as well.
        Assert.DoesNotContain(world.Logger.Problems, problem => problem.Contains("not found", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Two clicks take the two ways to pay. With a starting quantity of 5 and an amount of 10, the
    /// ticket click gives 15, the second click stays at 15 while the ad is open, and the finished
    /// ad gives 25.
    /// </summary>
    [Fact]
    public void An_advertising_row_spends_a_ticket_before_an_ad_and_grants_its_product_through_the_reward_service()
    {
        using var world = new ShopUiWorld();
        world.FillModel();
        var (window, _) = world.OpenShop();
        var row = ShopUiWorld.Rows<UIShopAdvertisingView>(window.AdvertisingContent)[0];
        var granted = (ResourceReward)row.Product!.Rewards[0].Reward!;
        // Read before the ticket is added, so the sums hold as long as the first row grants
        // something other than tickets.
        var before = world.Inventory.Quantity(granted.ResourceType);
        world.Inventory.Service.ChangeResource(ResourceType.Ticket, 1);

        Click(world, row);

        Assert.Equal(0, world.Inventory.Quantity(ResourceType.Ticket));
        Assert.Empty(world.Ads.RewardedRequests);
        Assert.Equal(before + granted.Amount, world.Inventory.Quantity(granted.ResourceType));
        Assert.Single(world.Presentations.Queued);

        // The ticket is gone, so this click has to ask for an ad, and nothing is granted until the
        // ad reports success.
        Click(world, row);
        Assert.Equal(new[] { AdPlacement.ResourceForAds }, world.Ads.RewardedRequests);
        Assert.Equal(before + granted.Amount, world.Inventory.Quantity(granted.ResourceType));
        world.Ads.Finish(ShowAdResult.Success);
        // The grant continues after the ad's result arrives, so frames are stepped before the
        // quantity is read.
        world.World.Step(2);

        Assert.Equal(before + (2 * granted.Amount), world.Inventory.Quantity(granted.ResourceType));
        Assert.Equal(2, world.Presentations.Queued.Count);
    }

    /// <summary>
    /// Calls the button's handler directly instead of sending pointer input, then steps one frame
    /// so that work started by the click can go on.
    /// </summary>
    private static void Click(ShopUiWorld world, UIShopAdvertisingView row)
    {
        row.SceneObject.GetComponentInChildren<UIBuyForAdsButton>()!.OnButtonClick();
        world.World.Step();
    }

    private static IEnumerable<OfferType> OfferRows(UIShopWindow window) =>
        ShopUiWorld.Rows<UIShopOfferView>(window.OfferContent).Select(row => row.Product!.OfferType);

    /// <summary>
    /// Looks the row up by type in the controller, so a type without a view throws instead of
    /// giving an empty text.
    /// </summary>
    private static string Discount(UIShopWindow window, OfferType type) =>
        ShopUiWorld.Controller(window).OfferViews[type].SceneObject.Find("Discount/Text")!.GetComponent<Engine.UI.UiText>()!.Text;

    private static string NameText(Engine.Scenes.Component row) => row.SceneObject.Find("Name")!.GetComponent<Engine.UI.UiText>()!.Text;

    private static Engine.UI.Image ImageAt(Engine.Scenes.Component row, string path) => row.SceneObject.Find(path)!.GetComponent<Engine.UI.Image>()!;
}
