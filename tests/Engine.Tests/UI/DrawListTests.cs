/*
 * Checks what the UI writes into its draw list: the order of batches and elements, and the
 * colours, clips, outlines and text runs they carry. A test builds a hierarchy in the UiWorld,
 * sets properties, then calls Step, and only after that reads Ui.DrawList, because the list
 * describes the frame that was stepped. Positions in the list are screen pixels, so canvas units
 * appear multiplied by the scale factor. The last test measures memory instead, running the same
 * kind of frame many times and counting the bytes allocated on its thread.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;
using Engine.UI.Events;

namespace Engine.Tests.UI;

// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class DrawListTests
{
    private readonly UiWorld _world = new();

    /// <summary>
    /// Batches sort by 1, 2 and 5, although Top was created before Bottom. Popup lies under A in
    /// the tree, but its sorting override gives it a batch of its own, so P is absent from Bottom's
    /// elements. Within a batch a parent comes before its children, and a child before its parent's
    /// next sibling: A, A1, B.
    /// </summary>
    [Fact]
    public void Canvases_come_by_sorting_order_and_elements_in_hierarchy_order()
    {
        var top = _world.CreateCanvas("Top", 2);
        var bottom = _world.CreateCanvas("Bottom", 1);
        var a = UiWorld.Box("A", bottom, 0, 0, 10, 10);
        UiWorld.Box("A1", a, 0, 0, 5, 5);
        UiWorld.Box("B", bottom, 0, 0, 10, 10);
        UiWorld.Box("T", top, 0, 0, 10, 10);
        var overlay = UiWorld.Fill("Popup", a).SceneObject.AddComponent<Canvas>();
        overlay.OverrideSorting = true;
        overlay.SortingOrder = 5;
        UiWorld.Box("P", overlay, 0, 0, 10, 10);

        _world.Step();

        var list = _world.Ui.DrawList;
        var batches = list.Batches.ToArray();
        Assert.Equal(new[] { "Bottom", "Top", "Popup" }, batches.Select(b => b.Canvas.Name));
        Assert.Equal(new[] { "A", "A1", "B" }, Names(list, batches[0]));
        Assert.Equal(new[] { "P" }, Names(list, batches[2]));
    }

    /// <summary>
    /// Alpha is the colour's own value times that of each group above it: the panel gets 0.8 * 0.5
    /// = 0.4, the child 1 * 0.5 * 0.5 = 0.25. Scale 2 turns the box from (10, 20) to (40, 60) into
    /// pixels (20, 40) to (80, 120), and the radius 4 into 8. FillAmount is a fraction and stays
    /// unscaled.
    /// </summary>
    [Fact]
    public void Colours_carry_the_groups_alpha_and_corners_are_screen_pixels()
    {
        var canvas = _world.CreateCanvas();
        canvas.SceneObject.AddComponent<CanvasScaler>().ScaleFactor = 2;
        var panel = UiWorld.Box("Panel", canvas, 10, 20, 30, 40);
        panel.Color = new Color(1, 0.5f, 0.25f, 0.8f);
        panel.CornerRadius = 4;
        panel.Type = ImageType.Filled;
        panel.FillAmount = 0.3f;
        var outer = panel.SceneObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var child = UiWorld.Box("Child", panel, 0, 0, 5, 5);
        child.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        _world.Step();

        var elements = _world.Ui.DrawList.Elements.ToArray();
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.4f), elements[0].Color);
        Assert.Equal(0.25f, elements[1].Color.A, 4);
        Assert.Equal(new Vector3(20, 40, 0), elements[0].BottomLeft);
        Assert.Equal(new Vector3(80, 120, 0), elements[0].TopRight);
        Assert.Equal(8f, elements[0].CornerRadius, 4);
        Assert.Equal(0.3f, elements[0].FillAmount, 4);
        Assert.Equal(2f, elements[0].Scale, 4);
    }

    /// <summary>
    /// A mask clips what lies below it, not the graphic on its own object, so View is unclipped.
    /// Inner carries View's rect. Deep carries the overlap of both masks, which is Inner's 10 by 10
    /// square, although Deep itself is 100 units wide.
    /// </summary>
    [Fact]
    public void Masked_content_carries_the_viewport_clip_in_pixels()
    {
        var canvas = _world.CreateCanvas();
        var view = UiWorld.Box("View", canvas, 100, 100, 50, 50);
        view.SceneObject.AddComponent<RectMask2D>();
        var inner = UiWorld.Box("Inner", view, 0, 0, 10, 10);
        var innerView = inner.SceneObject.AddComponent<RectMask2D>();
        UiWorld.Box("Deep", inner, 0, 0, 100, 100);

        _world.Step();

        var elements = _world.Ui.DrawList.Elements.ToArray();
        Assert.False(elements[0].IsClipped);
        Assert.Equal(new UiRect(100, 100, 50, 50), elements[1].ClipRect);
        Assert.Equal(new UiRect(100, 100, 10, 10), elements[2].ClipRect);
        Assert.True(SceneObject.IsAlive(innerView));
    }

    [Fact]
    public void An_outline_reaches_the_draw_list_with_the_groups_alpha_and_leaves_layout_and_sizes_as_they_were()
    {
        var canvas = _world.CreateCanvas();
        // Both boxes take the same size and position. Text runs hold world-space points, so the
        // comparison of the two run arrays below works only while the boxes coincide.
        var plainBox = UiWorld.Rect("Plain", canvas, new Vector2(30, 40), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var outlinedBox = UiWorld.Rect("Outlined", canvas, new Vector2(30, 40), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        outlinedBox.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var plain = plainBox.SceneObject.AddComponent<UiText>();
        var outlined = outlinedBox.SceneObject.AddComponent<UiText>();
        foreach (var text in new[] { plain, outlined })
        {
            text.FontSize = 10;
            text.Text = "AB AB AB";
        }

        outlined.OutlineColor = new Color(0f, 0f, 1f, 0.8f);
        outlined.OutlineWidth = 2f;

        _world.Step();

        var list = _world.Ui.DrawList;
        Assert.Equal((0f, default(Color)), (list.Elements[0].OutlineWidth, list.Elements[0].OutlineColor));
        Assert.Equal(2f, list.Elements[1].OutlineWidth);
        // The group's alpha reaches the outline as well: 0.8 * 0.5 = 0.4. The width passes through
        // as set.
        Assert.Equal(new Color(0f, 0f, 1f, 0.4f), list.Elements[1].OutlineColor);
        Assert.Equal(list.GetTextRuns(list.Elements[0]).ToArray(), list.GetTextRuns(list.Elements[1]).ToArray());
        Assert.Equal((plain.PreferredWidth, plain.PreferredHeight), (outlined.PreferredWidth, outlined.PreferredHeight));

        // A negative width is stored as zero, and the getter shows it at once, without a step.
        outlined.OutlineWidth = -3f;
        Assert.Equal(0f, outlined.OutlineWidth);
    }

    /// <summary>
    /// The text is too wide for 30 units and breaks into two lines, and the space at the break
    /// belongs to neither run. The first line starts at the box's top, y 40, and the second 11
    /// lower, at 29. A run points into a string by Start and Length, so the test cuts the line out
    /// before comparing it.
    /// </summary>
    [Fact]
    public void Text_runs_give_each_line_in_world_space_from_the_box_top()
    {
        var canvas = _world.CreateCanvas();
        var box = UiWorld.Rect("Label", canvas, new Vector2(30, 40), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var text = box.SceneObject.AddComponent<UiText>();
        text.FontSize = 10;
        text.Text = "AB AB AB";
        text.Color = Color.Black;

        _world.Step();

        var list = _world.Ui.DrawList;
        var element = list.Elements[0];
        var runs = list.GetTextRuns(element).ToArray();
        Assert.Equal(UiDrawKind.Text, element.Kind);
        Assert.Equal(10f, element.FontSize);
        Assert.Equal(2, runs.Length);
        Assert.Equal("AB AB", runs[0].Text.Substring(runs[0].Start, runs[0].Length));
        Assert.Equal(new Vector3(0, 40, 0), runs[0].TopLeft);
        Assert.Equal(new Vector3(0, 29, 0), runs[1].TopLeft);
        Assert.Equal(8f, runs[0].Baseline, 3);
        Assert.Equal(Vector3.UnitX, runs[0].Right);
    }

    [Fact]
    public void Steady_frames_with_layout_hits_and_drawing_allocate_nothing()
    {
        var canvas = _world.CreateCanvas();
        var column = UiWorld.Rect("Column", canvas, new Vector2(400, 600));
        column.SceneObject.AddComponent<Engine.UI.Layout.VerticalLayoutGroup>();
        for (var i = 0; i < 20; i++)
        {
            var row = RectTransform.Create("Row" + i, column.Transform);
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<Button>();
            var label = UiWorld.Fill("Label", row).SceneObject.AddComponent<UiText>();
            label.Text = "Row " + i;
        }

        // Warm-up frames let one-time work such as first compilation and buffer growth happen
        // before the counter is read. Their number is even, so they end on a release and the
        // measured loop begins with a fresh press.
        for (var i = 0; i < 20; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Frame(i);
        }

        // The runtime's tiered compilation may allocate a few bytes once while it recompiles hot methods;
        // anything allocated per frame would come to thousands of bytes over 200 frames.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 200, $"{allocated} bytes over 200 frames");

        // Makes one frame do everything being measured: a forced layout, a pointer event and a
        // step. Even frames press the left button and odd ones release it, while y runs from 200
        // to 380 in steps of 20, so the pointer keeps moving over the column.
        void Frame(int i)
        {
            Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(column);
            var y = 200 + (i % 10 * 20);
            _world.Ui.EventSystem.Push(new PointerInput(PointerInput.MouseId, new Vector2(500, y), i % 2 == 0 ? PointerButtons.Left : PointerButtons.None, i % 2 == 1 ? PointerButtons.Left : PointerButtons.None));
            _world.Step();
        }
    }

    /// <summary>
    /// Copies the batch's elements to an array so that LINQ can read them, keeping their draw
    /// order.
    /// </summary>
    private static string[] Names(UiDrawList list, in UiDrawBatch batch) => list.GetElements(batch).ToArray().Select(e => e.Graphic.Name).ToArray();
}
