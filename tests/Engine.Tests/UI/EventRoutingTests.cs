/*
 * Checks which object receives each pointer event, and in what order. Tests put an EventJournal on
 * boxes, move and press a simulated pointer through UiWorld or push PointerInput straight into the
 * event system, and compare the log. The journals made here write to the one _log, so its order is
 * the order of delivery across objects. Two small helper types supply a handler that throws and a
 * pointer source that a test fills by hand.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class EventRoutingTests
{
    private readonly UiWorld _world = new();
    private readonly List<string> _log = new();
    private readonly Canvas _canvas;

    public EventRoutingTests()
    {
        _canvas = _world.CreateCanvas();
    }

    /// <summary>
    /// The point (20, 20) lies on Icon, which spans 10 to 60. Icon has no handlers, so the events
    /// climb to Panel.
    /// </summary>
    [Fact]
    public void A_click_is_down_up_click_on_the_nearest_handler_up_the_tree()
    {
        var panel = Journal(UiWorld.Box("Panel", _canvas, 0, 0, 200, 200));
        UiWorld.Box("Icon", panel, 10, 10, 50, 50); // a graphic without handlers

        _world.Click(20, 20);

        Assert.Equal(new[] { "Panel:enter", "Panel:down", "Panel:up", "Panel:click" }, _log);
    }

    /// <summary>
    /// The press on A fixes who gets the drag and the up. Enter and exit still follow the pointer,
    /// so B sees only an enter. The release happens over B, so A gets no click. The last drag
    /// reports the move from 250 to 260 as its delta, (10, 0), with the press position unchanged.
    /// </summary>
    [Fact]
    public void Drag_and_up_go_to_the_pressed_object_wherever_the_pointer_goes_and_no_click_follows()
    {
        var a = Journal(UiWorld.Box("A", _canvas, 0, 0, 100, 100));
        Journal(UiWorld.Box("B", _canvas, 200, 0, 100, 100));

        _world.Press(50, 50);
        _world.Move(250, 50);
        _world.Move(260, 50);
        _world.Release(260, 50);

        Assert.Equal(
            new[] { "A:enter", "A:down", "A:exit", "B:enter", "A:begin", "A:drag", "A:drag", "A:up", "A:end" },
            _log);
        Assert.Equal((new Vector2(260, 50), new Vector2(50, 50), new Vector2(10, 0)), a.Drags[^1]);
    }

    /// <summary>
    /// What counts is where the release happens: the pointer travelled 200 pixels and back, far
    /// enough to drag, and A is still clicked. B may log enter and exit but nothing else.
    /// </summary>
    [Fact]
    public void Coming_back_over_the_pressed_object_before_release_still_clicks()
    {
        Journal(UiWorld.Box("A", _canvas, 0, 0, 100, 100));
        Journal(UiWorld.Box("B", _canvas, 200, 0, 100, 100));

        _world.Press(50, 50);
        _world.Move(250, 50);
        _world.Move(52, 50);
        _world.Release(52, 50);

        Assert.Contains("A:click", _log);
        Assert.DoesNotContain(_log, e => e.StartsWith("B:") && !e.EndsWith("enter") && !e.EndsWith("exit"));
    }

    /// <summary>
    /// The move of (5, 5) is about 7.07 pixels long, which stays within the threshold, so the press
    /// ends as a plain click.
    /// </summary>
    [Fact]
    public void Movement_inside_the_drag_threshold_begins_no_drag()
    {
        Journal(UiWorld.Box("A", _canvas, 0, 0, 100, 100));

        _world.Press(50, 50);
        _world.Move(55, 55);
        _world.Release(55, 55);

        Assert.Equal(new[] { "A:enter", "A:down", "A:up", "A:click" }, _log);
    }

    [Theory]
    [InlineData(PointerButtons.Right, "Right")]
    [InlineData(PointerButtons.Middle, "Middle")]
    public void Other_buttons_are_delivered_with_their_button(PointerButtons button, string name)
    {
        Journal(UiWorld.Box("A", _canvas, 0, 0, 100, 100));

        _world.Click(50, 50, button);

        // The journal adds a button name for buttons other than the left, so the enter has no
        // suffix.
        Assert.Equal(new[] { "A:enter", $"A:down:{name}", $"A:up:{name}", $"A:click:{name}" }, _log);
    }

    /// <summary>
    /// Moving from Left to Right stays inside Outer, their common ancestor, so Outer logs neither
    /// exit nor enter then. Enter runs from the hovered object upward, and leaving altogether exits
    /// Right before Outer.
    /// </summary>
    [Fact]
    public void Enter_and_exit_go_to_each_object_between_the_hovered_one_and_the_common_ancestor()
    {
        var outer = Journal(UiWorld.Box("Outer", _canvas, 0, 0, 300, 100));
        Journal(UiWorld.Box("Left", outer, 0, 0, 100, 100));
        Journal(UiWorld.Box("Right", outer, 200, 0, 100, 100));

        _world.Move(50, 50);
        _world.Move(250, 50);
        _world.Move(500, 500);

        Assert.Equal(
            new[] { "Left:enter", "Outer:enter", "Left:exit", "Right:enter", "Right:exit", "Outer:exit" },
            _log);
        Assert.False(_world.Ui.EventSystem.IsPointerOverObject());
    }

    [Fact]
    public void Quick_presses_on_the_same_object_count_clicks_in_unscaled_time()
    {
        var a = Journal(UiWorld.Box("A", _canvas, 0, 0, 100, 100));
        _world.Loop.Time.TimeScale = 0f; // a paused game still counts double clicks

        // A click takes two frames, one to press and one to release, so the second press falls in
        // frame 3. The 30 idle frames, half a second, are long enough for the count to start again
        // at 1.
        _world.Click(50, 50);
        _world.Click(50, 50);
        _world.Step(30);
        _world.Click(50, 50);

        Assert.Equal(new[] { 1, 2, 1 }, a.Clicks.Select(c => c.Count));
        Assert.Equal(3f / 60f, a.Clicks[1].Time, 4); // pressed in the third frame of 1/60 s
        Assert.Equal(0f, _world.Loop.Time.Time);
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        var list = Journal(UiWorld.Box("List", _canvas, 0, 0, 100, 100));
        UiWorld.Box("Row", list, 0, 0, 100, 20);

        // The pointer is over Row, which has no scroll handler, so the event climbs to List.
        _world.Pointer(new Vector2(10, 10), scroll: new Vector2(0, 1));

        Assert.Equal(new[] { "List:enter", "List:scroll" }, _log);
        Assert.Equal(new Vector2(0, 1), list.Data[^1].ScrollDelta);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_others_still_run()
    {
        var a = UiWorld.Box("A", _canvas, 0, 0, 100, 100);
        // Thrower sits on the same object as the journal and is added first, so an exception that
        // stopped delivery would keep A:click out of the log.
        a.SceneObject.AddComponent<Thrower>();
        Journal(a);

        _world.Click(50, 50);

        Assert.Contains("A:click", _log);
        Assert.Contains(_world.Failures, e => e.Message == "boom");
    }

    [Fact]
    public void A_touch_that_goes_away_releases_and_exits()
    {
        Journal(UiWorld.Box("A", _canvas, 0, 0, 100, 100));

        _world.Ui.EventSystem.Push(new PointerInput(3, new Vector2(50, 50), PointerButtons.Left));
        _world.Step();
        // Removal carries no buttons, so the held touch is released where it was and counts as a
        // click; then the pointer leaves A and no longer exists for pointer id 3.
        _world.Ui.EventSystem.Push(new PointerInput(3, new Vector2(50, 50), Removed: true));
        _world.Step();

        Assert.Equal(new[] { "A:enter", "A:down", "A:up", "A:click", "A:exit" }, _log);
        Assert.False(_world.Ui.EventSystem.IsPointerOverObject(3));
    }

    [Fact]
    public void A_source_is_read_every_frame_until_disposed()
    {
        Journal(UiWorld.Box("A", _canvas, 0, 0, 100, 100));
        var source = new Source();
        using (_world.Ui.EventSystem.AddSource(source))
        {
            source.Next = new PointerInput(PointerInput.MouseId, new Vector2(50, 50));
            _world.Step();
        }

        // This input would log A:exit if it were read. The source left the event system at the end
        // of the using block, so the log keeps its single entry.
        source.Next = new PointerInput(PointerInput.MouseId, new Vector2(500, 500));
        _world.Step();

        Assert.Equal(new[] { "A:enter" }, _log);
    }

    /// <summary>
    /// Adds a journal and swaps its own list for the shared one. It must run before any input, or
    /// earlier events would go to the journal's private list. The journal is returned for its Data,
    /// Clicks and Drags, and can serve as a parent for further boxes.
    /// </summary>
    private EventJournal Journal(Component on)
    {
        var journal = on.SceneObject.AddComponent<EventJournal>();
        journal.Log = _log;
        return journal;
    }

    private sealed class Thrower : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }

    private sealed class Source : IPointerInputSource
    {
        public PointerInput? Next { get; set; }

        /// <summary>
        /// Hands over each input once: Next is cleared after it is added, so a frame without a new
        /// value adds nothing.
        /// </summary>
        public void ReadPointers(List<PointerInput> into)
        {
            if (Next is { } next)
            {
                into.Add(next);
                Next = null;
            }
        }
    }
}
