/*
 * Checks where the tutorial window puts its hole, the dim strips around it and its finger when the
 * target is a UI rectangle, a widget's transform or a 3D object. A test takes a window from the
 * factory of a headless TutorialWorld, gives it a target, then reads the resulting rectangles by
 * child path or asks for the projected bounds directly. Expected numbers are UI units with the
 * origin at the centre of the root, so an edge lies half the root's size from zero.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.UI.Tutorial;

namespace Tarnvale.Tests.Location.UI;

public sealed class TutorialWindowLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so a swapped root or an added widget does
    /// not carry over to the next one.
    /// </summary>
    private readonly TutorialWorld _tutorial = new();

    public void Dispose() => _tutorial.Dispose();

    private UITutorialWindow NewWindow() =>
        (UITutorialWindow)_tutorial.World.Resolve<IWindowFactory<ITutorialWindow>>().Create(default);

    /// <summary>
    /// The path is a chain of child names and must match the authored window template, because a
    /// missing child or component is not checked for here.
    /// </summary>
    private static RectTransform Part(UITutorialWindow window, string path) =>
        window.SceneObject.Find(path)!.GetComponent<RectTransform>()!;

    [Fact]
    public void A_button_on_a_portrait_ui_gets_a_padded_hole_and_four_strips_reaching_the_screen_edges()
    {
        // A 1080 × 1920 UI root: the strips are measured from its edges.
        var portrait = RectTransform.Create("Portrait", _tutorial.World.UiRoot);
        portrait.SizeDelta = new Vector2(1080, 1920);
        var uiCommon = _tutorial.World.Resolve<UICommon>();
        // The new root has to be in place before the window is shown, because the strips take
        // their extent from it: here -540 to 540 across and -960 to 960 up.
        uiCommon.Set(portrait, uiCommon.Canvas);
        var window = NewWindow();

        window.ShowForUIRect(new UiRect(-50, -20, 100, 40), 25);

        Assert.True(window.SceneObject.ActiveSelf);
        var hole = Part(window, "Dim/Center");
        // The padding of 25 moves the corner out and grows both sides: -50 - 25 = -75 and -20 - 25
        // = -45, then 100 + 50 = 150 and 40 + 50 = 90.
        Assert.Equal(new Vector2(-75, -45), hole.AnchoredPosition);
        Assert.Equal(new Vector2(150, 90), hole.SizeDelta);
        Assert.Equal(hole.AnchoredPosition, window.FingerAnchor.AnchoredPosition);
        Assert.Equal(hole.SizeDelta, window.FingerAnchor.SizeDelta);
        // The hole spans -45 to 45 vertically, which leaves 960 - 45 = 915 both below and above
        // it.
        Assert.Equal(915, Part(window, "Dim/Bot").SizeDelta.Y);
        Assert.Equal(915, Part(window, "Dim/Top").SizeDelta.Y);
        // The side strips are only as tall as the hole, and 540 - 75 = 465 wide. Their Y of 915
        // counts from the bottom edge, so they rest on top of the bottom strip.
        Assert.Equal(new Vector2(465, 90), Part(window, "Dim/Left").SizeDelta);
        Assert.Equal(new Vector2(465, 90), Part(window, "Dim/Right").SizeDelta);
        Assert.Equal(915, Part(window, "Dim/Left").AnchoredPosition.Y);
        Assert.Equal(915, Part(window, "Dim/Right").AnchoredPosition.Y);
        window.Dispose();
    }

    [Fact]
    public void The_authored_finger_taps_on_the_button_itself_not_below_its_padded_hole()
    {
        // Buttons stand close together in the HUD (the shop button right above the rate-us button): a fingertip
        // resting in the padding under the hole would point at the next button down.
        var widget = _tutorial.AddWidget("guid", x: 100, y: 50, w: 200, h: 60);
        _tutorial.World.Step();
        var window = NewWindow();
        window.ShowForRectTransform(widget.Component.SceneObject.GetComponent<RectTransform>()!, UITutorialWindow.WidgetPadding);
        var button = Corners(widget.Component.SceneObject.GetComponent<RectTransform>()!);
        var finger = window.SceneObject.Find("FingerAnchor/Finger")!.GetComponent<RectTransform>()!;

        // The finger is measured after every step, so its tap movement has to stay on the button
        // throughout and not just at one moment. The middle of its top edge counts as the
        // fingertip.
        for (var frame = 0; frame < 60; frame++)
        {
            _tutorial.World.Step();
            var tip = Corners(finger);
            var tipX = (tip.Min.X + tip.Max.X) / 2f;
            Assert.InRange(tipX, button.Min.X, button.Max.X);
            // The lower bound lies one unit inside the button, so a tip resting on the lower edge
            // or in the padding fails.
            Assert.InRange(tip.Max.Y, button.Min.Y + 1f, button.Max.Y);
        }

        window.Dispose();
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so the component-wise minimum and maximum give the
    /// full box whichever comes first. This holds for a rect that is not rotated.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (Vector3.Min(corners[0], corners[2]), Vector3.Max(corners[0], corners[2]));
    }

    [Fact]
    public void The_hole_over_a_widget_is_its_rect_on_screen_grown_by_the_padding()
    {
        var widget = _tutorial.AddWidget("guid", x: 100, y: 50, w: 200, h: 60);
        _tutorial.World.Step();
        var window = NewWindow();

        window.ShowForRectTransform(widget.Component.SceneObject.GetComponent<RectTransform>()!, UITutorialWindow.WidgetPadding);

        var hole = Part(window, "Dim/Center");
        // These numbers rest on a WidgetPadding of 25: 100 - 25 = 75, 50 - 25 = 25, 200 + 50 = 250
        // and 60 + 50 = 110.
        Assert.Equal(new Vector2(75, 25), hole.AnchoredPosition);
        Assert.Equal(new Vector2(250, 110), hole.SizeDelta);
        // The root is 720 high, so its bottom edge is at -360 and the hole starts at 25 above the
        // centre.
        Assert.Equal(360 + 25, Part(window, "Dim/Bot").SizeDelta.Y);
        window.Dispose();
    }

    [Fact]
    public void A_3d_object_without_a_renderer_is_framed_as_a_unit_cube_and_a_collider_by_its_bounds()
    {
        var target = new SceneObject("Target", _tutorial.World.App.SceneContext!.Scene);
        target.Transform.Position = new Vector3(1, 2, 5);
        var window = NewWindow();

        var cube = window.GetTransformBounds(target.Transform, BoundsMode.Renderer);

        var expectedMin = new Vector2(float.PositiveInfinity);
        var expectedMax = new Vector2(float.NegativeInfinity);
        var uiCommon = _tutorial.World.Resolve<UICommon>();
        // The cube of side 1 around (1, 2, 5) is projected corner by corner. The camera stands at
        // z = -10, so its faces are 14.5 and 15.5 away, and the outermost screen points may come
        // from either face.
        foreach (var x in new[] { 0.5f, 1.5f })
        {
            foreach (var y in new[] { 1.5f, 2.5f })
            {
                foreach (var z in new[] { 4.5f, 5.5f })
                {
                    var screen = _tutorial.LocationCamera.WorldToScreenPoint(new Vector3(x, y, z));
                    var point = uiCommon.ScreenToUI(new Vector2(screen.X, screen.Y));
                    expectedMin = Vector2.Min(expectedMin, point);
                    expectedMax = Vector2.Max(expectedMax, point);
                }
            }
        }

        Assert.Equal(expectedMin.X, cube.X, 3);
        Assert.Equal(expectedMin.Y, cube.Y, 3);
        Assert.Equal(expectedMax.X - expectedMin.X, cube.Width, 3);
        Assert.Equal(expectedMax.Y - expectedMin.Y, cube.Height, 3);
        Assert.True(cube.Width > 0 && cube.Height > 0);
        Assert.Equal(cube, window.GetTransformBounds(target.Transform, BoundsMode.Collider));

        // The box reaches from -1 to 3 in x and 0 to 4 in y, four times the cube's side. A factor
        // of 3 proves that the collider is used without fixing the exact projection, while
        // renderer mode must go on ignoring it.
        var box = target.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 4);
        _tutorial.World.Step();
        var framed = window.GetTransformBounds(target.Transform, BoundsMode.Collider);
        Assert.True(framed.Width > cube.Width * 3 && framed.Height > cube.Height * 3);
        Assert.Equal(cube, window.GetTransformBounds(target.Transform, BoundsMode.Renderer));
        window.Dispose();
    }
}
