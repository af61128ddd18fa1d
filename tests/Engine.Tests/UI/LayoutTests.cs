/*
 * Checks where layout groups, a grid and a size fitter put rectangles and how large they make
 * them. A typical test makes a sized parent on the shared canvas, adds the layout component, hangs
 * children under it with Child, runs a layout and compares the result through AssertBoxes or a
 * direct size check. Most tests lay out at once with ForceRebuildLayoutImmediate; the scroll
 * content test steps frames instead, so it also covers layout being redone after a change.
 * Expected figures are hand-computed from padding, spacing and the children's minimum, preferred
 * and own sizes.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so rectangles left on the
    /// canvas by one case never reach another.
    /// </summary>
    private readonly UiWorld _world = new();
    private readonly Canvas _canvas;

    public LayoutTests()
    {
        _canvas = _world.CreateCanvas();
    }

    // Children: min 40 × 20, preferred 80 × 50 (layout elements), own size 60 × 40. Boxes are
    // (left, top, width, height) measured from the group's top-left corner.
    public static IEnumerable<object[]> VerticalCases => new object[][]
    {
        ["preferred sizes", 300, 10, 5, TextAnchor.UpperLeft, true, true, false, false, false, new float[] { 10, 10, 80, 50, 10, 65, 80, 50, 10, 120, 80, 50 }],
        ["centred", 300, 10, 5, TextAnchor.MiddleCenter, true, true, false, false, false, new float[] { 60, 70, 80, 50, 60, 125, 80, 50, 60, 180, 80, 50 }],
        ["expanded", 300, 10, 5, TextAnchor.UpperLeft, true, true, true, true, false, new float[] { 10, 10, 180, 90, 10, 105, 180, 90, 10, 200, 180, 90 }],
        ["own sizes, lower right", 300, 10, 5, TextAnchor.LowerRight, false, false, false, false, false, new float[] { 130, 160, 60, 40, 130, 205, 60, 40, 130, 250, 60, 40 }],
        ["own sizes spread by expand", 300, 0, 0, TextAnchor.UpperCenter, false, false, false, true, false, new float[] { 70, 0, 60, 40, 70, 100, 60, 40, 70, 200, 60, 40 }],
        ["reversed", 300, 10, 5, TextAnchor.UpperLeft, true, true, false, false, true, new float[] { 10, 120, 80, 50, 10, 65, 80, 50, 10, 10, 80, 50 }],
        ["squeezed between min and preferred", 100, 0, 0, TextAnchor.UpperLeft, true, true, false, false, false, new float[] { 0, 0, 80, 33.333f, 0, 33.333f, 80, 33.333f, 0, 66.667f, 80, 33.333f }],
    };

    /// <summary>
    /// Worked case "centred": the content is 3 × 50 + 2 × 5 = 160 tall in an inner height of 280,
    /// so it starts at 10 + (280 - 160) / 2 = 70, and across at 10 + (180 - 80) / 2 = 60.
    /// "Expanded" splits the spare 120 in three, giving 90 per child. "Squeezed" has 100 for a
    /// minimum of 60 and a preferred 150, so a child gets 20 + 30 × 40 / 90 = 33.333.
    /// </summary>
    [Theory]
    [MemberData(nameof(VerticalCases))]
    public void A_vertical_group_places_its_children(
        string name, float height, float padding, float spacing, TextAnchor alignment,
        bool controlWidth, bool controlHeight, bool expandWidth, bool expandHeight, bool reverse, float[] expected)
    {
        // The name only labels the row in the test report; nothing below depends on it.
        _ = name;
        // The width is 200 in all rows, so the expected x values follow from 200 less the padding
        // on both sides.
        var groupRect = UiWorld.Rect("Group", _canvas, new Vector2(200, height));
        var group = groupRect.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(padding, padding, padding, padding);
        group.Spacing = spacing;
        group.ChildAlignment = alignment;
        group.ChildControlWidth = controlWidth;
        group.ChildControlHeight = controlHeight;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildForceExpandHeight = expandHeight;
        group.ReverseArrangement = reverse;
        // Creation order is sibling order, and the expected boxes are listed in it. With
        // ReverseArrangement the list stays A, B, C and only the boxes change: A gets the lowest
        // place, at 120.
        var children = new[] { Child(groupRect, "A"), Child(groupRect, "B"), Child(groupRect, "C") };

        LayoutRebuilder.ForceRebuildLayoutImmediate(groupRect);

        AssertBoxes(groupRect, children, expected);
    }

    /// <summary>
    /// The inner width is 300 - 10 - 20 = 270 against a preferred 150, so the surplus of 120 gives
    /// 40 to each child: 90 wide, at x 5, 105 and 205. Across, nothing expands, so a child keeps
    /// its 30 and is centred at 5 + (90 - 30) / 2 = 35.
    /// </summary>
    [Fact]
    public void A_horizontal_group_shares_the_surplus_by_flexibility_and_aligns_across()
    {
        var groupRect = UiWorld.Rect("Row", _canvas, new Vector2(300, 100));
        var group = groupRect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(5, 5, 5, 5);
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        group.ChildForceExpandWidth = true;
        group.ChildForceExpandHeight = false;
        var children = new[] { Child(groupRect, "A", 20, 50, 20, 30), Child(groupRect, "B", 20, 50, 20, 30), Child(groupRect, "C", 20, 50, 20, 30) };

        LayoutRebuilder.ForceRebuildLayoutImmediate(groupRect);

        AssertBoxes(groupRect, children, [5, 35, 90, 30, 105, 35, 90, 30, 205, 35, 90, 30]);
        // Preferred sizes are built from the children's own figures and not from the expanded
        // result: 3 × 50 + 2 × 10 + 10 = 180 wide, and 30 + 10 = 40 high.
        Assert.Equal(180f, group.PreferredWidth, 3);
        Assert.Equal(40f, group.PreferredHeight, 3);
    }

    [Fact]
    public void Flexible_sizes_share_the_surplus_in_proportion()
    {
        var groupRect = UiWorld.Rect("Row", _canvas, new Vector2(400, 100));
        var group = groupRect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // With force-expand off, only the flexible widths set below decide who receives the
        // surplus.
        group.ChildForceExpandWidth = false;
        var a = Child(groupRect, "A", 0, 100, 0, 10);
        var b = Child(groupRect, "B", 0, 0, 0, 10);
        // The surplus is 400 - 100 = 300, split 1 to 3: A gets 75 on top of its preferred 100, B
        // gets 225 on top of 0.
        a.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        b.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 3;

        LayoutRebuilder.ForceRebuildLayoutImmediate(groupRect);

        Assert.Equal(100 + 75, a.Rect.Width, 3);
        Assert.Equal(225, b.Rect.Width, 3);
    }

    [Fact]
    public void Ignored_and_inactive_children_take_no_place()
    {
        var groupRect = UiWorld.Rect("Column", _canvas, new Vector2(100, 300));
        var group = groupRect.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var a = Child(groupRect, "A");
        var ignored = Child(groupRect, "Ignored");
        ignored.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        // A marker position: if the group placed this child after all, the value would be
        // overwritten and the last assertion would fail.
        ignored.AnchoredPosition = new Vector2(7, 7);
        var hidden = Child(groupRect, "Hidden");
        hidden.SceneObject.SetActive(false);
        var c = Child(groupRect, "C");

        LayoutRebuilder.ForceRebuildLayoutImmediate(groupRect);

        // C sits at 50, directly under A, so neither child in between took any height. The width
        // is 100 and not the preferred 80 because only the vertical force-expand was turned off.
        AssertBoxes(groupRect, [a, c], [0, 0, 100, 50, 0, 50, 100, 50]);
        Assert.Equal(new Vector2(7, 7), ignored.AnchoredPosition);
    }

    [Fact]
    public void Scroll_content_sized_by_a_fitter_follows_a_child_switched_on_at_the_next_frame()
    {
        // Anchored along the parent's top edge with the pivot at the top, so a height set by the
        // fitter grows downwards. The starting height of 10 matches none of the expected results.
        var content = UiWorld.Rect("Content", _canvas, new Vector2(200, 10), Vector2.Zero, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 10, 10);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child(content, "A");
        Child(content, "B");
        var late = Child(content, "Late");
        late.SceneObject.SetActive(false);

        // No forced rebuild here or below: stepping a frame has to be enough for the group and the
        // fitter to notice what changed.
        _world.Step();
        // Two paddings, two children and one gap make 125. The inactive child adds neither its
        // height nor a second gap.
        Assert.Equal(20 + 50 + 5 + 50, content.Rect.Height, 3);

        late.SceneObject.SetActive(true);
        _world.Step();
        Assert.Equal(20 + 50 + 5 + 50 + 5 + 50, content.Rect.Height, 3);

        // Changing a property on an element, with no child added or switched, must also lead to a
        // new layout: the height goes from 180 to 230.
        late.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 100;
        _world.Step();
        Assert.Equal(20 + 50 + 5 + 50 + 5 + 100, content.Rect.Height, 3);
    }

    [Fact]
    public void A_fitter_with_min_size_takes_the_min_and_unconstrained_leaves_the_size()
    {
        var rect = UiWorld.Rect("Box", _canvas, new Vector2(33, 44));
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        // Minimum, preferred and starting width all differ (70, 90, 33), so the result shows which
        // one the fitter took. The vertical fit is left alone and the height must stay 44.
        element.MinWidth = 70;
        element.PreferredWidth = 90;
        var fitter = rect.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.MinSize;

        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);

        Assert.Equal(new Vector2(70, 44), rect.Rect.Size);
    }

    [Fact]
    public void A_text_in_a_column_is_as_tall_as_its_wrapped_lines()
    {
        var column = UiWorld.Rect("Column", _canvas, new Vector2(30, 300), Vector2.Zero, null, null, new Vector2(0.5f, 1));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // The text has no LayoutElement, so the height the column gives it can only come from the
        // text itself.
        var text = RectTransform.Create("Text", column.Transform).SceneObject.AddComponent<UiText>();
        text.FontSize = 10;
        text.Text = "AB AB AB"; // 11 wide per word: two words fit in 30 (11 + 2.5 + 11)

        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        // Two words take 24.5 of the 30 available and a third would need 38, so it wraps. That
        // makes two lines of 11 each, and with no padding the column ends up equally tall.
        Assert.Equal(22f, text.RectTransform.Rect.Height, 3);
        Assert.Equal(22f, column.Rect.Height, 3);
    }

    [Fact]
    public void A_grid_fills_rows_of_as_many_cells_as_fit()
    {
        var gridRect = UiWorld.Rect("Grid", _canvas, new Vector2(250, 200));
        var grid = gridRect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        // Two cells and a gap need 210 of the 250 available and three would need 320, so the third
        // starts a new row at y = 50 + 10. The cell size replaces both the own and the preferred
        // sizes Child gives.
        var cells = Enumerable.Range(0, 3).Select(i => Child(gridRect, "Cell" + i)).ToArray();

        LayoutRebuilder.ForceRebuildLayoutImmediate(gridRect);

        AssertBoxes(gridRect, cells, [0, 0, 100, 50, 110, 0, 100, 50, 0, 60, 100, 50]);
    }

    /// <summary>
    /// Adds a child whose minimum, preferred and own sizes all differ, so a wrong choice between
    /// them shows up in the expected box.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float minWidth = 40, float preferredWidth = 80, float minHeight = 20, float preferredHeight = 50)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        // The own size counts only along an axis the group does not control; elsewhere the layout
        // element's figures are used.
        rt.SizeDelta = new Vector2(60, 40);
        var element = rt.SceneObject.AddComponent<LayoutElement>();
        element.MinWidth = minWidth;
        element.PreferredWidth = preferredWidth;
        element.MinHeight = minHeight;
        element.PreferredHeight = preferredHeight;
        return rt;
    }

    /// <summary>
    /// The expected array is flat, four numbers per child in the order of the children. A shorter
    /// array throws an index error, while surplus numbers at the end go unchecked.
    /// </summary>
    private static void AssertBoxes(RectTransform group, RectTransform[] children, float[] expected)
    {
        var outer = group.Rect;
        for (var i = 0; i < children.Length; i++)
        {
            var box = RectTransformUtility.CalculateRelativeRectTransformBounds(group, children[i]);
            // Rect coordinates grow upwards but the boxes are measured down from the top, so the
            // second number is the distance between the two top edges. Subtracting the group's own
            // edges makes the result independent of its pivot.
            var actual = new[] { box.XMin - outer.XMin, outer.YMax - box.YMax, box.Width, box.Height };
            for (var k = 0; k < 4; k++)
            {
                // The tolerance of 0.01 lets thirds be written as 33.333.
                Assert.True(
                    MathF.Abs(expected[(i * 4) + k] - actual[k]) < 0.01f,
                    $"{children[i].Name}: expected ({string.Join(", ", expected.Skip(i * 4).Take(4))}), got ({string.Join(", ", actual)})");
            }
        }
    }
}
