/*
 * Drives a slider through simulated pointer input and through its properties, and checks the
 * value, the change events and the anchors of the fill and handle. xUnit builds a new instance of
 * the class for each test, so each one starts from a fresh world with the slider at 0. The track
 * is 200 wide, so one unit of pointer travel is worth 0.005 of the default 0 to 1 range.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public class SliderTests
{
    private readonly UiWorld _world = new();
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly RectTransform _handle;

    public SliderTests()
    {
        // A 200-wide slider at x 100 to 300, y 0 to 20; fill and handle areas span it.
        var canvas = _world.CreateCanvas();
        var background = UiWorld.Box("Slider", canvas, 100, 0, 200, 20);
        var fillArea = UiWorld.Fill("Fill Area", background);
        _fill = UiWorld.Fill("Fill", fillArea);
        _fill.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var handleArea = UiWorld.Fill("Handle Area", background);
        _handle = UiWorld.Rect("Handle", handleArea, new Vector2(20, 0), Vector2.Zero, Vector2.Zero, new Vector2(0, 1));
        _handle.SceneObject.AddComponent<Image>();
        _slider = background.SceneObject.AddComponent<Slider>();
        _slider.FillRect = _fill;
        _slider.HandleRect = _handle;
    }

    [Fact]
    public void Pressing_jumps_to_the_point_and_dragging_follows_it_clamped()
    {
        var values = new List<float>();
        _slider.ValueChanged += values.Add;

        // (150 - 100) / 200 gives 0.25, and the fill and handle anchors move to the same fraction.
        _world.Press(150, 10);
        Assert.Equal(0.25f, _slider.Value, 4);
        Assert.Equal(new Vector2(0.25f, 1f), _fill.AnchorMax);
        Assert.Equal(0.25f, _handle.AnchorMin.X, 4);

        _world.Move(152, 10); // under the drag threshold: sliders drag at once
        // x 400 lies past the track's end at 300, so the value stops at 1; the release adds no
        // fourth event.
        _world.Move(400, 10);
        _world.Release(400, 10);

        Assert.Equal(new[] { 0.25f, 0.26f, 1f }, values.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Grabbing_the_handle_keeps_the_grab_offset()
    {
        _slider.Value = 0.5f; // handle centred at x 200

        // The press lands 5 right of the handle's centre and that offset is kept: with the pointer
        // at 225 the centre sits at 220, and (220 - 100) / 200 = 0.6.
        _world.Press(205, 10);
        Assert.Equal(0.5f, _slider.Value, 4);
        _world.Move(225, 10);

        Assert.Equal(0.6f, _slider.Value, 4);
    }

    [Fact]
    public void Whole_numbers_range_and_quiet_sets()
    {
        var values = new List<float>();
        _slider.ValueChanged += values.Add;
        _slider.MaxValue = 10f;
        _slider.WholeNumbers = true;

        _slider.Value = 3.4f;
        _slider.SetValueWithoutNotify(7f);
        Assert.Equal(7f, _slider.Value);
        // The held 7 is above the new maximum, so it is clamped to 5, and unlike the quiet set
        // this raises the event.
        _slider.MaxValue = 5f;

        Assert.Equal(new[] { 3f, 5f }, values);
        Assert.Equal(1f, _slider.NormalizedValue);
    }

    [Fact]
    public void A_right_drag_or_a_disabled_slider_leaves_the_value()
    {
        _world.Press(150, 10, Engine.UI.Events.PointerButtons.Right);
        Assert.Equal(0f, _slider.Value);

        _slider.Interactable = false;
        _world.Press(150, 10);
        Assert.Equal(0f, _slider.Value);
    }

    [Fact]
    public void A_reversed_vertical_slider_fills_from_the_top()
    {
        _slider.Direction = SliderDirection.TopToBottom;

        _slider.Value = 0.25f;

        // Anchors grow upwards, so a quarter filled from the top spans y 1 - 0.25 = 0.75 to 1.
        Assert.Equal(new Vector2(0f, 0.75f), _fill.AnchorMin);
        Assert.Equal(Vector2.One, _fill.AnchorMax);
    }
}
