/*
 * Checks how the ad-or-ticket button picks its state, what a click costs, and when the reward is
 * paid. Each test builds a ButtonWorld, sets the ticket count or ad readiness where the defaults
 * do not fit, and creates the button. A requested ad stays open until the test calls Finish, after
 * which a stepped frame lets the waiting click handler resume and pay. AssertDisplay compares the
 * whole visible state in one place, so the state and its visuals cannot drift apart unnoticed.
 */
using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Brindle.Ads;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Tarnvale.Tests.TestSupport;
using Xunit;

namespace Tarnvale.Tests.Location.Shop.Buttons;

[Collection(GlobalStateCollection.Name)]
public sealed class BuyForAdsButtonTests
{
    /// <summary>
    /// Tickets outrank the ad: three tickets with no ready ad still give BuyForTicket, and
    /// readiness matters only at zero tickets.
    /// </summary>
    [Theory]
    [InlineData(1, true, UIBuyForAdsButtonState.BuyForTicket, "Buy.Ticket")]
    [InlineData(3, false, UIBuyForAdsButtonState.BuyForTicket, "Buy.Ticket")]
    [InlineData(0, true, UIBuyForAdsButtonState.BuyForAds, "Buy.Ads")]
    [InlineData(0, false, UIBuyForAdsButtonState.AdsNotReady, "Buy.AdsNotReady")]
    public void The_state_follows_tickets_then_the_ready_ad_and_shows_its_title_sprite_transition_and_object(
        int tickets, bool isReady, UIBuyForAdsButtonState state, string title)
    {
        using var world = new ButtonWorld();
        world.Give(ResourceType.Ticket, tickets);
        world.Ads.SetRewardedReady(isReady);
        var button = world.CreateAdsButton();

        AssertDisplay(button, state, title);
    }

    [Fact]
    public void The_display_follows_later_changes_of_tickets_and_of_the_ready_ad_while_enabled_only()
    {
        using var world = new ButtonWorld();
        world.Ads.SetRewardedReady(false);
        var button = world.CreateAdsButton();

        world.Give(ResourceType.Ticket, 1);
        AssertDisplay(button, UIBuyForAdsButtonState.BuyForTicket, "Buy.Ticket");
        world.Give(ResourceType.Ticket, -1);
        AssertDisplay(button, UIBuyForAdsButtonState.AdsNotReady, "Buy.AdsNotReady");

        // While inactive the button ignores the ad becoming ready and keeps its old state.
        // Reactivation has to read the current values again, because that change was missed.
        button.Component.SceneObject.SetActive(false);
        world.Ads.SetRewardedReady(true);
        Assert.Equal(UIBuyForAdsButtonState.AdsNotReady, button.Component.State);
        button.Component.SceneObject.SetActive(true);
        AssertDisplay(button, UIBuyForAdsButtonState.BuyForAds, "Buy.Ads");
    }

    [Fact]
    public void A_held_ticket_is_spent_and_rewarded_once_before_any_ad_is_asked_for()
    {
        using var world = new ButtonWorld();
        world.Give(ResourceType.Ticket, 1);
        var button = world.CreateAdsButton();

        button.Component.OnButtonClick();
        world.Frames();

        Assert.Equal(1, button.Rewards);
        Assert.Equal(0, world.Quantity(ResourceType.Ticket));
        Assert.Empty(world.Ads.RewardedRequests);
        // The only ticket is gone, so the button falls back to the ad. This test never sets
        // readiness and relies on the scripted service starting with an ad ready.
        AssertDisplay(button, UIBuyForAdsButtonState.BuyForAds, "Buy.Ads");
    }

