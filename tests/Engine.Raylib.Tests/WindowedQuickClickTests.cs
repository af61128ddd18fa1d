using System.Diagnostics;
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
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedQuickClickTests
{
    private const string HomeScene = "Home";
    private const int MaxFrames = 1200;
    private const int SettleFrames = 10;

    // A slow pace leaves the click plenty of room inside one frame's wait; the click starts well after the frame's
    // drawing (xdotool's own start-up comes on top of the delay).
    private const int PacedFrameRate = 10;
    private const double ClickDelaySeconds = 0.02;
    private const double HeldSeconds = 0.01;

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
        var exitCode = -1;
        var failures = new List<Exception>();
        Process? xdotool = null;
        int? xdotoolExit = null;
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
                        if (events.Any(e => e.Kind == PointerEventKind.Down) && events.Any(e => e.Kind == PointerEventKind.Up))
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

                    // Sent now, it arrives while this frame waits for the next: no frame starts between press and release.
                    clickFrame = frame;
                    xdotool = XDoTool.ClickLater(ClickDelaySeconds, HeldSeconds);
                    game.StepUntil(() => game.FindAll<UISettingsWindow>().Any(w => w.IsActive), "the settings window opens", 3 * PacedFrameRate);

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
            if (xdotool != null)
            {
                if (xdotool.WaitForExit(TimeSpan.FromSeconds(10)))
                {
                    xdotoolExit = xdotool.ExitCode;
                }

                xdotool.Dispose();
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(0, xdotoolExit);
        Assert.True(
            quickFrames.Count == 1 && quickFrames[0] > clickFrame,
            $"frames that saw both the press and the release: [{string.Join(", ", quickFrames)}], click sent in frame {clickFrame}");
        Assert.Equal(1, clicks);
    }

    private static bool HudShows(GameTestHost game) =>
        !game.FindAll<UILoadingWindow>().Any(window => window.IsActive)
        && game.FindAll<UIButton>().Any(button => button.SceneObject.Name == "SettingsButton" && button.SceneObject.ActiveInHierarchy);
}
