/*
 * Runs a dialog scene for 45 frames, opens a tutorial finger and a world panel on the way, and
 * checks the colours in a picture of the last frame. A script in the Update slot counts frames and
 * acts on chosen ones, while a second system notes at the end of the pictured frame where button,
 * finger and panel stand. Those rectangles outlive the scene in local variables and tell the later
 * checks where to look in the saved file. They are in screen points with y up, so a lookup in the
 * picture flips the row.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.UI.Panels;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// Over the lit test scene: a forcible tutorial finger on a green button (the strips dim the sky, the hole leaves the
/// button as it is, the finger is drawn below it) and a world panel floating over the red cube. The picture is kept in
/// the test output's "screenshots" folder.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedTutorialTests
{
    /// <summary>
    /// Frames are counted from 1: both are opened in frame 5 and pictured in frame 45, which leaves
    /// 40 frames for them to appear.
    /// </summary>
    private const int Open = 5;
    private const int Shot = Open + 40;

    /// <summary>
    /// Serves both as the colour given to the button and as the colour looked for in the picture,
    /// so the two cannot drift apart.
    /// </summary>
    private static readonly RlColor ButtonFace = new(0x2F, 0xA8, 0x4F, 255);
    private static readonly RlColor PanelFace = new(0x40, 0x60, 0xE0, 255);

    private readonly SharedWindow _window;

    public WindowedTutorialTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void A_forcible_finger_dims_around_its_button_and_a_world_panel_floats_over_its_anchor()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "tutorial-finger.png");
        // The folder is kept between runs. Without the delete, a run that saved nothing would be
        // judged on the previous picture; File.Delete accepts a missing file.
        File.Delete(path);

        var english = DialogScene.Library.LoadAsset<LocalizationData>(DialogScene.LocalizationAsset).Locales.Single(l => l.LanguageCode == "en");
        // These three are set inside the run and read after it, when the scene objects are already
        // disposed.
        UiRect button = default;
        UiRect finger = default;
        Vector2 panelCentre = default;
        _window.Run(backend =>
        {
            try
            {
                // Set by the callback below while the scene is being put together, and needed by
                // AddPanel in frame 2.
                UICommon? uiCommon = null;
                using var scene = new DialogScene(backend, _window.Font, english, (container, uiRoot) =>
                {
                    uiCommon = uiRoot.SceneObject.AddComponent<UICommon>();
                    uiCommon.Set(RectTransform.GetOrAdd(uiRoot.SceneObject), uiRoot.SceneObject.GetComponent<Canvas>()!);
                    container.BindInstance(uiCommon);
                    container.BindInterfacesAndSelfTo<TutorialWidgetManager>().AsSingle();
                    container.BindInterfacesTo<TutorialFingerShower>().AsSingle();
                    container.BindPoolableWindowInterfacesDefault<UITutorialWindow, ITutorialWindow>(
                        DialogScene.Library.LoadTemplate("ui/tutorial_window.template.json"), uiRoot);
                });
                UITutorialWidget? widget = null;
                UILocationPanel? panel = null;
                var frame = 0;
                // This system alone raises the frame count. The end-of-frame system reads the same
                // variable, so both agree on which frame it is.
                using var script = scene.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    switch (++frame)
                    {
                        case 2:
                            widget = AddButton(scene);
                            panel = AddPanel(scene, uiCommon!);
                            break;
                        case Open:
                            // Neither call is awaited, because the callback has to return for the
                            // frame to go on. "windowed" is the id that AddButton writes into the
                            // widget, and forcible is what brings the dimming strips.
                            _ = scene.Resolve<ITutorialFingerShower>().ShowAsync("windowed", null, isForcibly: true, CancellationToken.None).AsTask();
                            _ = panel!.ShowAsync(scene.Cube, CancellationToken.None).AsTask();
                            break;
                        case Shot:
                            backend.RequestScreenshot(path);
                            break;
                    }
                });
                using var capture = scene.Loop.AddSystem(FrameSlot.EndOfFrame, () =>
                {
                    // Measured in the pictured frame itself, so the rectangles fit the picture
                    // even if something is still moving.
                    if (frame == Shot)
                    {
                        button = ScreenRect(widget!.SceneObject);
                        // The window is looked for from the button's parent downwards, so it has
                        // to sit somewhere under the same parent.
                        var window = widget.SceneObject.Transform.Parent!.SceneObject.GetComponentInChildren<UITutorialWindow>(true)!;
                        finger = ScreenRect(window.SceneObject.Find("FingerAnchor/Finger")!);
                        panelCentre = ScreenRect(panel!.SceneObject).Center;
                    }
                });

                // Running exactly Shot frames makes the pictured frame the last one.
                var exitCode = scene.Host.Run(Shot, scene.Start);
                Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {scene.Errors}");
                Assert.True(scene.Failures.Count == 0, string.Join("\n", scene.Failures));
                Assert.True(scene.Logger.Problems.Count == 0, string.Join("\n", scene.Logger.Problems));
            }
            finally
            {
                // The scene is disposed on leaving the try block, before this runs, so the shared
                // backend must let go of its world.
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        var shot = Screenshot.Load(path);
        // The hole: the button drawn as authored.
        Assert.True(Count(shot, button, ButtonFace) > button.Size.X * button.Size.Y * 0.8f, "the button is not clear in " + button);
        // A strip: the sky in the top left corner is dimmed well below its own brightness.
        var sky = shot[20, 20];
        Assert.True(sky.B < 150 && sky.R < 110, $"the sky is not dimmed: {sky.R},{sky.G},{sky.B}");
        // The finger: its skin below the button.
        Assert.True(Pixels(shot, finger).Count(p => p.R > 230 && p.G > 190 && p.B > 150 && p.B < 200) > 200, "no finger in " + finger);
        // The panel over the cube's projection, seen through the dim like the rest of the game: its blue, darkened.
        var centre = shot[(int)panelCentre.X, shot.Height - 1 - (int)panelCentre.Y];
        // Blue must lead by more than 30 yet stay below the authored 224. Halved by the dim,
        // 64,96,224 becomes 32,48,112 and passes; undimmed it fails the last condition.
        Assert.True(centre.B > centre.R + 30 && centre.B > centre.G + 30 && centre.B < PanelFace.B, $"no dimmed panel at {panelCentre}: {centre.R},{centre.G},{centre.B}");
    }

    private static UITutorialWidget AddButton(DialogScene scene)
    {
        var rect = RectTransform.Create("Button", scene.UiRoot);
        // With both anchors in the middle, the position is an offset from the parent's centre. In
        // a parent of 1280 x 720, with a centred pivot, the button covers x 830 to 1050 and y 470
        // to 550.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(220, 80);
        rect.AnchoredPosition = new Vector2(300, 150);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(ButtonFace.R / 255f, ButtonFace.G / 255f, ButtonFace.B / 255f, 1f);
        var button = rect.SceneObject.AddComponent<Button>();
        // No state tint, so the face keeps the colour the picture is checked for.
        button.Transition = SelectionTransition.None;
        // Switched off while the widget is added, so that its id and injected services are in
        // place before it becomes active.
        rect.SceneObject.SetActive(false);
        var widget = rect.SceneObject.AddComponent<UITutorialWidget>();
        // The id is a private field, reached by name: if the field is renamed, GetField returns
        // null and this line throws.
        typeof(UITutorialWidget).GetField("_guid", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(widget, "windowed");
        scene.App.SceneContext!.Container.Inject(widget);
        rect.SceneObject.SetActive(true);
        return widget;
    }

    private static UILocationPanel AddPanel(DialogScene scene, UICommon uiCommon)
    {
        var rect = RectTransform.Create("Panel", scene.UiRoot);
        rect.SizeDelta = new Vector2(90, 40);
        // Stays switched off when returned; showing it is left to ShowAsync in frame 5.
        rect.SceneObject.SetActive(false);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(PanelFace.R / 255f, PanelFace.G / 255f, PanelFace.B / 255f, 1f);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var panel = rect.SceneObject.AddComponent<UILocationPanel>();
        typeof(UILocationPanel).GetField("_canvasGroup", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(panel, group);
        var roots = new List<SceneObject>();
        scene.App.SceneContext!.Scene.GetRootObjects(roots);
        // Looks at components on root objects, not on their children, and throws if no root
        // carries a camera.
        var camera = roots.Select(root => root.GetComponent<Camera>()).First(found => found != null)!;
        panel.Construct(uiCommon, camera, NullLogger.Instance);
        return panel;
    }

    /// <summary>
    /// Takes corners 0 and 2, which lie diagonally opposite, as minimum and maximum. This holds for
    /// an unrotated rectangle, and world units are used as screen points without conversion.
    /// </summary>
    private static UiRect ScreenRect(SceneObject sceneObject)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        sceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return UiRect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Walks the rectangle from its bottom row up, clipped to the picture, so a rectangle wholly
    /// outside yields nothing. Row y = 0 in screen points is row 719 of a picture 720 high.
    /// </summary>
    private static IEnumerable<RlColor> Pixels(Screenshot shot, UiRect rect)
    {
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                yield return shot[x, shot.Height - 1 - y];
            }
        }
    }

    /// <summary>
    /// Allows 14 either way on each colour channel and ignores alpha: for ButtonFace, whose red is
    /// 47, a red from 33 to 61 is accepted.
    /// </summary>
    private static bool Close(RlColor p, RlColor colour) =>
        Math.Abs(p.R - colour.R) <= 14 && Math.Abs(p.G - colour.G) <= 14 && Math.Abs(p.B - colour.B) <= 14;

    private static int Count(Screenshot shot, UiRect rect, RlColor colour) => Pixels(shot, rect).Count(p => Close(p, colour));
}
