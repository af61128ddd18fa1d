/*
 * Drives one free power drop from creation to collection through the headless game. The test waits
 * for the home scene and the player, creates a machete drop beside that player on the game's side,
 * then steps frames until the drop's world panel is shown and fully faded in. It checks the
 * panel's texts, clicks its button and compares the machete charges before and after. Each wait
 * has to finish before the next lookup, because the later steps use what the earlier ones brought
 * into being.
 */
using System.Numerics;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;
using Quenwick.Tarnvale.Location.UI.Panels;
using Quenwick.Tarnvale.Location.UI.PowerDrops;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>A power drop in the real home scene: its world panel over it while the player stands by it.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GamePowerDropPanelTests
{
    [Fact]
    public void A_free_drop_beside_the_player_shows_its_named_panel_and_taking_it_for_free_gives_its_charges_and_collects_it()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        var players = game.SceneContainer.Resolve<PlayerEntityManager>();
        game.StepUntil(() => players.Player != null, "the player is spawned");
        var drops = game.SceneContainer.Resolve<PowerDropEntityManager>();
        // The drop is made free in the same call that creates it, so no frame shows it with a
        // price.
        var drop = game.OnGame(() =>
        {
            var created = drops.Create(PowerDropType.Machete, players.Player!.Position + new Vector3(1.5f, 0, 0), putDownOnGround: true);
            created.SetFree(5);
            return created;
        });

        game.StepUntil(() => game.FindAll<UIPowerDropPanel>().Any(p => p.SceneObject.ActiveInHierarchy), "the drop's panel shows", 120);
        var panel = game.FindAll<UIPowerDropPanel>().Single();
        // Being active is not enough: the panel is active while its alpha is still rising, so the
        // fade is awaited separately.
        game.StepUntil(() => panel.SceneObject.GetComponent<UILocationPanel>()!.Alpha == 1f, "the panel has faded in", 60);
        Assert.Equal("Machete", panel.NameText);
        Assert.False(string.IsNullOrEmpty(panel.DescriptionText));
        Assert.False(panel.SceneObject.Find("ForAds")!.ActiveSelf);

        var resources = game.SceneContainer.Resolve<ResourceService>();
        // Read before the click, so the check measures the gain of 5 and does not depend on what a
        // fresh game holds.
        var before = resources.GetResource(ResourceType.ChargeMachete).Quantity.CurrentValue;
        // A free drop is taken through the hard-currency branch's button, while the ads branch
        // stays off.
        game.Click(panel.SceneObject.Find("Take")!.Find("ForHardCurrency")!.Find("BuyButton")!);
        game.StepUntil(() => !drop.IsAlive, "the drop is collected", 60);
        Assert.Equal(before + 5, resources.GetResource(ResourceType.ChargeMachete).Quantity.CurrentValue);
    }
}
