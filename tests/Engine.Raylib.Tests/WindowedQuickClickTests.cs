using Engine.Hosting;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Common.UI.Components;
using Quenwick.Tarnvale.Loading;
using Testing.Game;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real game on the game host in the shared window, fed by the window's own devices, its frames paced as in a
/// real-time run: a press and a release of the X server's pointer 10 ms apart, sent while the window waits for its
/// next frame, click the home HUD's settings button and open the settings window.
/// </summary>
/// <remarks>
/// Raylib keeps only held states, and the window polls often only while it waits: a press and release that both
/// arrive while a frame is still updating and drawing are taken in by the one poll at the end of drawing and leave
/// no trace. The click is therefore timed from a frame's start to land well inside that frame's wait; on a loaded
/// machine a frame can still draw for long enough to swallow it, so a click that no frame saw at all (neither its
/// press nor its release) is sent again, a few times at most. A click that arrived only in part, or arrived and
/// opened nothing, fails at once.
/// </remarks>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedQuickClickTests
{
    private const string HomeScene = "Home";
    private const int MaxFrames = 1200;
    private const int SettleFrames = 10;

    // A slow pace leaves a long wait in each frame; the click starts a good way into it (xdotool's own start-up
    // comes on top of the delay) and is over long before the next frame starts.
    private const int PacedFrameRate = 4;
    private const double ClickDelaySeconds = 0.1;
    private const double HeldSeconds = 0.01;
    private const int MaxAttempts = 3;

    // Frames run after xdotool ended before a click that no frame saw counts as lost.
    private const int FramesAfterClick = 2;

    private readonly SharedWindow _window;

    public WindowedQuickClickTests(SharedWindow window)
    {
        _window = window;
    }

    [XTestFact]
    public void A_press_and_release_10_ms_apart_on_the_settings_button_open_the_settings_window()
    {
        var previousBuild = BuildInfo.Current;
        var previousFrameRate = DisplaySettings.TargetFrameRate;
        var clicks = 0;
        var clickFrame = -1;
        var quickFrames = new List<int>();
        var pointerFrames = new List<int>();
        var lostClicks = new List<string>();
        var exitCode = -1;
        var failures = new List<Exception>();
        try
        {
            _window.Run(backend =>
            {
                try
                {
                    var options = new GameTestOptions(Consent: StoredConsentAnswer.Accepted, Font: _window.Font) { FeedDevicesFromBackend = true };
                    using var game = GameTestHost.Start(backend, options);
                    var frame = 0;
                    using var watch = game.Host.Loop.AddSystem(FrameSlot.Update, () =>
                    {
                        frame++;
                        var events = game.Mouse.Events;
                        var down = events.Any(e => e.Kind == PointerEventKind.Down);
                        var up = events.Any(e => e.Kind == PointerEventKind.Up);
                        if (down || up)
                        {
                            pointerFrames.Add(frame);
                        }

                        if (down && up)
                        {
                            quickFrames.Add(frame);
                        }
                    });
                    game.StepUntil(() => game.App.SceneContext?.Scene.Name == HomeScene && HudShows(game), "the home scene's HUD shows", MaxFrames);
                    game.Step(SettleFrames);

                    var button = game.FindAll<UIButton>().Single(b => b.SceneObject.Name == "SettingsButton");
                    button.Clicked += () => clicks++;
                    var centre = game.ScreenRect(button.SceneObject).Center;
                    var window = Rl.GetWindowPosition();
                    // Screen points are y up from the window's bottom; the X server's are y down from the screen's top.
                    XDoTool.MoveTo((int)(window.X + centre.X), (int)(window.Y + Rl.GetScreenHeight() - centre.Y));
                    backend.Unthrottled = false;
                    DisplaySettings.TargetFrameRate = PacedFrameRate;
                    game.Step(3);

                    for (var attempt = 1; ; attempt++)
                    {
                        // A paced step returns as its wait ends: the click is sent as the next frame starts.
                        clickFrame = frame;
                        var exitFrame = -1;
                        using (var xdotool = XDoTool.ClickLater(ClickDelaySeconds, HeldSeconds))
                        {
                            game.StepUntil(
                                () =>
                                {
                                    if (exitFrame < 0 && xdotool.HasExited)
                                    {
                                        exitFrame = frame;
                                    }

                                    return SettingsOpen(game) || (exitFrame >= 0 && frame >= exitFrame + FramesAfterClick);
                                },
                                "the settings window opens or the click is over",
                                3 * PacedFrameRate);
                            Assert.True(xdotool.WaitForExit(TimeSpan.FromSeconds(10)), "xdotool's click did not finish");
                            Assert.True(xdotool.ExitCode == 0, $"xdotool's click failed: {xdotool.StandardError.ReadToEnd()}");
                        }

                        if (SettingsOpen(game))
                        {
                            break;
                        }

                        var seen = pointerFrames.Where(f => f > clickFrame).ToList();
                        Assert.True(seen.Count == 0, $"the click arrived in frames [{string.Join(", ", seen)}] (sent in frame {clickFrame}) but the settings window did not open; clicks: {clicks}");
                        lostClicks.Add($"attempt {attempt}: sent in frame {clickFrame}, no frame saw it");
                        Assert.True(attempt < MaxAttempts, $"no frame saw the click: {string.Join("; ", lostClicks)}");
                    }

                    backend.Unthrottled = true;
                    exitCode = game.Quit();
                    Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {game.ErrorOutput}");
                    failures.AddRange(game.Failures);
                }
                finally
                {
                    backend.Unthrottled = true;
                    ScreenInfo.Current = ScreenFacts.Headless;
                }
            });
        }
        finally
        {
            DisplaySettings.TargetFrameRate = previousFrameRate;
            BuildInfo.Current = previousBuild;
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(
            quickFrames.Count == 1 && quickFrames[0] > clickFrame,
            $"frames that saw both the press and the release: [{string.Join(", ", quickFrames)}], click sent in frame {clickFrame}; {string.Join("; ", lostClicks)}");
        Assert.Equal(1, clicks);
    }

    private static bool SettingsOpen(GameTestHost game) => game.FindAll<UISettingsWindow>().Any(w => w.IsActive);

    private static bool HudShows(GameTestHost game) =>
        !game.FindAll<UILoadingWindow>().Any(window => window.IsActive)
        && game.FindAll<UIButton>().Any(button => button.SceneObject.Name == "SettingsButton" && button.SceneObject.ActiveInHierarchy);
}
