using System.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.UI.Text;
using Quenwick.Brindle.Net;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Common.UI.Components;
using Tarnvale.Desktop;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real game in the shared window with the window's own devices, frames paced as in a real-time run: a press
/// and a release of the X server's pointer 10 ms apart, sent while the window waits for its next frame, click the
/// home HUD's settings button and open the settings window.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedQuickClickTests
{
    private const string HomeScene = "Home";
    private const int MaxFrames = 1500;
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
        using var data = new TempFolder();
        var previousDataPath = AppPaths.PersistentDataPath;
        var previousAnswer = ConsentStandInSettings.Answer;
        var previousBuild = BuildInfo.Current;
        var previousFrameRate = DisplaySettings.TargetFrameRate;
        var errors = new StringWriter();
        var failures = new List<Exception>();
        var clicks = 0;
        var clickSent = -1;
        var quickFrames = new List<int>();
        var openedAt = -1;
        Process? xdotool = null;
        int? xdotoolExit = null;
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
                    backend.Attach(host.Loop, input.Devices, audio, ui);
                    using var game = new GameStartup();

                    var frame = 0;
                    var homeSince = -1;
                    using var script = host.Loop.AddSystem(FrameSlot.Update, () =>
                    {
                        frame++;
                        var mouse = input.Devices.Mouse;
                        if (mouse.Events.Any(e => e.Kind == PointerEventKind.Down) && mouse.Events.Any(e => e.Kind == PointerEventKind.Up))
                        {
                            quickFrames.Add(frame);
                        }

                        var app = game.App;
                        if (app == null)
                        {
                            return;
                        }

                        if (homeSince < 0)
                        {
                            if (app.SceneContext?.Scene.Name == HomeScene && WindowedSettingsTests.HudShows(app.Scenes))
                            {
                                homeSince = frame;
                            }

                            return;
                        }

                        var since = frame - homeSince;
                        if (since == SettleFrames)
                        {
                            var button = WindowedSettingsTests.Find<UIButton>(app.Scenes).Single(b => b.SceneObject.Name == "SettingsButton");
                            button.Clicked += () => clicks++;
                            var centre = WindowedSettingsTests.ScreenRect(button.SceneObject).Center;
                            var window = Rl.GetWindowPosition();
                            // Screen points are y up from the window's bottom; X's are y down from the screen's top.
                            XDoTool.MoveTo((int)(window.X + centre.X), (int)(window.Y + Rl.GetScreenHeight() - centre.Y));
                            backend.Unthrottled = false;
                            DisplaySettings.TargetFrameRate = PacedFrameRate;
                        }
                        else if (since == SettleFrames + 3)
                        {
                            // Sent during this frame's wait: no frame starts between the press and the release.
                            clickSent = frame;
                            xdotool = XDoTool.ClickLater(ClickDelaySeconds, HeldSeconds);
                        }
                        else if (clickSent > 0 && openedAt < 0
                            && WindowedSettingsTests.Find<UISettingsWindow>(app.Scenes).Any(w => w.IsActive))
                        {
                            openedAt = frame;
                        }
                        else if (clickSent > 0 && (openedAt > 0 || since > SettleFrames + 3 + (3 * PacedFrameRate)))
                        {
                            host.RequestQuit();
                        }
                    });

                    exitCode = host.Run(MaxFrames, () => game.Start(host, input, audio, ui, new RecordingUrlOpener()));
                }
                finally
                {
                    backend.Unthrottled = true;
                    backend.World = null;
                    ScreenInfo.Current = ScreenFacts.Headless;
                }
            });
        }
        finally
        {
            DisplaySettings.TargetFrameRate = previousFrameRate;
            AppPaths.PersistentDataPath = previousDataPath;
            ConsentStandInSettings.Answer = previousAnswer;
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

        Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {errors}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(clickSent > 0, $"the home scene's HUD never showed within {MaxFrames} frames");
        Assert.Equal(0, xdotoolExit);
        Assert.True(quickFrames.Count == 1 && quickFrames[0] > clickSent, $"frames that saw both the press and the release: [{string.Join(", ", quickFrames)}], click sent in {clickSent}");
        Assert.Equal(1, clicks);
        Assert.True(openedAt > 0, "the settings window did not open");
    }
}
