using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Window;

namespace Tarnvale.Tests.Location.Shop.Window;

/// <summary>
/// Fresh copies of the authored shop opened and then closed by Esc, cancelled or destroyed, while showing or shown,
/// over and over on the manual clock: every round ends, and no frame fails.
/// </summary>
[Collection(ShopUiWorld.Collection)]
public sealed class ShopWindowChurnTests
{
    public static TheoryData<string, double, bool> Endings => new()
    {
        { "Esc", 0.7, false },
        { "Esc", 0.7, true },
        { "cancelled", 0.7, false },
        { "cancelled", 0.7, true },
        { "cancelled", 0.1, false },
        { "cancelled", 0.1, true },
        { "destroyed", 0.1, true },
        { "destroyed", 0.7, true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Twelve_fresh_shops_open_close_and_go_without_a_failed_frame(string ending, double openFor, bool destroyAtOnce)
    {
        using var world = new ShopUiWorld();
        world.FillModel(OfferType.NoAds1_Discount50, OfferType.NoAds2_Discount50);
        var template = ShopUiWorld.Library.Value.LoadTemplate(ShopUiWorld.ShopTemplatePath);
        // As a harness that drives the loop by hand: no context of the loop's between frames.
        SynchronizationContext.SetSynchronizationContext(null);

        for (var round = 0; round < 12; round++)
        {
            var window = world.World.Container.InstantiatePrefabForComponent<UIShopWindow>(template, world.World.UiRoot);
            using var cancellation = new CancellationTokenSource();
            var shown = window.ShowModalAsync(ShopSection.Ticket, cancellation.Token);
            world.World.StepSeconds(openFor);
            if (ending == "Esc")
            {
                world.World.PressEscape();
            }
            else if (ending == "cancelled")
            {
                cancellation.Cancel();
            }

            if (!destroyAtOnce)
            {
                world.World.StepSeconds(0.5);
            }

            SceneObject.Destroy(window.SceneObject);
            world.World.Step(3);
            Assert.True(window.IsDestroyed, "round " + round);
            Assert.True(shown.IsCompleted, "round " + round);
        }

        Assert.Empty(world.World.Failures);
        Assert.Empty(world.Logger.Messages(Quenwick.Brindle.Common.Logging.LogLevel.Error));
    }
}
