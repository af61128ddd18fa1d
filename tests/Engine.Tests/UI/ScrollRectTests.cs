/*
 * Checks scrolling by normalised position, drag and wheel, and how the scroll view shares the
 * pointer with its content. The constructor builds one masked view with a taller column, and each
 * test then picks the movement type or inertia it depends on. Input goes through UiWorld's pointer
 * helpers in screen pixels, and the result is read from the content's anchored y: 0 shows the top
 * of the column and 800 its end.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly UiWorld _world = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        // A 200 × 200 viewport at (100, 100) over a 200 × 1000 column, top-aligned.
        var canvas = _world.CreateCanvas();
        var view = UiWorld.Box("Scroll", canvas, 100, 100, 200, 200);
        view.SceneObject.AddComponent<RectMask2D>();
        // Zero width on stretched anchors takes the view's 200. With anchors and pivot at the top,
        // a larger y moves the column up and reveals what is further down.
        _content = UiWorld.Rect("Content", view, new Vector2(0, 1000), Vector2.Zero, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        _scroll = view.SceneObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Horizontal = false;
    }

    /// <summary>
    /// The column can travel 1000 - 200 = 800, and y is (1 - position) × 800, so 1 is the top and 0
    /// the end. Values beyond that range are held at the nearest end: 1.5 reads back as 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 0f, 800f)]
    [InlineData(0.5f, 0.5f, 400f)]
    [InlineData(1.5f, 1f, 0f)]
    [InlineData(-0.5f, 0f, 800f)]
    public void A_clamped_normalised_position_stays_within_the_content(float set, float expected, float contentY)
    {
        _scroll.MovementType = ScrollMovementType.Clamped;

        _scroll.VerticalNormalizedPosition = set;

        Assert.Equal(expected, _scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(contentY, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_put_when_clamped()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        // At 150 the content is shorter than the 200 view, so there is nothing to scroll and a
        // position of 0.3 must not move it, neither at once nor after a frame.
        _content.SizeDelta = new Vector2(0, 150);

        _scroll.VerticalNormalizedPosition = 0.3f;
        _world.Step();

        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_clamped_drags_stop_at_the_edge()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        // Without inertia the content moves only with the pointer, so the figures below are exact.
        _scroll.Inertia = false;

        _world.Press(200, 150);
        _world.Move(200, 200); // the drag begins here, from this point
        _world.Move(200, 250);
        Assert.Equal(50f, _content.AnchoredPosition.Y, 2);

        _world.Move(200, 50); // would pull the top down into the view
        _world.Release(200, 50);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_press_on_a_button_in_the_content_becomes_a_scroll_once_it_drags_and_does_not_click()
    {
        _scroll.Inertia = false;
        // The row covers the top 50 units of the content, which is y 250 to 300 on screen, so a
        // press at 280 lands on it.
        var row = UiWorld.Rect("Row", _content, new Vector2(0, 50), new Vector2(0, -25), new Vector2(0, 1), Vector2.One);
        row.SceneObject.AddComponent<Image>();
        var button = row.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        _world.Press(200, 280);
        Assert.True(button.IsPointerDown);
        _world.Move(200, 330);
        Assert.False(button.IsPointerDown);
        // The pointer returns to within 2 pixels of the press, so comparing only the press and
        // release points would make this a click. The drag in between has to rule it out.
        _world.Move(200, 282);
        _world.Release(200, 282);

        Assert.Equal(0, clicks);
        _world.Step(60); // pulled past the top: let it spring back
        _world.Click(200, 280);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Elastic_content_pulled_past_its_edge_springs_back()
    {
        _scroll.MovementType = ScrollMovementType.Elastic;
        _scroll.Inertia = false;

        _world.Press(200, 150);
        _world.Move(200, 100);
        _world.Move(200, 50);
        // Read before the release, because from then on the content is free to spring back. A
        // negative y means the top edge was pulled down into the view.
        var pulled = _content.AnchoredPosition.Y;
        _world.Release(200, 50);
        Assert.InRange(pulled, -99f, -1f); // less than the 100 pulled: rubber band

        _world.Step(60);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_reports_the_new_position()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        _scroll.ScrollSensitivity = 40f;
        var positions = new List<Vector2>();
        _scroll.ValueChanged += positions.Add;
        _world.Step();
        // Drops anything reported during the first frame, so that Single below fails unless the
        // wheel causes exactly one report.
        positions.Clear();

        _world.Pointer(new Vector2(200, 200), scroll: new Vector2(0, -2)); // towards the user: further down the list

        // Two notches at a sensitivity of 40 move the content by 80, and 1 - 80 / 800 leaves the
        // position at 0.9.
        Assert.Equal(80f, _content.AnchoredPosition.Y, 2);
        Assert.Equal(0.9f, positions.Single().Y, 3);
    }

    [Fact]
    public void Items_outside_the_viewport_are_clipped_from_hits()
    {
        // The row lies 450 to 500 below the content's top, which is at screen y 300, so it spans
        // -200 to -150, below the view's lower edge at 100.
        var row = UiWorld.Rect("Far", _content, new Vector2(0, 50), new Vector2(0, -475), new Vector2(0, 1), Vector2.One);
        row.SceneObject.AddComponent<Image>();
        Assert.False(_world.Ui.EventSystem.Raycast(new Vector2(200, -150), out _));

        // Half way moves the content up by 400, which brings the row to y 200 to 250, inside the
        // view.
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.True(_world.Ui.EventSystem.Raycast(new Vector2(200, 200), out var hit));
        Assert.Equal("Far", hit.SceneObject.Name);
    }
}
