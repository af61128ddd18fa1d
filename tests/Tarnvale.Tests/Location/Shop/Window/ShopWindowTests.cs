/*
 * Tests the shop window itself: where it scrolls on opening, how it closes and how its currency
 * panels keep up. The theory feeds plain numbers to the static CalculateTargetPosition, and the
 * other tests open the authored shop in a ShopUiWorld. They move a manual clock in small steps,
 * which lets them read values in the middle of an animation. A normalised scroll position is 1 at
 * the top and 0 at the bottom. The task from ShowModalAsync is kept without awaiting it, because
 * it ends when the window closes.
 */
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Window;
using Xunit;

namespace Tarnvale.Tests.Location.Shop.Window;

[Collection(ShopUiWorld.Collection)]
public sealed class ShopWindowTests
{
    // Content 1000 high in a 400 viewport scrolls 600; tops are in the content's space (its top at 0).
    public static TheoryData<string, float, float, float, float> Targets() => new()
    {
        { "first section at the top", 0f, 1000f, 400f, 1f },
        { "section just under the offset", -20f, 1000f, 400f, 1f },
        { "section 140 down keeps the offset", -140f, 1000f, 400f, 0.8f },
        { "section inside the content", -320f, 1000f, 400f, 0.5f },
        { "short section near the end clamps at the bottom", -900f, 1000f, 400f, 0f },
        { "content shorter than the viewport", -200f, 300f, 400f, 1f },
        { "content as high as the viewport", -200f, 400f, 400f, 1f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_target_puts_the_section_top_under_the_offset_within_the_scrollable_range(
        string because, float sectionTop, float contentHeight, float viewportHeight, float expected)
    {
        // The expected values follow from 1 - (distance from content top - 20) / (content height -
        // viewport height), held between 0 and 1. A section 140 down gives 1 - 120 / 600 = 0.8,
        // and one 900 down gives 880 / 600, past the end, so 0. Content that does not overflow has
        // no range to divide by and stays at 1.
        var target = UIShopWindow.CalculateTargetPosition(0f, sectionTop, contentHeight, viewportHeight);

        Assert.True(Math.Abs(expected - target) < 1e-5f, because + ": " + target);
        // The expected numbers were worked out with an offset of 20, so a change to the constant
        // is reported here by itself.
        Assert.Equal(20f, UIShopWindow.TopOffset);
    }

    [Fact]
    public void Opening_at_a_section_scrolls_smoothly_in_unscaled_time_and_ends_exactly_on_its_target()
    {
        using var world = new ShopUiWorld();
        world.FillModel(OfferType.NoAds1_Discount50, OfferType.NoAds2_Discount50);
        var window = world.CreateShop();
        var scroll = window.ScrollRect!;
        var shown = window.ShowModalAsync(ShopSection.Ticket, CancellationToken.None);

        // Lets the layout size the rows first; the bounds measured below depend on it.
        world.World.Step(2);
        // Game time stands still while the shop is open, so the scroll can move only if it runs on
        // unscaled time.
        Assert.Equal(0f, world.World.TimeScale);
        var content = scroll.Content!;
        // Measured in the content's own space, so that the section's top and the content's YMax
        // can be compared.
        var bounds = RectTransformUtility.CalculateRelativeRectTransformBounds(content, window.TicketsContent!);
        var viewport = scroll.Viewport!.Rect.Height;
        Assert.True(content.Rect.Height > viewport + 200f, "the whole catalogue overflows the viewport");
        var target = UIShopWindow.CalculateTargetPosition(content.Rect.YMax, bounds.YMax, content.Rect.Height, viewport);
        // The target must lie clear of both ends, or a clamped or missing scroll could pass for a
        // correct one.
        Assert.InRange(target, 0.05f, 0.95f);

        world.World.StepSeconds(0.25);
        var midway = scroll.VerticalNormalizedPosition;
        // Partway through, the position has left the top but not yet reached the target, which
        // rules out a jump.
        Assert.InRange(midway, target + 0.01f, 0.99f);

        world.World.StepSeconds(0.3);
        Assert.Equal(target, scroll.VerticalNormalizedPosition, 4);
        // Another half second must not move the position, so nothing pulls the scroll on after it
        // arrives.
        world.World.StepSeconds(0.5);
        Assert.Equal(target, scroll.VerticalNormalizedPosition, 4);
        Assert.False(shown.IsCompleted);
        Assert.Empty(world.World.Failures);
    }

    [Fact]
    public void Default_does_not_scroll_while_the_show_animation_runs()
    {
        using var world = new ShopUiWorld();
        world.FillModel(OfferType.NoAds1_Discount50);
        var window = world.CreateShop();
        _ = window.ShowModalAsync(ShopSection.Default, CancellationToken.None);

        world.World.Step(3);
        // A scale other than 1 shows that this sample was taken during the show animation; the
        // later one must have settled at 1.
        var duringShow = Tarnvale.Tests.Common.UI.WindowWorld.PanelScale(window).X;
        world.World.StepSeconds(0.8);

        Assert.NotEqual(1f, duringShow);
        Assert.Equal(1f, Tarnvale.Tests.Common.UI.WindowWorld.PanelScale(window).X, 3);
        Assert.Equal(1f, window.ScrollRect!.VerticalNormalizedPosition);
    }

    [Fact]
    public void An_illegal_section_logs_one_error_and_the_window_shows_unscrolled()
    {
        using var world = new ShopUiWorld();
        world.FillModel();
        // C# lets any number be cast to an enum, so 42 reaches the window as a section it does not
        // know. The error has to name the value.
        var (window, shown) = world.OpenShop((ShopSection)42);

        var error = Assert.Single(world.Logger.Messages(LogLevel.Error));
        Assert.Contains("42", error);
        Assert.True(window.IsActive);
        Assert.Equal(1f, window.ScrollRect!.VerticalNormalizedPosition);
        Assert.False(shown.IsCompleted);
    }

    [Fact]
    public void Escape_closes_the_shop_and_the_pause_ends()
    {
        using var world = new ShopUiWorld();
        world.FillModel();
        var (window, shown) = world.OpenShop();

        world.World.PressEscape();
        // Gives the closing time to finish, since the task completes and the time scale returns to
        // 1 as part of it.
        world.World.StepSeconds(0.5);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Equal(1f, world.World.TimeScale);
        Assert.Contains(world.Logger.Messages(LogLevel.Info), message => message == "Closed: closeReason=EscapeButton");
        window.Dispose();
        // Frames after the disposal bring out failures that would appear only later, and these are
        // gathered in Failures.
        world.World.Step(3);
        Assert.True(world.World.Failures.Count == 0, string.Join("\n", world.World.Failures));
    }

    [Fact]
    public void The_currency_panels_follow_their_resources()
    {
        using var world = new ShopUiWorld();
        world.FillModel();
        // Changed before opening, so the panel must read the current quantity when it starts and
        // not just wait for a change.
        world.Inventory.Service.ChangeResource(ResourceType.HardCurrency, 120);
        var (window, _) = world.OpenShop();
        var panels = new List<UIShopCurrencyPanel>();
        window.SceneObject.GetComponentsInChildren(true, panels);
        // Single also checks that the window has exactly one panel for the resource.
        var hard = panels.Single(panel => panel.ResourceType == ResourceType.HardCurrency);
        var tickets = panels.Single(panel => panel.ResourceType == ResourceType.Ticket);

        Assert.Equal("120", Text(hard));
        Assert.Equal("0", Text(tickets));
        world.Inventory.Service.ChangeResource(ResourceType.Ticket, 3);
        // 120 less 20 gives 100, read without a step in between, so the panels must update within
        // the change itself.
        world.Inventory.Service.ChangeResource(ResourceType.HardCurrency, -20);

        Assert.Equal("100", Text(hard));
        Assert.Equal("3", Text(tickets));
    }

    private static string Text(UIShopCurrencyPanel panel) => panel.SceneObject.GetComponentInChildren<UiText>()!.Text;
}
