/*
 * Plays a scripted run of a dialog scene in the shared window and judges it afterwards by what the
 * run left behind. An Update system counts frames and acts on fixed ones: it builds the two
 * prefabs, starts the countdown, presses, drags and asks for the screenshot. An EndOfFrame system
 * reads the countdown's rectangles and texts in the same frame as the request, so the pixel checks
 * look where the widgets stood in the picture. Results leave the window callback through captured
 * locals and the saved file, and the checks on them come after the callback has returned.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.UI.AdCountdown;
using Quenwick.Tarnvale.Location.UI.Joystick;
using Testing.Game;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The HUD's floating joystick and the forced ad's countdown from content, over the lit test scene in the real
/// window: a press and a drag past the movement range, and a five-second countdown faded in. The picture is kept in
/// the test output's "screenshots" folder.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedHudControlsTests
{
    /// <summary>
    /// Frame numbers of the script, counted from 1. Their order matters: the prefabs must exist
    /// before the countdown starts one frame later and before the press five frames later, and the
    /// drag needs the press before it.
    /// </summary>
    private const int Create = 5;
    private const int Press = 10;
    private const int Drag = 12;
    private const int Shot = 40;
    /// <summary>
    /// The run goes on two frames past the request, which leaves time for the picture to be saved.
    /// </summary>
    private const int End = Shot + 2;
    /// <summary>
    /// The press and the drag carry the same pointer id, which ties them together as one touch.
    /// </summary>
    private const int Finger = 7;
    private static readonly Vector2 Touch = new(400, 300);
    private static readonly RlColor Knob = new(0xF5, 0xE7, 0xB8, 255);
    private static readonly RlColor SliderFill = new(0xF2, 0xB3, 0x3D, 255);

    private readonly SharedWindow _window;

    public WindowedHudControlsTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_joystick_is_drawn_where_it_was_pressed_with_its_knob_at_the_range_and_the_countdown_shows_its_seconds_and_bar()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var shotPath = Path.Combine(folder, "hud-joystick-countdown.png");
        // Without this, a picture left by an earlier run could satisfy the pixel checks. Deleting
        // a missing file is no error but a missing folder is, so the folder is created first.
        File.Delete(shotPath);

        // The title is compared with the English "Ad in" below, so the run needs this locale;
        // Single throws unless exactly one matches.
        var english = DialogScene.Library.LoadAsset<LocalizationData>(DialogScene.LocalizationAsset).Locales.Single(l => l.LanguageCode == "en");
        (UiRect Label, UiRect Slider, UiRect Title, string Seconds, string TitleText)? countdown = null;
        var signals = new List<bool>();
        _window.Run(backend =>
        {
            try
            {
                using var scene = new DialogScene(backend, _window.Font, english, (container, uiRoot) =>
                {
                    // The setup prepares what later steps take from the container: the bound
                    // UICommon, already holding the root's rectangle and canvas, and the joystick
                    // signal, declared before the Create frame subscribes to it.
                    var uiCommon = uiRoot.SceneObject.AddComponent<UICommon>();
                    uiCommon.Set(uiRoot.SceneObject.GetComponent<RectTransform>()!, uiRoot.SceneObject.GetComponent<Canvas>()!);
                    container.BindInstance(uiCommon);
                    SignalBusInstaller.Install(container);
                    container.DeclareSignal<JoystickStateChangedSignal>();
                });
                UIAdCountdownTimer? timer = null;
                var frame = 0;
                using var script = scene.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    switch (++frame)
                    {
                        case Create:
                            var container = scene.Resolve<DiContainer>();
                            // The scene's end unloads the held stick, which lets go: only the signals up to the screenshot count.
                            container.Resolve<SignalBus>().Subscribe<JoystickStateChangedSignal>(s =>
                            {
                                if (frame <= Shot)
                                {
                                    signals.Add(s.IsMoving);
                                }
                            });
                            container.InstantiatePrefab(DialogScene.Library.LoadTemplate("ui/hud/joystick.template.json"), scene.UiRoot);
                            timer = container.InstantiatePrefabForComponent<UIAdCountdownTimer>(
                                DialogScene.Library.LoadTemplate("ui/hud/ad_countdown_timer.template.json"), scene.UiRoot);
                            break;
                        case Create + 1:
                            // The task is not awaited, because the countdown has to run while the
                            // script's later frames play. The label must still read 5 at frame 40,
                            // 34 frames on.
                            _ = timer!.ShowAsync(5f, CancellationToken.None);
                            break;
                        case Press:
                            scene.Ui.EventSystem.Push(new PointerInput(Finger, Touch, PointerButtons.Left));
                            break;
                        case Drag:
                            // 120 pixels is well past the 50-unit range: a knob that simply
                            // followed the finger would stand at x 520, while the check looks for
                            // it at 450.
                            scene.Ui.EventSystem.Push(new PointerInput(Finger, Touch + new Vector2(120, 0)));
                            break;
                        case Shot:
                            backend.RequestScreenshot(shotPath);
                            break;
                    }
                });
                using var capture = scene.Loop.AddSystem(FrameSlot.EndOfFrame, () =>
                {
                    // countdown stays null if this frame is never reached, and reading its value
                    // after the run then throws instead of passing unnoticed.
                    if (frame == Shot)
                    {
                        var root = timer!.SceneObject;
                        countdown = (UiFinder.ScreenRect(root.Find("Seconds")!), UiFinder.ScreenRect(root.Find("Slider")!), UiFinder.ScreenRect(root.Find("Title")!),
                            timer.LabelText, root.Find("Title")!.GetComponent<UiText>()!.Text);
                    }
                });

                var exitCode = scene.Host.Run(End, scene.Start);
                Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {scene.Errors}");
                Assert.True(scene.Failures.Count == 0, string.Join("\n", scene.Failures));
                Assert.True(scene.Logger.Problems.Count == 0, string.Join("\n", scene.Logger.Problems));
            }
            finally
            {
                // The window and the screen facts outlive this test, so both are reset even when
                // an assertion above throws.
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        var picture = Screenshot.Load(shotPath);
        // Press and drag together must give exactly one signal, a true one; a second signal for
        // the same movement would fail here.
        Assert.Equal(new[] { true }, signals);

        // The knob sits a movement range (50 units, a pixel each at 1280 × 720) right of the press, the base's dark
        // disc around the press point.
        var knob = GamePictures.At(picture, Touch.X + 50, Touch.Y);
        Assert.True(GamePictures.IsNear(knob, Knob, 40), $"no knob at the range: {knob}");
        // With the press at x 400, the base is sampled at 340 and the open sky at 280, in the same
        // row. Comparing the two avoids depending on the sky's exact colour.
        var baseRim = GamePictures.At(picture, Touch.X - 60, Touch.Y);
        var sky = GamePictures.At(picture, Touch.X - 120, Touch.Y);
        Assert.True(GamePictures.Luminance(baseRim) < GamePictures.Luminance(sky) - 40, $"no base around the press: {baseRim} against {sky}");

        var (label, slider, title, seconds, titleText) = countdown!.Value;
        Assert.Equal("5", seconds);
        Assert.Equal("Ad in", titleText);
        Assert.True(GamePictures.Count(picture, slider, SliderFill, 20) > 200, "no countdown bar in " + slider);
        Assert.True(GamePictures.Count(picture, label, new RlColor(255, 255, 255, 255), 40) > 30, "the seconds are not inked in " + label);
        Assert.True(GamePictures.Count(picture, title, new RlColor(0xF5, 0xE7, 0xB8, 255), 40) > 30, "the title is not inked in " + title);
    }
}
