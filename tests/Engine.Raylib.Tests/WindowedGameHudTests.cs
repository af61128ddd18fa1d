/*
 * Plays the home scene with prepared content and preferences, photographs two moments and checks
 * them afterwards. The first picture needs countdown, banner and held joystick on screen together,
 * so the test waits for the first two and then presses the mouse. The second shows the weapon list
 * opened by a click. Rectangles and label are read right after the frame of their picture and kept
 * in locals, because the game is gone by the time the pixels are checked. Screen coordinates count
 * y up from the bottom, picture rows down from the top.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Quenwick.Brindle.Ads.Mock;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Location.Ads;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.UI.AdCountdown;
using Quenwick.Tarnvale.Location.UI.Joystick;
using Quenwick.Tarnvale.Location.UI.Weapons;
using Testing;
using Testing.Game;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real game in the shared window with forced ads on (a forced interstitial every 4 s, mock ads): over the home
/// scene the countdown before the ad, the joystick held under the mouse, and the banner that the HUD asks for.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedGameHudTests
{
    /// <summary>
    /// Limit given to each wait separately, so the whole test may take several times as many
    /// frames.
    /// </summary>
    private const int MaxFrames = 1800;
    /// <summary>
    /// Where the mouse goes down, 300 from the left and 300 up from the bottom. The expected knob
    /// position is worked out from it.
    /// </summary>
    private static readonly Vector2 Press = new(300, 300);
    private static readonly RlColor SliderFill = new(0xF2, 0xB3, 0x3D, 255);

    private readonly SharedWindow _window;

    public WindowedGameHudTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_countdown_before_a_forced_ad_the_held_joystick_and_the_huds_banner_are_drawn_over_the_home_scene()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shots);
        var shotPath = Path.Combine(shots, "home-hud-countdown.png");
        var listPath = Path.Combine(shots, "home-hud-weapons.png");
        File.Delete(shotPath);
        File.Delete(listPath);
        // The shorter ad interval is written to a copy, which leaves the content used by other
        // tests unchanged.
        using var content = new ContentCopy();
        content.Edit("data/ads.asset.json", ads => ads["fields"]!["Interstitial"]!["ShowInterval"] = 4);
        using var data = new TempFolder();
        // Stored preferences that switch on forced ads and the mock, and give the axe a level so
        // that the weapon slot has something to show.
        var values = new JsonObject
        {
            [AdsPrefsKeys.IsForcedAdsEnabled] = new JsonObject { ["int"] = 1 },
            [AdsPrefsKeys.IsUseMock] = new JsonObject { ["int"] = 1 },
            [Quenwick.Tarnvale.Common.Prefs.PrefsKey.Inventory_Tools_Axe_Level] = new JsonObject { ["int"] = 2 },
        };
        // Must be written before the game starts, since the game is handed this folder at start.
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), new JsonObject { ["format"] = 1, ["values"] = values }.ToJsonString());

        var previousBuild = BuildInfo.Current;
        // Filled inside the window callback and checked after it.
        UiRect slider = default, seconds = default, banner = default;
        var label = string.Empty;
        Vector2 knob = default;
        UiRect list = default;
        var rows = new List<UiRect>();
        var failures = new List<Exception>();
        try
        {
            _window.Run(backend =>
            {
                try
                {
                    using var game = GameTestHost.Start(backend, new GameTestOptions(DataFolder: data.Path, Consent: StoredConsentAnswer.Accepted, ContentFolder: content.Folder, Font: _window.Font));
                    game.StepUntil(() => game.App.SceneContext?.Scene.Name == "Home" && GamePictures.HudShows(game), "the home scene's HUD shows", MaxFrames);
                    var players = game.SceneContainer.Resolve<PlayerEntityManager>();
                    game.StepUntil(() => players.Player != null, "the player is spawned", MaxFrames);
                    // Cast to the concrete view, because the test needs its scene object and label
                    // text.
                    var timer = (UIAdCountdownTimer)game.SceneContainer.Resolve<IAdCountdownTimer>();
                    // The countdown is awaited before the banner and must still be showing when
                    // the picture is taken a few frames later.
                    game.StepUntil(() => timer.SceneObject.ActiveInHierarchy, "the countdown shows", MaxFrames);
                    game.StepUntil(() => game.FindAll<MockBannerAdView>().Any(v => v.IsSpawned), "the HUD's banner shows", MaxFrames);

                    game.OnGame(() =>
                    {
                        game.Mouse.Move(Press);
                        game.Mouse.Down(Press);
                        return 0;
                    });
                    // A frame between press and move lets the game see the press at its own
                    // position. Otherwise both would arrive together and the drag would have no
                    // separate start.
                    game.Step();
                    game.OnGame(() =>
                    {
                        // Drags 90 upwards, further than the knob can travel, so the knob has to
                        // stop at its limit.
                        game.Mouse.Move(Press + new Vector2(0, 90));
                        return 0;
                    });
                    game.Step(12);
                    backend.RequestScreenshot(shotPath);
                    // Draws the requested picture. Nothing steps the game between here and the
                    // reads below, so label and rectangles belong to the same frame as the pixels.
                    game.Step();
                    label = timer.LabelText;
                    slider = game.ScreenRect(timer.SceneObject.Find("Slider")!);
                    seconds = game.ScreenRect(timer.SceneObject.Find("Seconds")!);
                    // Single also checks that exactly one banner is spawned.
                    banner = game.ScreenRect(game.FindAll<MockBannerAdView>().Single(v => v.IsSpawned).Bounds!.SceneObject);
                    var handle = game.FindAll<FloatingJoystickView>().Single().SceneObject.Find("Stick")!.Find("Handle")!;
                    knob = game.ScreenRect(handle).Center;
                    game.OnGame(() =>
                    {
                        // Lets go of the joystick where the drag ended, so the click on the weapon
                        // slot starts with the button up.
                        game.Mouse.Up(Press + new Vector2(0, 90));
                        return 0;
                    });
                    game.Step();

                    // The axe is stored: the weapon slot shows it, and a click opens the list above the slot.
                    var slot = game.FindAll<WeaponInventoryView>().Single();
                    Assert.True(slot.IsActive);
                    game.Click(slot.SceneObject.Find("Slot")!);
                    game.Step(10);
                    backend.RequestScreenshot(listPath);
                    game.Step();
                    var selector = game.FindAll<WeaponSelectorView>().Single();
                    Assert.True(selector.IsActive);
                    list = game.ScreenRect(selector.SceneObject);
                    rows.AddRange(game.FindAll<UIWeaponView>().Select(row => game.ScreenRect(row.SceneObject)));

                    var exitCode = game.Quit();
                    Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {game.ErrorOutput}");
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
        // The literal 1280 and 720 in the checks below, including the flips from screen y to
        // picture row, depend on this size.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // The countdown's whole seconds and its bar, inside the window.
        Assert.Contains(label, new[] { "1", "2", "3", "4", "5" });
        Assert.True(slider.XMin >= 0 && slider.XMax <= 1280 && slider.YMin >= 0 && slider.YMax <= 720, "the countdown bar is off the window: " + slider);
        Assert.True(GamePictures.Count(shot, slider, SliderFill, 24) > 150, "no countdown bar in " + slider);
        Assert.True(GamePictures.Count(shot, seconds, new RlColor(255, 255, 255, 255), 40) > 30, "the seconds are not inked in " + seconds);

        // The knob is at the range above the press, the pale knob over the world.
        Assert.Equal(Press.X, knob.X, 1f);
        // The pointer was dragged to y = 390 but the knob stops 50 from the press, at y = 350,
        // with x still 300. One pixel of tolerance allows for rounding.
        Assert.Equal(Press.Y + 50, knob.Y, 1f);
        var pixel = GamePictures.At(shot, knob.X, knob.Y);
        Assert.True(pixel.R > 200 && pixel.G > 190 && pixel.B > 150, $"no knob at {knob}: {pixel}");

        // The list lies inside the window above the banner, its three rows inside it, one above the other.
        Assert.True(list.XMin >= 0 && list.XMax <= 1280 && list.YMin >= 72 && list.YMax <= 720, "the weapon list is off the window: " + list);
        Assert.Equal(3, rows.Count);
        Assert.All(rows, row => Assert.True(row.XMin >= list.XMin && row.XMax <= list.XMax && row.YMin >= list.YMin && row.YMax <= list.YMax, row + " outside " + list));
        var listShot = Screenshot.Load(listPath);
        // Flips the first row into picture rows: a row from y = 200 to 260 covers picture rows 460
        // to 520. The reference is a pixel 300 right and 4 up from its lower left corner, and a
        // row of one flat colour would have nothing that differs from it.
        Assert.True(listShot.CountDifferent((int)rows[0].XMin, 720 - (int)rows[0].YMax, (int)rows[0].XMax, 720 - (int)rows[0].YMin, GamePictures.At(listShot, rows[0].XMin + 300, rows[0].YMin + 4)) > 300, "the first row is blank");

        // The banner the HUD wants: the mock's strip at the bottom.
        Assert.InRange(banner.YMin, -1, 1);
        // Samples near the left end, 36 up from the bottom, which is half of the 72 kept free
        // below the list.
        var strip = GamePictures.At(shot, 20, 36);
        Assert.True(strip.G > 100 && strip.R < 80 && strip.B < 80, $"the banner is not its green: {strip}");
    }
}
