/*
 * Drives the motorhome's trade panel through one full visit in a headless game: a player is handed
 * to the panel's controller, the panel fades in, its button opens the trade window, the window is
 * closed, and the player is taken away again. Each step waits for the state the next one needs, so
 * the order matters.
 */
using Engine.UI;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.UI.Panels;
using Quenwick.Tarnvale.Location.UI.Trade;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The home scene's world panels on the headless game host, as the location's installers bind them.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HomePanelsTests
{
    [Fact]
    public void The_player_at_the_motorhome_sees_its_trade_panel_whose_button_opens_the_trade_window_with_its_trades()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        // Single below throws on zero or several players, so the wait is for a count of exactly
        // one.
        game.StepUntil(() => game.FindAll<PlayerEntity>().Count == 1, "the player spawns");
        var player = game.FindAll<PlayerEntity>().Single();
        // The controller is picked by the BuildingEntity on its parent object; a controller with
        // no parent or another building type fails the pattern.
        var controller = game.FindAll<UILocationPanelController>().Single(c => c.SceneObject.Transform.Parent?.SceneObject.GetComponent<Quenwick.Tarnvale.Location.Interactable.Building.BuildingEntity>() is { BuildingType: Quenwick.Tarnvale.Common.BuildingType.Motorhome });

        // The player stands in the motorhome's trigger.
        game.InFrame(() => controller.SetPlayer(player));
        game.StepUntil(() => controller.Panel is { Alpha: 1f }, "the trade panel fades in");
        // Kept in a local because the checks after the player is cleared still look at this same
        // panel.
        var panel = controller.Panel!;
        Assert.Equal("LocationPanels", panel.Transform.Parent!.SceneObject.Name);
        Assert.NotNull(panel.SceneObject.GetComponent<UITradeLocationPanel>());

        game.Click(panel.SceneObject.Find("TradeButton")!);
        game.StepUntil(() => game.FindAll<UITradeWindow>().Any(window => window.SceneObject.ActiveInHierarchy && window.Items.Count == 2), "the trade window opens with the motorhome's two trades");

        // Closed by its close button once shown, the window goes back to its pool; leaving the trigger fades the panel out.
        game.Step(40);
        game.Click(game.FindAll<UITradeWindow>().Single(window => window.SceneObject.ActiveInHierarchy).SceneObject.Find("Panel/CloseButton")!);
        game.StepUntil(() => !game.FindAll<UITradeWindow>().Any(window => window.SceneObject.ActiveInHierarchy), "the trade window closes");
        game.InFrame(() => controller.SetPlayer(null));
        game.StepUntil(() => !panel.SceneObject.ActiveSelf, "the trade panel fades out");
        // Fading out must leave the button interactable.
        Assert.True(panel.SceneObject.Find("TradeButton")!.GetComponent<Engine.UI.Controls.Button>()!.Interactable);
        Assert.True(game.Failures.Count == 0, string.Join("\n", game.Failures));
    }
}
