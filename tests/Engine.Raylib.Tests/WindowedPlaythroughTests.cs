/*
 * Resumes the game from a saved moment, lets the autopilot play until that moment shows on screen,
 * and judges the resulting pictures. Inside the window callback the test waits for the location
 * and then for Reached to hold with no unexpected window open, takes one picture without the
 * player and one with, and collects the body's projection and the label boxes. After the callback,
 * AssertLit, a pixel comparison and Ink work on the saved files alone. Process-wide settings
 * changed by the run are put back in the two finally blocks.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Shop.Window;
using Testing.Game;
using Testing.Playthrough;
using Xunit.Abstractions;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The autopilot plays in the shared window from the folders the headless playthrough saved at the chain's
/// moments, at most a minute of game time each, and the picture it ends on shows the lit scene, the player where
/// the camera projects it, and the HUD's labels inked inside the window.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedPlaythroughTests
{
    /// <summary>
    /// One minute at 60 frames a second; the failure message divides by 60 to get back to seconds.
    /// </summary>
    private const int MomentFrames = 60 * 60;
    /// <summary>
    /// Five seconds of play, used for the moments that have no condition of their own in Reached.
    /// </summary>
    private const int SettleFrames = 5 * 60;
    private readonly SharedWindow _window;
    private readonly ITestOutputHelper _output;

    public WindowedPlaythroughTests(SharedWindow window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    [WindowedTheory]
    [InlineData(Checkpoint.FirstQuest)]
    [InlineData(Checkpoint.Fight)]
    [InlineData(Checkpoint.Shop)]
    [InlineData(Checkpoint.ExpeditionUnlocked)]
    [InlineData(Checkpoint.ChainEnd)]
    public void A_moment_of_the_chain_plays_in_the_window_and_shows_the_lit_scene_the_player_and_inked_labels(string moment)
    {
        var record = PlaythroughRecord.Shared;
        // A moment missing from the record ends the case early with a line in the output that
        // names the saved ones, and nothing is asserted.
        if (!record.Checkpoints.ContainsKey(moment))
        {
            _output.WriteLine($"The chain has no '{moment}' moment yet; saved: {string.Join(", ", record.Checkpoints.Keys)}.");
            return;
        }

        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var hidden = Path.Combine(folder, "moment-" + moment + "-hidden.png");
        var shown = Path.Combine(folder, "moment-" + moment + ".png");
        File.Delete(hidden);
        File.Delete(shown);
        var body = Vector3.Zero;
        var labels = new List<(UiRect Rect, RlColor Color, string Text)>();
        var playerVisible = true;
        // BuildInfo.Current is static and outlives this test, so its value is kept here and
        // restored even when the run throws.
        var previousBuild = BuildInfo.Current;
        try
        {
            _window.Run(backend =>
            {
                try
                {
                    using var game = Runs.Start(backend, new GameTestOptions(DataFolder: record.CopyOf(moment), Font: _window.Font));
                    using var pilot = new Autopilot(game, InputMode.Gamepad, ChainBudgets.Table, _output.WriteLine);
                    // The frame limit is part of the condition, so this wait also ends when the
                    // location does not start. Counting for the second wait begins at start, which
                    // gives it a full budget of its own.
                    pilot.PlayUntil(() => PlaythroughRecord.IsPlaying(game) || pilot.Frames > MomentFrames, "the location plays");
                    var start = pilot.Frames;
                    // The shop's own window has to be open for the Shop moment, so its type is
                    // passed along there; the other moments pass null.
                    bool Shows() => Reached(game, moment, pilot.Frames - start) && !pilot.Windows.AnyWindowOpen(moment == Checkpoint.Shop ? typeof(UIShopWindow) : null);
                    pilot.PlayUntil(() => Shows() || pilot.Frames - start > MomentFrames, "the moment " + moment);
                    // The wait above ends on success or on timeout alike, so the condition is
                    // evaluated again to tell them apart.
                    Assert.True(Shows(), $"Not within {MomentFrames / 60} s of game time in the window: the moment {moment}.");
                    // In the Shop moment the body's pixel is not checked, though both pictures are
                    // still taken.
                    playerVisible = moment != Checkpoint.Shop;

                    var player = ((PlayerEntityManager)game.SceneContainer.Resolve(typeof(PlayerEntityManager))).Player!;
                    game.InFrame(() => player.SceneObject.SetActive(false));
                    game.Step(2);
                    backend.RequestScreenshot(hidden);
                    game.Step(2);
                    game.InFrame(() => player.SceneObject.SetActive(true));
                    game.Step(3);
                    game.OnGame(() =>
                    {
                        body = ((Camera)game.SceneContainer.Resolve(typeof(Camera))).WorldToScreenPoint(player.Position + new Vector3(0f, 0.9f, 0f));
                        // Labels is a lazy iterator; AddRange runs it to the end here, while the
                        // scene is alive and ScreenInfo still describes the window. The 0 returned
                        // below merely gives OnGame a result.
                        labels.AddRange(Labels(game));
                        return 0;
                    });
                    backend.RequestScreenshot(shown);
                    game.Step(2);
                    Assert.Empty(game.Failures);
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

        var before = Screenshot.Load(hidden);
        var after = Screenshot.Load(shown);
        AssertLit(after, moment);
        if (playerVisible)
        {
            // The bounds are checked before the pixel is read, since body.X and body.Y become
            // indexes into the pictures next.
            Assert.True(body.Z > 0f && body.X >= 0 && body.X < after.Width && body.Y >= 0 && body.Y < after.Height, $"{moment}: the player is outside the picture at {body}");
            var x = (int)body.X;
            var row = after.Height - 1 - (int)body.Y;
            Assert.True(Screenshot.Differs(before[x, row], after[x, row]), $"{moment}: nothing drawn at the player's body {body}");
        }

        // A label counts as inked when at least 12 pixels in its box are close to its text colour.
        var inked = labels.Count(label => Ink(after, label.Rect, label.Color) >= 12);
        _output.WriteLine($"{moment}: {inked} of {labels.Count} labels inked: {string.Join(", ", labels.Select(l => "'" + l.Text + "'"))}");
        // A third of the labels, rounded down but at least one, must be inked: 10 labels need 3,
        // and 2 labels need 1. With no labels the test fails.
        Assert.True(labels.Count > 0 && inked >= Math.Max(1, labels.Count / 3), $"{moment}: only {inked} of {labels.Count} HUD labels inked");
    }

    /// <summary>Whether the window shows what the moment is about: a fight near the player, the shop window, the expedition.</summary>
    private static bool Reached(GameTestHost game, string moment, long frames) => moment switch
    {
        Checkpoint.Fight => game.OnGame(() => EnemyNearPlayer(game)),
        Checkpoint.Shop => game.FindAll<UIShopWindow>().Any(w => w.IsActive) && frames > 60,
        Checkpoint.ExpeditionUnlocked => Expeditions.IsPlayingOn(game, LocationType.Expedition) && frames > 120,
        _ => frames >= SettleFrames,
    };

    /// <summary>
    /// Holds when a living enemy is closer than 8 units to the player, and is false as long as no
    /// player exists. Reached calls it through OnGame.
    /// </summary>
    private static bool EnemyNearPlayer(GameTestHost game)
    {
        var player = ((PlayerEntityManager)game.SceneContainer.Resolve(typeof(PlayerEntityManager))).Player;
        return player != null && ((EnemyEntityManager)game.SceneContainer.Resolve(typeof(EnemyEntityManager))).Entities.Any(e => e.IsAlive && Vector3.Distance(e.Position, player.Position) < 8f);
    }

    /// <summary>Readable labels on screen: shown text of a fair size whose box lies inside the window.</summary>
    private static IEnumerable<(UiRect, RlColor, string)> Labels(GameTestHost game)
    {
        foreach (var text in game.FindAll<UiText>())
        {
            // Leaves out text that is hidden, blank, laid out below size 16 or noticeably
            // transparent, since its pixels would not reliably match its colour.
            if (!text.SceneObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(text.Text) || text.LaidOutFontSize < 16f || text.Color.A < 0.9f)
            {
                continue;
            }

            var rect = UiFinder.ScreenRect(text.SceneObject);
            // Boxes reaching past any window edge are dropped, which lets Ink read pixels without
            // clamping. So are boxes under 200 square pixels: 20 by 9 is skipped, 20 by 10 is
            // kept.
            if (rect.XMin < 0 || rect.Y < 0 || rect.XMax > ScreenInfo.Current.Width || rect.YMax > ScreenInfo.Current.Height || rect.Width * rect.Height < 200f)
            {
                continue;
            }

            var c = text.Color;
            // Colour channels are scaled from 0..1 to bytes by truncation, so 0.5 becomes 127.
            // Alpha is set to full, and Ink does not compare it.
            yield return (rect, new RlColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255), text.Text.Trim());
        }
    }

    /// <summary>
    /// Counts pixels whose red, green and blue each lie less than 40 from the label's colour.
    /// Screen coordinates go to GamePictures.At without the row flip that direct indexing of a
    /// Screenshot needs.
    /// </summary>
    private static int Ink(Screenshot shot, UiRect rect, RlColor color)
    {
        var count = 0;
        for (var y = (int)rect.Y; y < (int)rect.YMax; y++)
        {
            for (var x = (int)rect.XMin; x < (int)rect.XMax; x++)
            {
                var pixel = GamePictures.At(shot, x, y);
                if (Math.Abs(pixel.R - color.R) < 40 && Math.Abs(pixel.G - color.G) < 40 && Math.Abs(pixel.B - color.B) < 40)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>A lit scene: the picture's middle is neither dark nor flat.</summary>
    private static void AssertLit(Screenshot shot, string moment)
    {
        var values = new List<float>();
        // Samples every fourth pixel of the middle half in both directions, which keeps the
        // borders out. A 1280 by 720 picture gives 160 by 90, or 14,400 samples.
        for (var y = shot.Height / 4; y < shot.Height * 3 / 4; y += 4)
        {
            for (var x = shot.Width / 4; x < shot.Width * 3 / 4; x += 4)
            {
                values.Add(GamePictures.Luminance(shot[x, y]));
            }
        }

        var mean = values.Average();
        // The standard deviation of the luminance: a picture of one even colour has spread 0 and
        // fails, however bright it is.
        var spread = Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
        Assert.True(mean > 35f && spread > 6d, $"{moment}: the scene is not lit: mean luminance {mean:0}, spread {spread:0.0}");
    }
}
