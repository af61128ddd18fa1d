/*
 * Starts the whole game in the shared window, opens the settings window with a click, and compares
 * the picture taken before with the one taken after. Inside the window's callback the test steps
 * the game, asks for both pictures and copies rectangles and failures into locals, since the game
 * is disposed when the callback ends. The checks then work on the saved pictures: the panel's
 * place, the ink of each row's label and the dimming around the panel. The helpers at the end
 * reduce an area of a picture to a mean luminance or a count of ink pixels.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Text;
using Quenwick.Brindle.Net;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Common.UI.Components;
using Quenwick.Tarnvale.Loading;
using Testing.Game;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real game on the game host in the shared window, on a fresh data folder with the consent already accepted: once the home scene's HUD shows, a click on its settings button (through the UI
/// event system) opens the settings window, whose panel and rows are then checked in the picture.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedSettingsTests
{
    private const string HomeScene = "Home";
    /// <summary>
    /// The most frames to wait for the home scene: 20 seconds at the 60 frames a second that
    /// ShowFrames is reckoned with.
    /// </summary>
    private const int MaxFrames = 1200;

    // After the HUD shows, the scene settles before its picture; the click takes three frames (move, press,
    // release), then the window gets 40 frames (2/3 s) for its show animation and backdrop fade.
    private const int SettleFrames = 10;
    private const int ShowFrames = 40;

    private static readonly string[] Rows = { "SoundRow", "MusicRow", "VibrationRow", "LanguageRow" };

    private readonly SharedWindow _window;

    public WindowedSettingsTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void A_click_on_the_home_huds_settings_button_shows_the_settings_panel_with_its_rows_over_the_dimmed_scene()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var homePath = Path.Combine(folder, "settings-home.png");
        var settingsPath = Path.Combine(folder, "settings-open.png");
        File.Delete(homePath);
        File.Delete(settingsPath);

        // BuildInfo.Current is static; its value is kept so that the outer finally can restore it,
        // whatever is set while the game runs.
        var previousBuild = BuildInfo.Current;
        UiRect panel = default;
        UiRect hudButton = default;
        var rows = new List<(string Name, UiRect Rect)>();
        var clicks = 0;
        var exitCode = -1;
        var failures = new List<Exception>();
        try
        {
            _window.Run(backend =>
            {
                try
                {
                    using var game = GameTestHost.Start(backend, new GameTestOptions(Consent: StoredConsentAnswer.Accepted, Font: _window.Font));
                    // Both conditions are needed: the scene's name alone does not say that the
                    // HUD, which holds the button, is showing. While there is no scene context the
                    // comparison is simply false and the stepping goes on.
                    game.StepUntil(() => game.App.SceneContext?.Scene.Name == HomeScene && GamePictures.HudShows(game), "the home scene's HUD shows", MaxFrames);
                    game.Step(SettleFrames);

                    var button = game.FindAll<UIButton>().Single(b => b.SceneObject.Name == "SettingsButton");
                    button.Clicked += () => clicks++;
                    hudButton = game.ScreenRect(button.SceneObject);
                    backend.RequestScreenshot(homePath);
                    // One frame has to pass for the request to be served before the click changes
                    // the scene.
                    game.Step();

                    game.Click(button.SceneObject);
                    game.Step(ShowFrames);
                    // Inactive windows are passed over. SingleOrDefault gives null when none is
                    // active and throws when more than one is.
                    var window = game.FindAll<UISettingsWindow>().SingleOrDefault(w => w.IsActive);
                    Assert.NotNull(window);
                    backend.RequestScreenshot(settingsPath);
                    game.Step();
                    panel = game.ScreenRect(window.SceneObject.Find("Panel")!);
                    foreach (var row in Rows)
                    {
                        rows.Add((row, game.ScreenRect(window.SceneObject.Find($"Panel/{row}/Label")!)));
                    }

                    exitCode = game.Quit();
                    Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {game.ErrorOutput}");
                    // Read after Quit, so that failures collected while the game shuts down count
                    // too.
                    failures.AddRange(game.Failures);
                }
                finally
                {
                    // Runs after the game is disposed, because the using variable belongs to the
                    // try block.
                    ScreenInfo.Current = ScreenFacts.Headless;
                }
            });
        }
        finally
        {
            BuildInfo.Current = previousBuild;
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Exactly one is wanted: a click that misses leaves 0, and one that raises the event twice
        // gives 2.
        Assert.Equal(1, clicks);
        Assert.True(panel.Size.X > 0, "the settings window did not open");

        var home = Screenshot.Load(homePath);
        var shot = Screenshot.Load(settingsPath);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        AssertNotBlank(home, "the home scene");
        AssertNotBlank(shot, "the settings window");

        // The panel in the middle of the screen, mostly on screen.
        Assert.InRange(panel.Center.X, (shot.Width / 2f) - 2, (shot.Width / 2f) + 2);
        Assert.InRange(panel.Center.Y, (shot.Height / 2f) - 40, (shot.Height / 2f) + 40);
        Assert.True(panel.Size.X > 300 && panel.Size.Y > 300, $"the panel is small: {panel}");

        // Each row's label has light text ink, inside the panel.
        foreach (var (name, rect) in rows)
        {
            // The rectangles have upright sides, so two opposite corners inside the panel mean
            // that the whole label is inside.
            Assert.True(panel.Contains(rect.Min) && panel.Contains(rect.Max), $"{name} {rect} outside the panel {panel}");
            var ink = CountInk(shot, rect);
            Assert.True(ink > 50, $"{name}: only {ink} text pixels in {rect}");
        }

        // Around the panel the scene is dimmed: the HUD's button beside it and the plain background in the corners
        // are darker than before the click, and so is the whole picture outside the panel.
        Assert.True(hudButton.XMin > panel.XMax || hudButton.YMin > panel.YMax, $"the panel {panel} covers the HUD's button {hudButton}");
        var buttonBefore = MeanLuminance(home, hudButton);
        var buttonAfter = MeanLuminance(shot, hudButton);
        Assert.True(buttonAfter < buttonBefore * 0.6f, $"the HUD's button is not dimmed: {buttonBefore} -> {buttonAfter}");
        // For 1280 by 720 these are (8, 8), (8, 711) and (1271, 360), each 8 pixels in from an
        // edge.
        foreach (var (x, y) in new[] { (8, 8), (8, shot.Height - 9), (shot.Width - 9, shot.Height / 2) })
        {
            var before = GamePictures.Luminance(GamePictures.At(home, x, y));
            var after = GamePictures.Luminance(GamePictures.At(shot, x, y));
            Assert.True(after < before * 0.8f, $"not dimmed at ({x}, {y}): {GamePictures.At(home, x, y)} -> {GamePictures.At(shot, x, y)}");
        }

        var outsideBefore = MeanLuminance(home, panel, outside: true);
        var outsideAfter = MeanLuminance(shot, panel, outside: true);
        Assert.True(outsideAfter < outsideBefore * 0.8f, $"the scene around the panel is not dimmed: {outsideBefore} -> {outsideAfter}");
    }


    private static void AssertNotBlank(Screenshot shot, string what)
    {
        // Takes the pixel at (0, 0) as the background; more than 2000 pixels, about 0.2% of a 1280
        // by 720 picture, must differ from it.
        var first = shot[0, 0];
        var different = shot.CountDifferent(0, 0, shot.Width, shot.Height, first);
        Assert.True(different > 2000, $"{what}: the picture is nearly one colour ({different} pixels differ from {first})");
    }

    private static float MeanLuminance(Screenshot shot, UiRect rect)
    {
        var sum = 0d;
        var count = 0;
        // Rounds outward and clips to the picture: a rectangle from 10.4 to 20.2 covers pixels 10
        // to 20. If no pixel is left, the division gives NaN instead of throwing, and a comparison
        // with it is false.
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                sum += GamePictures.Luminance(GamePictures.At(shot, x, y));
                count++;
            }
        }

        return (float)(sum / count);
    }

    /// <summary>
    /// Averages one side of the panel's edge: the pixels outside it when outside is true, those
    /// inside when it is false.
    /// </summary>
    private static float MeanLuminance(Screenshot shot, UiRect panel, bool outside)
    {
        var sum = 0d;
        var count = 0;
        // Every fourth pixel each way is enough for a mean: 320 by 180 samples in a 1280 by 720
        // picture.
        for (var y = 0; y < shot.Height; y += 4)
        {
            for (var x = 0; x < shot.Width; x += 4)
            {
                var inPanel = panel.Contains(new Vector2(x, y));
                if (inPanel != outside)
                {
                    sum += GamePictures.Luminance(GamePictures.At(shot, x, y));
                    count++;
                }
            }
        }

        return (float)(sum / count);
    }


    // The rows' labels are near white over the panel's body; nothing else there is that light.
    private static bool IsInk(RlColor pixel) => Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)) > 200;

    /// <summary>
    /// Covers the same rounded and clipped area as the first MeanLuminance. The darkest channel
    /// decides what is ink, so (230, 230, 230) counts and (255, 255, 180) does not. An empty area
    /// gives 0, which fails the caller's limit of 50.
    /// </summary>
    private static int CountInk(Screenshot shot, UiRect rect)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                if (IsInk(GamePictures.At(shot, x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

}
