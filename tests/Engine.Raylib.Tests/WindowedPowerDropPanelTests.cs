/*
 * Creates a power drop next to the player, waits for its world panel and checks the panel both by
 * geometry and by pixels. While the game runs, the test requests the picture and reads the
 * rectangles of the panel and four of its children into captured locals. It then quits the game,
 * so that shutdown is checked too, and compares the rectangles with the window and with the saved
 * picture. The nested finally blocks restore the static screen and build settings whatever the
 * outcome.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;
using Quenwick.Tarnvale.Location.UI.PowerDrops;
using Testing.Game;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>The real game in the shared window: a paid power drop beside the player and its world panel over the home scene.</summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedPowerDropPanelTests
{
    private const int MaxFrames = 1200;

    private readonly SharedWindow _window;

    public WindowedPowerDropPanelTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void A_paid_drops_panel_shows_its_name_description_and_both_buttons_inside_the_window()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shots);
        var shotPath = Path.Combine(shots, "power-drop-panel.png");
        File.Delete(shotPath);
        var previousBuild = BuildInfo.Current;
        UiRect panel = default, name = default, description = default, take = default, ads = default;
        var failures = new List<Exception>();
        try
        {
            _window.Run(backend =>
            {
                try
                {
                    using var game = GameTestHost.Start(backend, new GameTestOptions(Consent: StoredConsentAnswer.Accepted, Font: _window.Font));
                    game.StepUntil(() => game.App.SceneContext?.Scene.Name == "Home" && GamePictures.HudShows(game), "the home scene's HUD shows", MaxFrames);
                    var players = game.SceneContainer.Resolve<PlayerEntityManager>();
                    game.StepUntil(() => players.Player != null, "the player is spawned", MaxFrames);
                    var drops = game.SceneContainer.Resolve<PowerDropEntityManager>();
                    // The drop is placed 1.5 units along x from the player, so the player's
                    // position must exist first; the wait above ensures that.
                    game.OnGame(() => drops.Create(PowerDropType.Rifle, players.Player!.Position + new Vector3(1.5f, 0, 0), putDownOnGround: true));
                    game.StepUntil(() => game.FindAll<UIPowerDropPanel>().Any(p => p.SceneObject.ActiveInHierarchy), "the drop's panel shows", 120);
                    game.Step(30);
                    backend.RequestScreenshot(shotPath);
                    game.Step();
                    // Single also requires that exactly one panel exists, while the wait above was
                    // content with any active one.
                    var view = game.FindAll<UIPowerDropPanel>().Single().SceneObject;
                    // The rectangles are read before Quit, while the panel's scene objects are
                    // still in use.
                    panel = game.ScreenRect(view);
                    name = game.ScreenRect(view.Find("Name")!);
                    description = game.ScreenRect(view.Find("Description")!);
                    take = game.ScreenRect(view.Find("Take")!.Find("ForHardCurrency")!);
                    ads = game.ScreenRect(view.Find("ForAds")!);

                    var exitCode = game.Quit();
                    Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {game.ErrorOutput}");
                    // Collected after Quit, so failures during shutdown count as well, and kept in
                    // an outer list because the game is disposed when the callback ends.
                    failures.AddRange(game.Failures);
                }
                finally
                {
                    ScreenInfo.Current = ScreenFacts.Headless;
                }
            });
        }
        finally
        {
            BuildInfo.Current = previousBuild;
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        var shot = Screenshot.Load(shotPath);
        // The literal limits assume a shared window of 1280 by 720 pixels.
        Assert.True(panel.XMin >= 0 && panel.XMax <= 1280 && panel.YMin >= 0 && panel.YMax <= 720, "the panel is off the window: " + panel);
        // Only the two buttons are held against the panel's box; the name and description are
        // checked by their pixels below.
        foreach (var part in new[] { take, ads })
        {
            Assert.True(part.XMin >= panel.XMin && part.XMax <= panel.XMax && part.YMin >= panel.YMin && part.YMax <= panel.YMax, part + " outside " + panel);
        }

        // Screen y grows upwards, so the take button must sit above the ads button. One pixel of
        // overlap is tolerated: with ads.YMax at 300, take.YMin may be 299.
        Assert.True(take.YMin >= ads.YMax - 1, $"the buttons overlap: {take} over {ads}");
        // The 40 inside the call is an argument of Count; the one outside is the number of
        // matching pixels that must be exceeded.
        Assert.True(GamePictures.Count(shot, name, new RlColor(0xF5, 0xE7, 0xB8, 255), 40) > 40, "the name is not inked in " + name);
        Assert.True(GamePictures.Count(shot, description, new RlColor(255, 255, 255, 255), 40) > 40, "the description is not inked in " + description);
    }
}
