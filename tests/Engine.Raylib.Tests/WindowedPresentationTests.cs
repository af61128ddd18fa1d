/*
 * Drives a presentation panel through one queued reward on a fixed frame schedule. Two loop
 * systems share the frame counter: the Update one creates the panel and its service, queues the
 * gain and requests the picture, and the EndOfFrame one records the panel's state for that same
 * frame and again on the last. The host runs for exactly the scheduled number of frames, after
 * which the saved picture is searched for the expected colours inside the recorded boxes.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The reward presentation panel from content, over the lit test scene in the real window: a lumber gain shows the
/// lumber icon on the common rarity background with its amount, and the panel is gone once its display time has passed.
/// The picture is kept in the test output's "screenshots" folder.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedPresentationTests
{
    public const string Template = "ui/presentation_panel.template.json";

    // 60 frames make a second: the show clip takes 0.25 s, the display 2 s, the hide clip 0.2 s.
    private const int Queue = 5;
    /// <summary>
    /// Frame 65 falls inside the display time: counted from queueing, the show clip ends after 15
    /// frames and the hide clip starts after 135, and the picture is taken after 60.
    /// </summary>
    private const int Shot = Queue + 60;
    /// <summary>
    /// Showing, display and hiding take 2.45 s, or 147 frames, so 170 leaves 23 frames to spare.
    /// </summary>
    private const int Gone = Queue + 170;

    private static readonly RlColor LumberRim = new(0x7A, 0x4A, 0x22, 255);
    private static readonly RlColor LumberFace = new(0xD9, 0xA0, 0x66, 255);
    private static readonly RlColor CommonRim = new(0x8A, 0x94, 0x9E, 255);

    private readonly SharedWindow _window;

    public WindowedPresentationTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void A_lumber_gain_is_drawn_as_its_icon_on_the_common_background_with_its_amount_and_hidden_after_its_display_time()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var shotPath = Path.Combine(folder, "presentation-panel.png");
        File.Delete(shotPath);

        var english = DialogScene.Library.LoadAsset<LocalizationData>(DialogScene.LocalizationAsset).Locales.Single(l => l.LanguageCode == "en");
        var lumber = DialogScene.Library.LoadAsset<ResourceInfoCollectionData>("data/resources.asset.json").GetResource(ResourceType.Lumber);
        (UiRect Rarity, UiRect Preview, string Amount, bool IsShown)? shown = null;
        // Starts as true so that the final assertion fails if the last capture never runs.
        var isShownAtEnd = true;
        _window.Run(backend =>
        {
            try
            {
                using var scene = new DialogScene(backend, _window.Font, english);
                UIPresentationPanel? panel = null;
                PresentationService? service = null;
                var frame = 0;
                using var script = scene.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    // The counter is raised before the comparison, so the first update is frame 1.
                    // Frames without a case do nothing here.
                    switch (++frame)
                    {
                        case Queue:
                            panel = scene.Resolve<DiContainer>().InstantiatePrefabForComponent<UIPresentationPanel>(
                                DialogScene.Library.LoadTemplate(Template), scene.UiRoot);
                            service = new PresentationService(panel, scene.Logger);
                            service.AddToQueue(PresentationInfo.Create(lumber, 10));
                            break;
                        case Shot:
                            backend.RequestScreenshot(shotPath);
                            break;
                    }
                });
                // Reading at the end of the frame gives the boxes as they stand after that frame's
                // updates, in the same frame whose picture was requested.
                using var capture = scene.Loop.AddSystem(FrameSlot.EndOfFrame, () =>
                {
                    if (frame == Shot)
                    {
                        var view = panel!.SceneObject.Find("Body/Reward")!;
                        shown = (ScreenRect(view.Find("Rarity")!), ScreenRect(view.Find("Preview")!),
                            view.Find("Amount")!.GetComponent<UiText>()!.Text, panel.SceneObject.ActiveSelf);
                    }
                    else if (frame == Gone)
                    {
                        isShownAtEnd = panel!.SceneObject.ActiveSelf;
                        // The service is disposed only after the panel's state has been read, so
                        // disposal cannot influence the result.
                        service!.Dispose();
                    }
                });

                // The run length equals the frame of the last capture; a shorter run would never
                // reach it.
                var exitCode = scene.Host.Run(Gone, scene.Start);
                Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {scene.Errors}");
                Assert.True(scene.Failures.Count == 0, string.Join("\n", scene.Failures));
                Assert.True(scene.Logger.Problems.Count == 0, string.Join("\n", scene.Logger.Problems));
            }
            finally
            {
                // The backend belongs to the shared window and outlives this scene, so its link to
                // the world is cut, even after a failure.
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        var picture = Screenshot.Load(shotPath);
        // Throws if the capture at the picture's frame never happened, since shown is then still
        // null.
        var (rarity, preview, amount, isShown) = shown!.Value;
        Assert.True(isShown);
        Assert.Equal("10", amount);
        Assert.True(Count(picture, preview, LumberRim) > 100, "no lumber icon rim in " + preview);
        Assert.True(Count(picture, preview, LumberFace) > 100, "no lumber icon face in " + preview);
        Assert.True(Count(picture, rarity, CommonRim) > 100, "no common rarity background in " + rarity);
        Assert.False(isShownAtEnd);
    }

    /// <summary>
    /// Yields the pixels under a screen rectangle, clamped to the picture. Lower edges are cut down
    /// and upper edges rounded up, so partly covered pixels are included: y from 10.4 to 20.2
    /// covers 10 to 20.
    /// </summary>
    private static IEnumerable<RlColor> Pixels(Screenshot shot, UiRect rect)
    {
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                // The rectangle has y up and the picture has rows from the top, so the row is
                // mirrored.
                yield return shot[x, shot.Height - 1 - y];
            }
        }
    }

    /// <summary>
    /// Each channel may be off by up to 14, inclusive: a wanted red of 122 accepts 108 to 136.
    /// Alpha is ignored.
    /// </summary>
    private static int Count(Screenshot shot, UiRect rect, RlColor colour) =>
        Pixels(shot, rect).Count(p => Math.Abs(p.R - colour.R) <= 14 && Math.Abs(p.G - colour.G) <= 14 && Math.Abs(p.B - colour.B) <= 14);

    /// <summary>
    /// Builds the box from two opposite corners, 0 for the minimum and 2 for the maximum, which
    /// holds for elements that are not rotated. The corners' world x and y are used directly as
    /// screen coordinates.
    /// </summary>
    private static UiRect ScreenRect(SceneObject sceneObject)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        sceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return UiRect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
