/*
 * Checks conversions between canvas units, world space and screen pixels on canvases that fill the
 * screen. Each test builds a UiWorld of a chosen pixel size, places rects in it and compares the
 * answers of RectTransformUtility with values worked out by hand. In these set-ups world x and y
 * equal screen pixels counted from the bottom-left, while the root's own units count from its
 * centre and are pixels divided by the scale factor.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CoordinateTests
{
    /// <summary>
    /// At scale 2.5 halfW is 640 / 2.5 = 256 units, at 0.5 it is 1280. The rect still covers the
    /// same pixels, so the expected world corners hold no scale.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    public void World_corners_of_a_full_screen_rect_come_back_as_the_root_corners_in_canvas_units(float scale)
    {
        var world = new UiWorld(1280, 720);
        var canvas = world.CreateCanvas();
        canvas.SceneObject.AddComponent<CanvasScaler>().ScaleFactor = scale;
        var root = canvas.RectTransform;
        var full = UiWorld.Fill("Full", UiWorld.Fill("Middle", canvas));
        var corners = new Vector3[4];
        full.GetWorldCorners(corners);

        var halfW = 640 / scale;
        var halfH = 360 / scale;
        Assert.Equal(new Vector3(0, 0, 0), corners[0]);
        Assert.Equal(new Vector3(1280, 720, 0), corners[2]);
        // Corners run bottom-left, top-left, top-right, bottom-right, which gives the signs of the
        // expected points.
        AssertNear(new Vector2(-halfW, -halfH), RectTransformUtility.WorldToUiPoint(root, corners[0]));
        AssertNear(new Vector2(-halfW, halfH), RectTransformUtility.WorldToUiPoint(root, corners[1]));
        AssertNear(new Vector2(halfW, halfH), RectTransformUtility.WorldToUiPoint(root, corners[2]));
        AssertNear(new Vector2(halfW, -halfH), RectTransformUtility.WorldToUiPoint(root, corners[3]));
        AssertNear(new Vector2(halfW, -halfH), RectTransformUtility.ScreenPointToUiPoint(root, new Vector2(1280, 0)));
        AssertNear(Vector2.Zero, RectTransformUtility.ScreenPointToUiPoint(root, new Vector2(640, 360)));
    }

    [Fact]
    public void Screen_points_map_into_a_rotated_scaled_rect_and_its_contains_test()
    {
        var world = new UiWorld(1000, 800);
        var rt = UiWorld.Rect("R", world.CreateCanvas(), new Vector2(100, 40), new Vector2(100, 0));
        rt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        rt.Transform.LocalScale = new Vector3(2, 2, 1);

        // Centre at (600, 400); the rect's +x now points up the screen, each unit 2 pixels.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(600, 480), null, out var local));
        // The point is 80 pixels above the centre, so 80 / 2 = 40 units along the rect's x, inside
        // its half-width of 50.
        AssertNear(new Vector2(40, 0), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(600, 480)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(700, 400))); // 50 units along -y: outside the 20 half-height
        Assert.Equal(new Vector2(3, 4), RectTransformUtility.WorldToScreenPoint(null, new Vector3(3, 4, 99)));
    }

    [Fact]
    public void A_point_from_a_3d_camera_lands_in_the_ui_root_and_a_panel_placed_there_shows_on_it()
    {
        var world = new UiWorld(1000, 800);
        var canvas = world.CreateCanvas();
        canvas.SceneObject.AddComponent<CanvasScaler>().ScaleFactor = 2f;
        var root = canvas.RectTransform;
        var panel = UiWorld.Rect("Panel", canvas, new Vector2(10, 10));

        var ui = RectTransformUtility.ScreenPointToUiPoint(root, new Vector2(900, 100)); // the projection of some world point
        panel.Transform.LocalPosition = new Vector3(ui, 0);

        // The root's centre is pixel (500, 400): (900 - 500) / 2 = 200 and (100 - 400) / 2 = -150.
        // Going back, 500 + 200 * 2 = 900.
        Assert.Equal(new Vector2(200, -150), ui);
        Assert.Equal(new Vector3(900, 100, 0), panel.Transform.Position);
    }

    /// <summary>
    /// Compares each axis to two decimals, since rotation and division by the scale leave float
    /// rounding that exact vector equality would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
