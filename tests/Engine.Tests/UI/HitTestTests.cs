/*
 * Checks which graphic lies topmost under a screen point, given sorting orders, sibling order,
 * raycast-blocking groups, masks and disabled objects. Most tests build overlapping boxes, ask
 * TopAt for the name of the hit and change one property between two questions. They ask without
 * stepping a frame in between, so a hit test must reflect the hierarchy as it stands at the call.
 * The group test also sends clicks, to show that a shielded button really stays silent.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Null means that nothing was hit, which keeps a miss apart from a hit on an unexpected
    /// object.
    /// </summary>
    private static string? TopAt(UiWorld world, float x, float y) =>
        world.Ui.EventSystem.Raycast(new Vector2(x, y), out var hit) ? hit.SceneObject.Name : null;

    /// <summary>
    /// Low starts on top because its order is 5 against 1; the canvas names do not matter. Raising
    /// the other to 10 turns the answer round on the next raycast.
    /// </summary>
    [Fact]
    public void Canvases_are_hit_by_sorting_order_and_a_change_at_run_time_counts_at_once()
    {
        var world = new UiWorld();
        var low = world.CreateCanvas("Low", 5);
        var high = world.CreateCanvas("High", 1);
        UiWorld.Box("LowBox", low, 100, 100, 200, 200);
        UiWorld.Box("HighBox", high, 100, 100, 200, 200);

        Assert.Equal("LowBox", TopAt(world, 150, 150));
        high.SortingOrder = 10;
        Assert.Equal("HighBox", TopAt(world, 150, 150));
    }

    /// <summary>
    /// At (45, 45) all three boxes overlap and Second wins as the later sibling; at (20, 20) Second
    /// is absent and the child lies over its parent. Index 1 moves First behind Second in the list,
    /// and its child rises with it.
    /// </summary>
    [Fact]
    public void Within_a_canvas_later_siblings_and_children_lie_on_top()
    {
        var world = new UiWorld();
        var canvas = world.CreateCanvas();
        var first = UiWorld.Box("First", canvas, 0, 0, 100, 100);
        UiWorld.Box("FirstChild", first, 0, 0, 50, 50);
        UiWorld.Box("Second", canvas, 40, 40, 100, 100);

        Assert.Equal("Second", TopAt(world, 45, 45));
        Assert.Equal("FirstChild", TopAt(world, 20, 20));
        first.RectTransform.SiblingIndex = 1;
        Assert.Equal("FirstChild", TopAt(world, 45, 45));
    }

    /// <summary>
    /// The other canvas has order 5. Nested wins with 10 and loses with 3; without the override its
    /// own 10 is ignored and the outer canvas's order 0 counts.
    /// </summary>
    [Theory]
    [InlineData(true, 10, "Nested")]
    [InlineData(true, 3, "Middle")]
    [InlineData(false, 10, "Middle")] // without override the nested canvas is part of its parent at order 0
    public void A_nested_canvas_with_override_sorting_is_hit_by_its_own_order(bool overrideSorting, int nestedOrder, string expected)
    {
        var world = new UiWorld();
        var outer = world.CreateCanvas("Outer", 0);
        var holder = UiWorld.Fill("Holder", outer);
        var nested = holder.SceneObject.AddComponent<Canvas>();
        nested.OverrideSorting = overrideSorting;
        nested.SortingOrder = nestedOrder;
        UiWorld.Box("Nested", nested, 0, 0, 100, 100);
        UiWorld.Box("Middle", world.CreateCanvas("Other", 5), 0, 0, 100, 100);

        Assert.Equal(expected, TopAt(world, 50, 50));
    }

    [Fact]
    public void A_raycast_blocking_group_shields_the_widgets_under_it_until_it_stops_blocking()
    {
        var world = new UiWorld();
        var canvas = world.CreateCanvas();
        var button = UiWorld.Box("Button", canvas, 100, 100, 100, 50).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        var window = UiWorld.Fill("Window", canvas);
        var group = window.SceneObject.AddComponent<CanvasGroup>();
        var backdrop = window.SceneObject.AddComponent<Image>();
        backdrop.Color = Color.Clear; // invisible, still blocking

        world.Click(150, 120);
        Assert.Equal(0, clicks);
        Assert.Equal("Window", TopAt(world, 150, 120));

        group.BlocksRaycasts = false;
        world.Click(150, 120);
        Assert.Equal(1, clicks);

        // The group blocks again, but its only graphic is no longer a raycast target, so there is
        // nothing to hit and the click reaches the button. A group shields only through graphics
        // that take hits.
        group.BlocksRaycasts = true;
        backdrop.RaycastTarget = false;
        world.Click(150, 120);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Inner's own flag is left at its default, yet Outer's false wins, because the flags are
    /// combined down the tree. Once Inner ignores its parents, only its own flag counts and Top is
    /// hit.
    /// </summary>
    [Fact]
    public void Blocking_is_and_ed_down_the_tree_and_ignore_parent_groups_starts_afresh()
    {
        var world = new UiWorld();
        var canvas = world.CreateCanvas();
        UiWorld.Box("Below", canvas, 0, 0, 100, 100);
        var outer = UiWorld.Fill("Outer", canvas);
        outer.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = UiWorld.Fill("Inner", outer);
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        UiWorld.Box("Top", inner, 0, 0, 100, 100);

        Assert.Equal("Below", TopAt(world, 50, 50));
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal("Top", TopAt(world, 50, 50));
    }

    [Fact]
    public void A_viewport_mask_clips_hits_of_content_outside_it()
    {
        var world = new UiWorld();
        var canvas = world.CreateCanvas();
        UiWorld.Box("Below", canvas, 0, 0, 400, 400);
        var viewport = UiWorld.Box("Viewport", canvas, 100, 100, 100, 100);
        // Keeps the viewport's own graphic out of the results, so a hit within it can only be the
        // item or what lies below. The mask still clips.
        viewport.RaycastTarget = false;
        viewport.SceneObject.AddComponent<RectMask2D>();
        UiWorld.Box("Item", viewport, 0, -150, 100, 300); // from y -50 to 250 in screen terms

        Assert.Equal("Item", TopAt(world, 150, 150));
        Assert.Equal("Below", TopAt(world, 150, 50)); // item there, but outside the viewport
        // The item reaches up to y 250, but the viewport ends at 200, so 240 falls through to the
        // box below.
        Assert.Equal("Below", TopAt(world, 150, 240));
    }

    /// <summary>
    /// Disabling the graphic or deactivating its object uncovers the box beneath. Disabling the
    /// canvas removes both boxes from hit testing, so the result is null.
    /// </summary>
    [Fact]
    public void Inactive_objects_and_disabled_graphics_take_no_hits()
    {
        var world = new UiWorld();
        var canvas = world.CreateCanvas();
        UiWorld.Box("Below", canvas, 0, 0, 100, 100);
        var top = UiWorld.Box("Top", canvas, 0, 0, 100, 100);

        top.Enabled = false;
        Assert.Equal("Below", TopAt(world, 50, 50));
        top.Enabled = true;
        top.SceneObject.SetActive(false);
        Assert.Equal("Below", TopAt(world, 50, 50));
        top.SceneObject.SetActive(true);
        canvas.Enabled = false;
        Assert.Null(TopAt(world, 50, 50));
    }

    /// <summary>
    /// Z comes first through its canvas's higher order, then B before A as the later sibling: the
    /// reverse of drawing order. Each result also reports the order of its canvas.
    /// </summary>
    [Fact]
    public void Raycast_all_lists_every_graphic_topmost_first()
    {
        var world = new UiWorld();
        var canvas = world.CreateCanvas("C", 1);
        UiWorld.Box("A", canvas, 0, 0, 100, 100);
        UiWorld.Box("B", canvas, 0, 0, 100, 100);
        UiWorld.Box("Z", world.CreateCanvas("D", 2), 0, 0, 100, 100);
        var results = new List<RaycastResult>();

        world.Ui.EventSystem.RaycastAll(new Vector2(10, 10), results);

        Assert.Equal(new[] { "Z", "B", "A" }, results.Select(r => r.SceneObject.Name));
        Assert.Equal(new[] { 2, 1, 1 }, results.Select(r => r.SortingOrder));
    }
}