    /// <summary>
    /// Failure and Canceled pay the reward just as Success does, while Dismissed and the results
    /// where no ad could be shown pay nothing.
    /// </summary>
    [Theory]
    [InlineData(ShowAdResult.Success, 1)]
    [InlineData(ShowAdResult.Failure, 1)]
    [InlineData(ShowAdResult.Canceled, 1)]
    [InlineData(ShowAdResult.Dismissed, 0)]
    [InlineData(ShowAdResult.NotLoaded, 0)]
    [InlineData(ShowAdResult.MediatorIsNotInitialized, 0)]
    [InlineData(ShowAdResult.IsDisabled, 0)]
    [InlineData(ShowAdResult.IntervalNotYetPassed, 0)]
    public void Without_a_ticket_the_rewarded_ad_of_the_resource_placement_pays_by_its_result(ShowAdResult result, int rewards)
    {
        using var world = new ButtonWorld();
        var button = world.CreateAdsButton();

        button.Component.OnButtonClick();
        Assert.Equal(new[] { AdPlacement.ResourceForAds }, world.Ads.RewardedRequests);
        // The ad is still open here, so a reward at this point would mean the click paid before
        // knowing the result.
        Assert.Equal(0, button.Rewards);
        world.Ads.Finish(result);
        world.Frames();

        Assert.Equal(rewards, button.Rewards);
        Assert.Empty(world.Logger.Problems);
    }

    [Fact]
    public void A_click_while_an_ad_is_on_screen_asks_for_no_second_ad_and_pays_nothing_more()
    {
        using var world = new ButtonWorld();
        var first = world.CreateAdsButton();
        // Both buttons share one ads service, so the second button's click shows that the block
        // spans buttons and not just repeated clicks on one.
        var second = world.CreateAdsButton();

        first.Component.OnButtonClick();
        first.Component.OnButtonClick();
        second.Component.OnButtonClick();
        world.Ads.Finish(ShowAdResult.Success);
        world.Frames();

        Assert.Single(world.Ads.RewardedRequests);
        Assert.Equal((1, 0), (first.Rewards, second.Rewards));

        // A ticket still pays while an ad runs.
        first.Component.OnButtonClick();
        world.Give(ResourceType.Ticket, 1);
        // The ad started by the click above is never finished. The ticket path neither waits for
        // it nor needs a frame, so the reward is there right after the click.
        second.Component.OnButtonClick();
        Assert.Equal(1, second.Rewards);
    }

    [Fact]
    public void Without_a_ticket_or_a_ready_ad_a_click_does_nothing()
    {
        using var world = new ButtonWorld();
        world.Ads.SetRewardedReady(false);
        var button = world.CreateAdsButton();

        button.Component.OnButtonClick();
        world.Frames();

        Assert.Empty(world.Ads.RewardedRequests);
        Assert.Equal(0, button.Rewards);
    }

    [Fact]
    public void A_button_destroyed_during_its_ad_grants_nothing_when_the_ad_ends()
    {
        using var world = new ButtonWorld();
        var button = world.CreateAdsButton();

        button.Component.OnButtonClick();
        // The object is destroyed with the ad still open, and a frame passes before the ad ends.
        // The late Success must then neither pay nor log a problem.
        SceneObject.Destroy(button.Component.SceneObject);
        world.Frames();
        world.Ads.Finish(ShowAdResult.Success);
        world.Frames();

        Assert.Equal(0, button.Rewards);
        Assert.Empty(world.Logger.Problems);
    }

    /// <summary>
    /// Ticket and ad states share the ads sprite and the colour tint; AdsNotReady swaps to the load
    /// sprite and turns the transition off. Exactly one of the three child objects may be active,
    /// so a leftover icon from an earlier state fails the tuple comparison.
    /// </summary>
    private static void AssertDisplay(ButtonWorld.AdsButton button, UIBuyForAdsButtonState state, string title)
    {
        var isNotReady = state == UIBuyForAdsButtonState.AdsNotReady;
        Assert.Equal(state, button.Component.State);
        Assert.Equal(title, button.Title.Text);
        Assert.Same(isNotReady ? ButtonWorld.LoadSprite : ButtonWorld.AdsSprite, button.Image.Sprite);
        Assert.Equal(isNotReady ? SelectionTransition.None : SelectionTransition.ColorTint, button.Button.Transition);
        Assert.Equal(
            (state == UIBuyForAdsButtonState.BuyForTicket, state == UIBuyForAdsButtonState.BuyForAds, isNotReady),
            (button.Ticket.ActiveSelf, button.Ads.ActiveSelf, button.Load.ActiveSelf));
    }
}
