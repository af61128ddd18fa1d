/*
 * Tests the offer window and the offer icons in a simulated UI world. A window is opened with
 * ShowModalAsync and its task is kept without awaiting, because time moves on only when the test
 * steps the world. After each step the tests read texts, sprites and rows by their path in the
 * scene, or send clicks and the escape key. The icon test instead changes the model's offer list
 * and checks that the view follows.
 */
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Offers.Icons;
using Quenwick.Tarnvale.Location.Offers.Window;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Xunit;

namespace Tarnvale.Tests.Location.Shop.Window;

[Collection(ShopUiWorld.Collection)]
public sealed class OfferWindowTests
{
    [Fact]
    public void Modules_fill_in_order_skip_hidden_rewards_and_a_second_opening_rebuilds_the_list_without_duplicates()
    {
        using var world = new ShopUiWorld();
        var product = world.Catalogue.GetOfferProductByType(OfferType.NoAds2_Discount50);
        var listed = product.Rewards.Where(item => !item.IsHidden).ToList();
        // Guards the test itself: without a hidden reward in the product, the row count below
        // would not prove that hidden ones are skipped.
        Assert.Contains(product.Rewards, item => item.IsHidden);
        var window = world.CreateOffer(OfferType.NoAds2_Discount50);

        // The same window object is opened twice, so rows left over from the first opening would
        // make the second count too high.
        for (var opening = 0; opening < 2; opening++)
        {
            var shown = window.ShowModalAsync(product, CancellationToken.None);
            world.World.StepSeconds(0.5);

            var views = Resources(window);
            Assert.Equal(listed.Count, views.Count);
            Assert.Equal("50%", Text(window, "Panel/Discount/Text"));
            var tickets = (ResourceReward)product.Rewards.First(item => item.Reward is ResourceReward { ResourceType: ResourceType.Ticket }).Reward!;
            Assert.Equal("x" + tickets.Amount, Text(window, "Panel/Ticket/Amount"));
            // Relies on the ticket being the second visible reward of this product, so its row has
            // index 1.
            Assert.Equal(world.Inventory.Service.GetResource(tickets.ResourceType).Info.Icon, Image(views[1], "Preview").Sprite);

            // The discard button is usable only after its panel has appeared. With the earlier
            // half second this makes 2.5 seconds, past the delay of about 2 seconds.
            world.World.StepSeconds(2);
            world.World.Click(Rect(window, "Panel/Discard/DiscardPanel/DiscardButton"));
            world.World.StepSeconds(0.5);
            Assert.True(shown.IsCompletedSuccessfully);
            // The rows are checked one step after the task has completed, which gives the world a
            // frame to finish removing them.
            world.World.Step();
            Assert.Empty(Resources(window));
        }

        Assert.Equal(2, world.Logger.Messages(LogLevel.Info).Count(message => message == "Show: offer=NoAds2_Discount50..."));
        Assert.Empty(world.World.Failures);
    }

    [Fact]
    public void The_discard_panel_shows_after_its_delay_in_real_seconds_and_neither_escape_nor_a_click_outside_closes()
    {
        using var world = new ShopUiWorld();
        var product = world.Catalogue.GetOfferProductByType(OfferType.NoAds1);
        var window = world.CreateOffer(OfferType.NoAds1);
        var shown = window.ShowModalAsync(product, CancellationToken.None);
        var discard = window.SceneObject.Find("Panel/Discard/DiscardPanel")!;

        world.World.StepSeconds(1.9);
        // The time scale is 0 while the window is open, so the panel can appear only if its delay
        // counts unscaled time.
        Assert.Equal(0f, world.World.TimeScale);
        Assert.False(discard.ActiveSelf);
        world.World.PressEscape();
        world.World.Click(new System.Numerics.Vector2(10, 10));
        // Brings the total from 1.9 to 2.1 seconds, which places the delay between the two. The
        // window must also have outlived the escape key and the outside click.
        world.World.StepSeconds(0.2);

        Assert.True(discard.ActiveSelf);
        Assert.False(shown.IsCompleted);
        Assert.True(window.IsActive);
    }

