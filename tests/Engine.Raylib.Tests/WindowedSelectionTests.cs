/*
 * Builds a small scene of two buttons in the shared window and checks by pixel colour where the
 * selection ring is drawn and where it is not. A script in the Update slot counts frames and, on
 * fixed ones, selects a button or asks for a picture, so both pictures come from one run. The
 * pixel checks follow once the run has ended. The button positions are written twice, from the
 * bottom in the scene and from the top in the rectangles, and must change together.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The selection ring as the real window draws it: two navy buttons on a plain screen canvas, a square one
/// and a rounded one; each is selected in turn (shown, as navigation selects) and photographed. The ring lies just inside the selected
/// button's edge, follows the rounded corners, and leaves the other button plain.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedSelectionTests
{
    private const string SceneName = "SelectionShot";
    /// <summary>
    /// Frames count from 1. Each picture is asked for two frames after its selection (2 then 4, 5
    /// then 7), and the second selection waits until the first picture has been requested.
    /// </summary>
    private const int SelectSquare = 2;
    private const int SquareShot = 4;
    private const int SelectRounded = 5;
    private const int RoundedShot = 7;

    private static readonly Color Navy = new(0.1f, 0.15f, 0.45f);

    // Screen rectangles from the top left, as raylib draws them: the screen is 720 high.
    private static readonly (int X, int Y, int W, int H) Square = (200, 720 - 400, 200, 100);
    /// <summary>
    /// AddButton puts the lower edge 300 above the bottom and makes the button 100 high, so its top
    /// is 400 above the bottom, which is 720 - 400 = 320 from the top.
    /// </summary>
    private static readonly (int X, int Y, int W, int H) Rounded = (600, 720 - 400, 200, 100);

    private readonly SharedWindow _window;

    public WindowedSelectionTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_selected_button_gets_a_ring_inside_its_edge_and_the_other_stays_plain()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var squarePath = Path.Combine(folder, "selection-square.png");
        var roundedPath = Path.Combine(folder, "selection-rounded.png");
        // A picture left by an earlier run could otherwise satisfy the checks below. File.Delete
        // accepts a missing file but not a missing folder, so the folder is created first.
        File.Delete(squarePath);
        File.Delete(roundedPath);
        _window.Run(backend =>
        {
            var errors = new StringWriter();
            var failures = new List<Exception>();
            var host = new GameHost(backend, error: errors);
            host.Loop.FailureHandler = failures.Add;
            using var ui = new UiSystem(host.Loop);
            var app = new AppRuntime(host);
            Button? square = null;
            Button? rounded = null;
            app.Scenes.RegisterScene(SceneName, context =>
            {
                var canvas = context.CreateRootObject("Canvas");
                RectTransform.GetOrAdd(canvas);
                canvas.AddComponent<Canvas>();
                square = AddButton(canvas, "Square", 200, 300, cornerRadius: 0f);
                rounded = AddButton(canvas, "Rounded", 600, 300, cornerRadius: 24f);
            });
            backend.Attach(host.Loop, ui: ui);
            try
            {
                var frame = 0;
                using var script = host.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    switch (++frame)
                    {
                        case SelectSquare:
                            ui.EventSystem.SetSelectedObject(square!.SceneObject, shown: true);
                            break;
                        case SquareShot:
                            backend.RequestScreenshot(squarePath);
                            break;
                        case SelectRounded:
                            ui.EventSystem.SetSelectedObject(rounded!.SceneObject, shown: true);
                            break;
                        case RoundedShot:
                            backend.RequestScreenshot(roundedPath);
                            break;
                    }
                });

                // The limit is 9, two frames past the last request at 7. The start action opens
                // the scene that creates both buttons, which the script needs from frame 2 on.
                var exitCode = host.Run(RoundedShot + 2, () => app.Start(SceneName, Array.Empty<IInstaller>()));
                Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {errors}");
                Assert.True(failures.Count == 0, string.Join("\n", failures));
            }
            finally
            {
                // ScreenInfo.Current is static and outlives the test, so it is put back even when
                // an assertion above throws.
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        var squareShot = Screenshot.Load(squarePath);
        var roundedShot = Screenshot.Load(roundedPath);

        AssertRinged(squareShot, Square, rounded: false);
        AssertPlain(squareShot, Rounded);
        AssertRinged(roundedShot, Rounded, rounded: true);
        AssertPlain(roundedShot, Square);
    }

    private static Button AddButton(SceneObject parent, string name, float x, float y, float cornerRadius)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(200, 100);
        rect.AnchoredPosition = new Vector2(x, y);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Navy;
        image.CornerRadius = cornerRadius;
        return rect.SceneObject.AddComponent<Button>();
    }

    private static void AssertRinged(Screenshot shot, (int X, int Y, int W, int H) box, bool rounded)
    {
        // For the square button midY is 370 and midX 300, so the loop reads (201, 370), (398,
        // 370), (300, 321) and (300, 418), the second pixel in from each edge.
        var midY = box.Y + box.H / 2;
        var midX = box.X + box.W / 2;
        // Two pixels in from each edge's middle: the ring; well inside: the button; just outside: not the ring.
        foreach (var (x, y) in new[] { (box.X + 1, midY), (box.X + box.W - 2, midY), (midX, box.Y + 1), (midX, box.Y + box.H - 2) })
        {
            Assert.True(IsRing(shot[x, y]), $"no ring at ({x}, {y}): {shot[x, y]}");
        }

        Assert.True(IsNavy(shot[box.X + 8, midY]), $"the ring is wider than it should be: {shot[box.X + 8, midY]}");
        Assert.True(IsNavy(shot[midX, midY]), $"the button's face: {shot[midX, midY]}");
        Assert.False(IsRing(shot[box.X - 3, midY]), $"the ring spills out of the button: {shot[box.X - 3, midY]}");
        // The very corner pixel: ringed on the square button, outside the rounded one's curve.
        var corner = shot[box.X + 1, box.Y + 1];
        // With a radius of 24 the curve's centre lies 24 pixels in on both axes, and this pixel is
        // about 32 away from it, so it falls outside the rounded shape. With radius 0 it belongs
        // to the ring.
        Assert.True(rounded ? !IsRing(corner) : IsRing(corner), $"the corner of the {(rounded ? "rounded" : "square")} button: {corner}");
    }

    private static void AssertPlain(Screenshot shot, (int X, int Y, int W, int H) box)
    {
        var midY = box.Y + box.H / 2;
        // Samples close to the left and top edges, where a ring would show; the button's middle is
        // navy with or without one.
        Assert.True(IsNavy(shot[box.X + 3, midY]), $"the unselected button has a ring: {shot[box.X + 3, midY]}");
        Assert.True(IsNavy(shot[box.X + box.W / 2, box.Y + 2]), $"the unselected button has a ring: {shot[box.X + box.W / 2, box.Y + 2]}");
    }

    /// <summary>
    /// The limits lie far apart: a ring pixel needs red above 220 and a navy one red below 60, so
    /// no pixel is both, and a blend of the two may be neither.
    /// </summary>
    private static bool IsRing(RlColor c) => c.R > 220 && c.G > 170 && c.B < 110;

    private static bool IsNavy(RlColor c) => c.B > 90 && c.R < 60 && c.G < 70;
}
