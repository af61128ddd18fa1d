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
using Tarnvale.Desktop;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real game composed as the launcher composes it, in the shared window, on a fresh data folder with the
/// consent already accepted: once the home scene's HUD shows, a click on its settings button (through the UI
/// event system) opens the settings window, whose panel and rows are then checked in the picture.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedSettingsTests
{
    private const string HomeScene = "Home";
    private const int MaxFrames = 1200;

    // After the HUD shows, the scene settles before its picture; the click takes two frames (press, release),
    // then the window gets 40 frames (2/3 s) for its show animation and backdrop fade.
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

        using var data = new TempFolder();
        var previousDataPath = AppPaths.PersistentDataPath;
        var previousAnswer = ConsentStandInSettings.Answer;
        var previousBuild = BuildInfo.Current;
        var errors = new StringWriter();
        var failures = new List<Exception>();
        UiRect panel = default;
        UiRect hudButton = default;
        var rows = new List<(string Name, UiRect Rect)>();
        var clicks = 0;
        var homeShotFrame = -1;
        var settingsShotFrame = -1;
        int exitCode = -1;
        AppPaths.PersistentDataPath = data.Path;
        ConsentStandInSettings.Answer = StoredConsentAnswer.Accepted;
        try
        {
            _window.Run(backend =>
            {
                try
                {
                    var host = new GameHost(backend, error: errors);
                    host.Loop.FailureHandler = failures.Add;
                    using var engine = new EngineServices(host.Loop, new TextMeasurer(_window.Font.Font));
                    var (input, audio, ui) = (engine.Input, engine.Audio, engine.Ui);
                    // No devices: the X server's pointer must not hover a button and change its colour.
                    backend.Attach(host.Loop, audio: audio, ui: ui);
                    using var game = new GameStartup();

                    var frame = 0;
                    var homeSince = -1;
                    Vector2 buttonCentre = default;
                    UISettingsWindow? window = null;
                    using var script = host.Loop.AddSystem(FrameSlot.Update, () =>
                    {
                        frame++;
                        var app = game.App;
                        if (app == null)
                        {
                            return;
                        }

                        if (homeSince < 0)
                        {
                            if (app.SceneContext?.Scene.Name == HomeScene && HudShows(app.Scenes))
                            {
                                homeSince = frame;
                            }

                            return;
                        }

                        var since = frame - homeSince;
                        if (since == SettleFrames)
                        {
                            var button = Find<UIButton>(app.Scenes).Single(b => b.SceneObject.Name == "SettingsButton");
                            button.Clicked += () => clicks++;
                            hudButton = ScreenRect(button.SceneObject);
                            buttonCentre = hudButton.Center;
                            homeShotFrame = frame;
                            backend.RequestScreenshot(homePath);
                        }
                        else if (since == SettleFrames + 1)
                        {
                            ui.EventSystem.Push(new PointerInput(PointerInput.MouseId, buttonCentre, Pressed: PointerButtons.Left));
                        }
                        else if (since == SettleFrames + 2)
                        {
                            ui.EventSystem.Push(new PointerInput(PointerInput.MouseId, buttonCentre, Released: PointerButtons.Left));
                        }
                        else if (since == SettleFrames + 2 + ShowFrames)
                        {
                            window = Find<UISettingsWindow>(app.Scenes).SingleOrDefault(w => w.IsActive);
                            settingsShotFrame = frame;
                            backend.RequestScreenshot(settingsPath);
                        }
                        else if (since == SettleFrames + 2 + ShowFrames + 2)
                        {
                            host.RequestQuit();
                        }
                    });
                    using var capture = host.Loop.AddSystem(FrameSlot.EndOfFrame, () =>
                    {
                        if (frame == settingsShotFrame && window != null)
                        {
                            panel = ScreenRect(window.SceneObject.Find("Panel")!);
                            foreach (var row in Rows)
                            {
                                rows.Add((row, ScreenRect(window.SceneObject.Find($"Panel/{row}/Label")!)));
                            }
                        }
                    });

                    exitCode = host.Run(MaxFrames, () => game.Start(host, input, audio, ui, new RecordingUrlOpener()));
                }
                finally
                {
                    backend.World = null;
                    ScreenInfo.Current = ScreenFacts.Headless;
                }
            });
        }
        finally
        {
            AppPaths.PersistentDataPath = previousDataPath;
            ConsentStandInSettings.Answer = previousAnswer;
            BuildInfo.Current = previousBuild;
        }

        Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {errors}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(homeShotFrame > 0, $"the home scene's HUD never showed within {MaxFrames} frames");
        Assert.Equal(1, clicks);
        Assert.True(settingsShotFrame > 0 && panel.Size.X > 0, "the settings window did not open");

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
        foreach (var (x, y) in new[] { (8, 8), (8, shot.Height - 9), (shot.Width - 9, shot.Height / 2) })
        {
            var before = Luminance(At(home, x, y));
            var after = Luminance(At(shot, x, y));
            Assert.True(after < before * 0.8f, $"not dimmed at ({x}, {y}): {At(home, x, y)} -> {At(shot, x, y)}");
        }

        var outsideBefore = MeanLuminance(home, panel, outside: true);
        var outsideAfter = MeanLuminance(shot, panel, outside: true);
        Assert.True(outsideAfter < outsideBefore * 0.8f, $"the scene around the panel is not dimmed: {outsideBefore} -> {outsideAfter}");
    }

    internal static bool HudShows(SceneManager scenes) =>
        !Find<UILoadingWindow>(scenes).Any(window => window.IsActive)
        && Find<UIButton>(scenes).Any(button => button.SceneObject.Name == "SettingsButton" && button.SceneObject.ActiveInHierarchy);

    internal static List<T> Find<T>(SceneManager scenes)
        where T : class
    {
        var found = new List<T>();
        var roots = new List<SceneObject>();
        foreach (var scene in new[] { scenes.PersistentScene, scenes.ActiveScene })
        {
            if (scene == null)
            {
                continue;
            }

            roots.Clear();
            scene.GetRootObjects(roots);
            foreach (var root in roots)
            {
                var part = new List<T>();
                root.GetComponentsInChildren(true, part);
                found.AddRange(part);
            }
        }

        return found;
    }

    internal static UiRect ScreenRect(SceneObject sceneObject)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        sceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return UiRect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    private static void AssertNotBlank(Screenshot shot, string what)
    {
        var first = shot[0, 0];
        var different = shot.CountDifferent(0, 0, shot.Width, shot.Height, first);
        Assert.True(different > 2000, $"{what}: the picture is nearly one colour ({different} pixels differ from {first})");
    }

    private static float MeanLuminance(Screenshot shot, UiRect rect)
    {
        var sum = 0d;
        var count = 0;
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                sum += Luminance(At(shot, x, y));
                count++;
            }
        }

        return (float)(sum / count);
    }

    private static float MeanLuminance(Screenshot shot, UiRect panel, bool outside)
    {
        var sum = 0d;
        var count = 0;
        for (var y = 0; y < shot.Height; y += 4)
        {
            for (var x = 0; x < shot.Width; x += 4)
            {
                var inPanel = panel.Contains(new Vector2(x, y));
                if (inPanel != outside)
                {
                    sum += Luminance(At(shot, x, y));
                    count++;
                }
            }
        }

        return (float)(sum / count);
    }

    // Screen points are y up; the picture's rows run down from the top.
    private static RlColor At(Screenshot shot, float x, float y) => shot[(int)x, shot.Height - 1 - (int)y];

    // The rows' labels are near white over the panel's body; nothing else there is that light.
    private static bool IsInk(RlColor pixel) => Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)) > 200;

    private static int CountInk(Screenshot shot, UiRect rect)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                if (IsInk(At(shot, x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static float Luminance(RlColor c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