    [Fact]
    public void An_offer_without_a_ticket_logs_one_error_and_still_opens()
    {
        using var world = new ShopUiWorld();
        // Reuses only the first reward of the catalogue offer, the no-ads one, so the product has
        // one visible row and no ticket.
        var product = new OfferProduct
        {
            OfferType = OfferType.NoAds1,
            Rewards = new[] { new RewardItem { Reward = world.Catalogue.GetOfferProductByType(OfferType.NoAds1).Rewards[0].Reward } },
        };
        var window = world.CreateOffer(OfferType.NoAds1);

        // The task is dropped on purpose, as the test never closes the window.
        _ = window.ShowModalAsync(product, CancellationToken.None);
        world.World.StepSeconds(0.5);

        Assert.Equal(new[] { "OfferProduct=NoAds1 not contains a ticket reward" }, world.Logger.Messages(LogLevel.Error));
        Assert.True(window.IsActive);
        Assert.Single(Resources(window));
    }

    [Fact]
    public void The_icons_follow_every_change_of_the_list_and_an_icon_opens_its_offer()
    {
        using var world = new ShopUiWorld();
        var offers = world.Model.OfferTypes;
        // Added before the view is created, so the view has to show offers already on the list as
        // well as later changes.
        offers.Add(OfferType.NoAds1_Discount50);
        var view = world.CreateIconsView();

        Assert.Equal(new[] { OfferType.NoAds1_Discount50 }, Icons(view));
        offers.Add(OfferType.NoAds2_Discount50);
        // Assigning by index replaces an entry, so the old icon must go and the new one appear.
        // The keys are sorted before comparing because their order in the view's collection is not
        // what is tested.
        offers[0] = OfferType.NoAds1;
        Assert.Equal(new[] { OfferType.NoAds1, OfferType.NoAds2_Discount50 }, Icons(view).Order());
        offers.Remove(OfferType.NoAds1);
        Assert.Equal(new[] { OfferType.NoAds2_Discount50 }, Icons(view));

        view.Icons[OfferType.NoAds2_Discount50].OnButtonClick();
        world.World.StepSeconds(0.5);
        var opened = world.World.UiRoot.SceneObject.GetComponentInChildren<UIOfferWindow>()!;
        Assert.True(opened.IsActive);
        Assert.Equal(OfferType.NoAds2_Discount50, opened.Product!.OfferType);

        // Clearing must remove the icons but leave the view listening, as the next addition shows.
        // After Dispose the view ignores further additions and keeps the icon it had.
        offers.Clear();
        Assert.Empty(Icons(view));
        offers.Add(OfferType.NoAds2);
        Assert.Equal(new[] { OfferType.NoAds2 }, Icons(view));
        view.Dispose();
        offers.Add(OfferType.NoAds1);
        Assert.Equal(new[] { OfferType.NoAds2 }, Icons(view));
    }

    /// <summary>
    /// Returns the offer types the view holds, and first asserts that their number equals the icons
    /// really alive in the scene. Icons destroyed or being destroyed are left out, since a removed
    /// one may still be found there.
    /// </summary>
    private static IEnumerable<OfferType> Icons(UIOfferIconsView view)
    {
        var icons = new List<UIOfferIcon>();
        view.SceneObject.GetComponentsInChildren(true, icons);
        Assert.Equal(view.Icons.Count, icons.Count(icon => !icon.SceneObject.IsDestroyed && !icon.SceneObject.IsDestroying));
        return view.Icons.Keys;
    }

    /// <summary>
    /// Finds the reward rows under the list object in the window, in the order that the index in
    /// the first test depends on.
    /// </summary>
    private static List<UIOfferAdditionalResourceView> Resources(UIOfferWindow window) =>
        ShopUiWorld.Rows<UIOfferAdditionalResourceView>(window.SceneObject.Find("Panel/Resources/List")!.GetComponent<RectTransform>());

    /// <summary>
    /// The path is relative to the window's root object, so renaming a node in the template breaks
    /// these lookups.
    /// </summary>
    private static string Text(UIOfferWindow window, string path) => window.SceneObject.Find(path)!.GetComponent<UiText>()!.Text;

    private static Image Image(Engine.Scenes.Component view, string path) => view.SceneObject.Find(path)!.GetComponent<Image>()!;

    private static RectTransform Rect(UIOfferWindow window, string path) => window.SceneObject.Find(path)!.GetComponent<RectTransform>()!;
}
