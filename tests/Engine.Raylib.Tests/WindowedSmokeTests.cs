/*
 * Draws a test scene in a real window, saves a frame as a PNG and checks its pixels against
 * positions worked out from text measuring and the scene's rectangles. The first test does its
 * window work inside the callback given to the shared window; once that returns, it reads the
 * saved file and hands the picture to AssertUiDrawn for the UI part. The second test starts the
 * game as a process of its own and judges it by exit code, output and picture. UI points count y
 * upwards while picture rows count downwards, so a flip is needed between the two.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Text;
using Raylib_cs;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real window under a display (xvfb-run in CI): a few frames of the test scene, the last one saved and read
/// back. Raylib keeps one window per process, so these run one at a time in the raylib collection.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedSmokeTests
{
    /// <summary>
    /// Mixes two scripts so that one line tests the glyphs of both. Its Latin beginning is repeated
    /// further down to find where the Cyrillic word starts, so change the two together.
    /// </summary>
    private const string Label = "Smoke test: Latin and Кириллица";

    /// <summary>
    /// xUnit makes a new instance of this class for each test and passes in the same fixture, so
    /// whatever a test sets on the backend has to be put back.
    /// </summary>
    private readonly SharedWindow _window;

    public WindowedSmokeTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void A_short_windowed_run_draws_the_ui_and_the_labels_where_they_were_laid_out()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "frame.png");
        var font = _window.Font;
        // Filled by the start-up callback, so it holds the screen facts in force as the run
        // begins. It stays null if that callback is not called, and the size checks then throw.
        ScreenFacts? screenDuringRun = null;
        _window.Run(backend =>
        {
            try
            {
                var host = new GameHost(backend);
                using var input = new InputSystem(host.Loop);
                using var ui = new UiSystem(host.Loop, new TextMeasurer(font.Font));
                using var scene = new SmokeScene(host.Loop);
                backend.Attach(host.Loop, input.Devices, ui: ui);
                backend.DebugText = Label;
                // The count is compared as a difference, so the check does not depend on frames
                // the backend has drawn before.
                var framesBefore = backend.FramesDrawn;
                // Asked for before the run starts: three frames from now is the last frame of
                // Run(3).
                backend.RequestScreenshot(path, framesFromNow: 3);
                var exitCode = host.Run(3, startUp: () => screenDuringRun = ScreenInfo.Current);
                Assert.True(backend.ScreenshotSaved);
                Assert.Equal(3, backend.FramesDrawn - framesBefore);
                Assert.Equal(ExitCodes.Clean, exitCode);
                Assert.Equal(1280, screenDuringRun!.Width);
                Assert.Equal(720, screenDuringRun.Height);
                Assert.True(screenDuringRun.Dpi > 0f);
            }
            finally
            {
                // Runs after a failed assertion too. ScreenInfo.Current is static, so a later test
                // in this process would otherwise see this window's facts.
                backend.DebugText = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        var shot = Screenshot.Load(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var background = RaylibBackend.ClearColor;
        // Two spots where nothing is drawn must show the clear colour, because the ink counts
        // below treat any other colour as ink.
        Assert.False(Screenshot.Differs(shot[shot.Width - 1, shot.Height - 1], background));
        Assert.False(Screenshot.Differs(shot[0, shot.Height / 2], background));

        var measurer = new TextMeasurer(font.Font);
        var size = RaylibBackend.DebugTextFontSize;
        var width = measurer.MeasureWidth(Label, size);
        var lineHeight = measurer.GetLineHeight(size);
        var left = (int)RaylibBackend.DebugTextLeft;
        var top = (int)RaylibBackend.DebugTextTop;
        // Rounded up so that a partly covered last row still belongs to the line box.
        var bottom = (int)MathF.Ceiling(top + lineHeight);

        // The label is there: plenty of ink inside its line box, none beside or below it.
        var ink = shot.CountDifferent(left, top, (int)MathF.Ceiling(left + width), bottom, background);
        // Ink must cover over a tenth of width times font size: a label 300 wide at size 20 would
        // need more than 600 pixels.
        Assert.True(ink > width * size * 0.1f, $"only {ink} drawn pixels in the label's box");
        Assert.Equal(0, shot.CountDifferent((int)(left + width) + 3, 0, shot.Width, bottom + 2, background));
        // This strip spans the full width down to row 150, so anything the scene draws that high
        // up makes it fail.
        Assert.Equal(0, shot.CountDifferent(0, bottom + 2, shot.Width, 150, background));

        // Drawn glyphs span what was measured: the ink ends within a side bearing of the measured width.
        var (inkLeft, inkRight) = shot.InkColumns(top, bottom, background);
        Assert.InRange(inkLeft, left - 1, left + 3);
        Assert.InRange(inkRight, (int)(left + width - (0.2f * size)), (int)(left + width + 2));

        // The Cyrillic word is drawn in its own place, after the Latin words.
        var latinWidth = measurer.MeasureWidth("Smoke test: Latin and ", size);
        Assert.True(shot.CountDifferent((int)(left + latinWidth), top, (int)(left + width) + 2, bottom, background) > 50);

        AssertUiDrawn(shot, measurer);
    }

    private static void AssertUiDrawn(Screenshot shot, TextMeasurer measurer)
    {
        var background = RaylibBackend.ClearColor;
        // Screen points are y up; the picture's rows run down from the top.
        Color At(float x, float y) => shot[(int)x, shot.Height - 1 - (int)y];

        var panel = SmokeScene.Panel;
        AssertColor(new Color(255, 0, 0, 255), At(panel.Center.X, panel.Center.Y), "panel centre");
        AssertColor(new Color(255, 0, 0, 255), At(panel.XMin + 1, panel.Center.Y), "panel's left edge");
        // The exact corner lies outside the rounding, while the left edge at mid height, checked
        // above, is filled.
        AssertColor(background, At(panel.XMin, panel.YMin), "panel's rounded corner");
        AssertColor(background, At(panel.XMax + 1, panel.Center.Y), "right of the panel");
        AssertColor(background, At(panel.Center.X, panel.YMax + 1), "above the panel");

        var half = SmokeScene.HalfWhite;
        // Half-transparent white over an opaque background is the mean of 255 and the background's
        // channel: a channel of 45 gives 150.
        var blended = new Color((255 + background.R) / 2, (255 + background.G) / 2, (255 + background.B) / 2, 255);
        AssertColor(blended, At(half.Center.X, half.Center.Y), "half-alpha square");

        var viewport = SmokeScene.Viewport;
        AssertColor(new Color(0, 255, 0, 255), At(viewport.Center.X, viewport.Center.Y), "masked content inside the mask");
        // One unit inside the corner is still green and five units outside is not, which pins the
        // cut to the mask's edge.
        AssertColor(new Color(0, 255, 0, 255), At(viewport.XMax - 1, viewport.YMax - 1), "masked content at the mask's corner");
        AssertColor(background, At(viewport.XMax + 5, viewport.Center.Y), "masked content right of the mask");
        AssertColor(background, At(viewport.Center.X, viewport.YMin - 5), "masked content below the mask");

        var label = SmokeScene.Label;
        var width = measurer.MeasureWidth(SmokeScene.LabelText, SmokeScene.LabelFontSize);
        var lineHeight = measurer.GetLineHeight(SmokeScene.LabelFontSize);
        // Turns the label's upper edge into a picture row: a YMax of 400 in a picture 720 high is
        // row 320.
        var top = shot.Height - (int)label.YMax;
        var ink = shot.CountDifferent((int)label.X, top, (int)MathF.Ceiling(label.X + width), (int)MathF.Ceiling(top + lineHeight), background);
        Assert.True(ink > width * SmokeScene.LabelFontSize * 0.1f, $"only {ink} drawn pixels in the UI label's line");
        Assert.Equal(0, shot.CountDifferent((int)(label.X + width) + 3, top, shot.Width, top + (int)label.Height, background));
    }

    private static void AssertColor(Color expected, Color actual, string where) =>
        Assert.False(Screenshot.Differs(expected, actual), $"{where}: expected {expected}, found {actual}");

    [WindowedFact]
    public async Task The_game_saves_its_last_frame_with_screenshot_and_frames()
    {
        using var folder = new TempFolder();
        // The test does not create "shots", so saving works only if the game's process makes that
        // folder.
        var path = Path.Combine(folder.Path, "shots", "last.png");

        var (exitCode, output, error) = await TarnvaleProcess.RunAsync(
            ["--frames", "4", "--screenshot", path, "--data-dir", Path.Combine(folder.Path, "data")]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.Contains($"Ran 4 frames in the window; saved the last one to {path}.", output);
        var shot = Screenshot.Load(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.CountDifferent(0, 0, shot.Width, 40, RaylibBackend.ClearColor) > 100, "the debug line is missing");
    }
}
