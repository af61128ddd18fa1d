/*
 * Checks how anchors, pivot, size and anchored position turn into actual rectangles, and how the
 * other ways of setting them agree with that. Each test builds its own UiWorld and canvas, places
 * rectangles with the UiWorld helpers, changes something and reads back either the properties or
 * the world corners. AssertBox does the corner comparison, with y growing upwards from the bottom
 * of the screen. Further tests cover the safe area, screen points, copying to another parent and
 * sibling order.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Last row traced: the anchors span x 250 to 750 and y 0 to 400. The size delta is added to
    /// that span, giving 510 × 400. The pivot is the lower left corner, so the position of 5 is
    /// counted from x = 250 and the box runs from 255 to 765.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Placements => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> world box (xMin, yMin, xMax, yMax) on a 1000 × 800 screen
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new(450, 375, 550, 425) },
        { new(0, 0), new(0, 0), new(0, 0), new(100, 50), new(10, 20), new(10, 20, 110, 70) },
        { new(1, 1), new(1, 1), new(1, 1), new(100, 50), new(-10, -20), new(890, 730, 990, 780) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-20, -40), Vector2.Zero, new(10, 20, 990, 780) }, // stretched, inset 10/20
        { new(0, 0.9f), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero, new(0, 720, 1000, 800) }, // top strip of 0.1
        { new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(200, 60), new(0, -5), new(400, 735, 600, 795) }, // top centre
        { new(0.25f, 0), new(0.75f, 0.5f), new(0, 0), new(10, 0), new(5, 0), new(255, 0, 765, 400) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_size_and_position_place_the_world_corners(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position, Vector4 expected)
    {
        var world = new UiWorld();
        // The helper takes size and position before the anchors, while the rows list the anchors
        // first.
        var rt = UiWorld.Rect("R", world.CreateCanvas(), sizeDelta, position, anchorMin, anchorMax, pivot);

        AssertBox(expected, rt);
    }

    [Fact]
    public void A_top_strip_of_a_thousand_pixel_safe_area_spans_y_900_to_1000()
    {
        var world = new UiWorld(600, 1100, new ScreenRect(0, 0, 600, 1000));
        var safe = UiWorld.Fill("Safe", world.CreateCanvas()).SceneObject.AddComponent<SafeAreaFitter>();
        // With a zero size and position the banner is exactly its anchor span: the top tenth of
        // the safe area, 900 to 1000. Measured against the whole 1100 pixel screen it would start
        // at 990.
        var banner = UiWorld.Rect("Banner", safe, Vector2.Zero, Vector2.Zero, new Vector2(0, 0.9f), Vector2.One);

        AssertBox(new Vector4(0, 900, 600, 1000), banner);

        // The fitter follows the screen: a safe area raised by 50 pixels moves the strip with it.
        world.Screen.Current = new ScreenFacts(600, 1100, 96f, new RefreshRate(60, 1), ScreenOrientation.Portrait, new ScreenRect(0, 50, 600, 1000));
        // The new screen facts are checked only after a frame has run, whereas the first placement
        // is checked without one.
        world.Step();
        AssertBox(new Vector4(0, 950, 600, 1050), banner);
    }

    [Fact]
    public void Screen_points_turned_into_offsets_of_a_relative_rect_place_a_banner_on_them()
    {
        // The way a banner is laid over the safe area: its two corners as screen points, made local to the
        // rect it is measured in, become its offsets.
        var world = new UiWorld(600, 1000);
        var canvas = world.CreateCanvas();
        // At scale 2 the 600 × 1000 screen is 300 × 500 canvas units, so a result that mixed up
        // pixels and units would be off by a factor of two.
        canvas.SceneObject.AddComponent<CanvasScaler>().ScaleFactor = 2f;
        var relative = UiWorld.Fill("Relative", canvas);
        var bounds = UiWorld.Fill("Bounds", relative);

        RectTransformUtility.ScreenPointToLocalPointInRectangle(relative, new Vector2(0, 900), null, out var lower);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(relative, new Vector2(600, 1000), null, out var upper);
        // Offsets are measured from the anchors, so the anchors are set first. Local points can
        // serve as offsets here because both start from the centre of the relative rect: (0, 900)
        // becomes (-150, 200) and (600, 1000) becomes (150, 250).
        bounds.AnchorMin = bounds.AnchorMax = new Vector2(0.5f, 0.5f);
        bounds.OffsetMin = lower;
        bounds.OffsetMax = upper;

        AssertBox(new Vector4(0, 900, 600, 1000), bounds);
    }

    [Fact]
    public void A_parent_resize_keeps_the_anchored_position_and_a_direct_local_move_changes_it()
    {
        var world = new UiWorld();
        var parent = UiWorld.Rect("Parent", world.CreateCanvas(), new Vector2(200, 100));
        var child = UiWorld.Rect("Child", parent, new Vector2(20, 20), new Vector2(-10, 0), new Vector2(1, 0.5f));

        // The child hangs on the middle of the parent's right edge, which this resize moves from
        // +100 to +200.
        parent.SizeDelta = new Vector2(400, 100);
        Assert.Equal(new Vector2(-10, 0), child.AnchoredPosition);
        Assert.Equal(new Vector3(190, 0, 0), child.Transform.LocalPosition); // right edge at +200, 10 inside

        child.Transform.LocalPosition = new Vector3(50, 5, 0);
        // A local move is turned back into an anchored position: 50 less the edge at 200 is -150.
        // That new value is what the next resize keeps, so with the edge at 150 the child lands on
        // 0.
        Assert.Equal(new Vector2(-150, 5), child.AnchoredPosition);
        parent.SizeDelta = new Vector2(300, 100);
        Assert.Equal(new Vector3(0, 5, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Offsets_size_with_anchors_and_inset_from_an_edge_agree_with_the_rect()
    {
        var world = new UiWorld();
        var parent = UiWorld.Rect("Parent", world.CreateCanvas(), new Vector2(400, 200));
        // Stretched anchors with an off-centre pivot: an offset setter must adjust both size and
        // position, and a slip in the pivot share would show.
        var rt = UiWorld.Rect("R", parent, new Vector2(100, 50), Vector2.Zero, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.25f, 0.5f));

        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        // Both offsets are read after both were set, so this also shows that setting the second
        // left the first intact. The size is 400 - 10 - 30 by 200 - 20 - 40.
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        Assert.Equal(new Vector2(360, 140), rt.Rect.Size);

        // The anchors span the parent's 400, so a width of 100 means a size delta of -300 and not
        // 100.
        rt.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, 100);
        Assert.Equal(100, rt.Rect.Width, 3);

        rt.SetInsetAndSizeFromParentEdge(RectTransformEdge.Top, 15, 30);
        var box = RectTransformUtility.CalculateRelativeRectTransformBounds(parent, rt);
        // The parent's top edge is at +100 from its centre; the inset of 15 and the height of 30
        // put the box between 55 and 85.
        Assert.Equal(100 - 15, box.YMax, 3);
        Assert.Equal(100 - 45, box.YMin, 3);
    }

    [Fact]
    public void A_copy_under_another_parent_keeps_its_anchored_layout()
    {
        var world = new UiWorld();
        var canvas = world.CreateCanvas();
        var small = UiWorld.Rect("Small", canvas, new Vector2(100, 100));
        var big = UiWorld.Rect("Big", canvas, new Vector2(600, 400));
        var item = UiWorld.Rect("Item", small, new Vector2(20, 10), new Vector2(-5, -5), Vector2.One);

        // The copy must keep its anchored values and not its place on screen. The source sits by
        // the small parent's corner at (550, 450), so a copy that stayed there would span x 535 to
        // 555.
        var copy = SceneObject.Instantiate(item.SceneObject, big.Transform).GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(-5, -5), copy.AnchoredPosition);
        AssertBox(new Vector4(785, 590, 805, 600), copy); // the big parent's top-right corner is (800, 600)
    }

    [Fact]
    public void Sibling_order_comes_from_the_transform()
    {
        var world = new UiWorld();
        var canvas = world.CreateCanvas();
        var a = UiWorld.Rect("A", canvas, Vector2.One);
        var b = UiWorld.Rect("B", canvas, Vector2.One);

        // B was made second, so moving it to the front must push A to index 1. One index is read
        // from the rect and the other from the transform, which must share one order.
        b.SiblingIndex = 0;

        Assert.Equal(0, b.SiblingIndex);
        Assert.Equal(1, a.Transform.SiblingIndex);
    }

    /// <summary>
    /// Compares a world box given as (xMin, yMin, xMax, yMax) with the lower left corner at index 0
    /// and the upper right at index 2, to three decimals. Index 1 is checked against those two,
    /// which fixes the corner order and rules out a tilted rect.
    /// </summary>
    internal static void AssertBox(Vector4 expected, RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(expected.X, corners[0].X, 3);
        Assert.Equal(expected.Y, corners[0].Y, 3);
        Assert.Equal(expected.Z, corners[2].X, 3);
        Assert.Equal(expected.W, corners[2].Y, 3);
        Assert.Equal(corners[0].X, corners[1].X, 3); // top left above bottom left
        Assert.Equal(corners[2].Y, corners[1].Y, 3);
    }
}
