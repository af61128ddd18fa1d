/*
 * Drives the device feeder through a real game loop and input system, with a fake source in place
 * of raylib. A test edits the source, steps the loop once and reads the engine's devices: the step
 * first feeds the source's state in, then the input system latches it, so the pressed and released
 * flags describe that one step. The source keeps its state between steps, so a test has to undo a
 * key, touch or wheel turn itself. Source positions count y down from the top, while the devices
 * count it up from the bottom.
 */
using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Raylib_cs;

namespace Engine.Raylib.Tests;

public sealed class RaylibDeviceFeederTests : IDisposable
{
    private readonly FakeInputSource _source = new();
    private readonly GameLoop _loop = new(new ManualClock());
    private readonly InputSystem _input;
    private readonly RaylibDeviceFeeder _feeder;
    private readonly IDisposable _feed;

    public RaylibDeviceFeederTests()
    {
        _input = new InputSystem(_loop);
        _feeder = new RaylibDeviceFeeder(_source);
        // Where the backend feeds: first in the input slot, before the input system latches.
        _feed = _loop.AddSystem(FrameSlot.Input, () => _feeder.Feed(_input.Devices), int.MinValue);
    }

    private InputDevices Devices => _input.Devices;

    public void Dispose()
    {
        _feed.Dispose();
        _input.Dispose();
    }

    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var keys = RaylibKeyMap.Pairs.Select(p => p.Key).ToArray();
        var natives = RaylibKeyMap.Pairs.Select(p => p.Native).ToArray();

        // Comparing the sorted lists catches a key that is missing and one that is mapped twice;
        // the distinct count below does the same for duplicates on the raylib side.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), keys.Order());
        Assert.Equal(natives.Length, natives.Distinct().Count());
    }

    [Theory]
    [InlineData(KeyboardKey.W, Key.W)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Up, Key.UpArrow)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Grave, Key.Backquote)]
    [InlineData(KeyboardKey.Apostrophe, Key.Quote)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.RightControl, Key.RightCtrl)]
    public void Held_keys_press_and_release_their_engine_keys(KeyboardKey native, Key key)
    {
        _source.Keys.Add(native);
        _loop.Step();
        Assert.True(Devices.Keyboard.WasPressedThisFrame(key));
        // Looks through the whole enum, so a native key that also pressed a second engine key
        // would fail.
        Assert.Single(Enum.GetValues<Key>(), Devices.Keyboard.IsDown);

        _source.Keys.Clear();
        _loop.Step();
        Assert.True(Devices.Keyboard.WasReleasedThisFrame(key));
    }

    [Fact]
    public void Mouse_positions_are_flipped_to_a_bottom_left_origin_and_buttons_become_events()
    {
        _source.ScreenHeight = 720;
        _source.MousePosition = new Vector2(100, 20); // near the top of the window
        _loop.Step();
        // The height minus the raylib y: 720 - 20 = 700.
        Assert.Equal(new Vector2(100, 700), Devices.Mouse.Position);

        _source.MouseButtons.Add(MouseButton.Left);
        _source.MouseButtons.Add(MouseButton.Right);
        _loop.Step();
        Assert.True(Devices.Mouse.WasPressedThisFrame);
        Assert.True(Devices.Mouse.IsButtonDown(PointerButton.Right));
        Assert.Equal(
            [(PointerEventKind.Down, PointerButton.Left, new Vector2(100, 700)), (PointerEventKind.Down, PointerButton.Right, new Vector2(100, 700))],
            Devices.Mouse.Events.Select(e => (e.Kind, e.Button, e.Position)));

        // The pointer moves and the button is let go in the same frame; the move has to be
        // reported ahead of the release.
        _source.MousePosition = new Vector2(300, 710);
        _source.MouseButtons.Remove(MouseButton.Left);
        _loop.Step();
        Assert.Equal(new Vector2(300, 10), Devices.Mouse.Position);
        Assert.True(Devices.Mouse.WasReleasedThisFrame);
        Assert.Equal([PointerEventKind.Move, PointerEventKind.Up], Devices.Mouse.Events.Select(e => e.Kind));

        _loop.Step(); // nothing moved: no events
        Assert.Empty(Devices.Mouse.Events);
    }

    [Fact]
    public void The_wheel_scrolls_only_in_the_frame_it_turned()
    {
        _source.MouseWheelMove = new Vector2(0, 2);
        _loop.Step();
        Assert.Equal(new Vector2(0, 2), Devices.Mouse.ScrollDelta);

        // Raylib clears the wheel at its next poll; the fake does not, so the test plays that
        // part.
        _source.MouseWheelMove = Vector2.Zero;
        _loop.Step();
        Assert.Equal(Vector2.Zero, Devices.Mouse.ScrollDelta);
    }

    [Fact]
    public void Touch_points_go_down_move_and_up_by_id_with_flipped_positions()
    {
        // With the fake's default height of 720, y = 700 becomes 20.
        _source.Touches.Add((7, new Vector2(10, 700)));
        _loop.Step();
        Assert.True(Devices.Touch.WasPressedThisFrame);
        Assert.Equal(new Vector2(10, 20), Devices.Touch.Position);

        // Id 7 was already down, so its new position is a move; id 9 is new, so it goes down.
        _source.Touches[0] = (7, new Vector2(15, 690));
        _source.Touches.Add((9, new Vector2(500, 100)));
        _loop.Step();
        Assert.Equal(
            [(PointerEventKind.Move, 7, new Vector2(15, 30)), (PointerEventKind.Down, 9, new Vector2(500, 620))],
            Devices.Touch.Events.Select(e => (e.Kind, e.PointerId, e.Position)));
        Assert.Equal(new Vector2(15, 30), Devices.Touch.Position); // the first finger stays primary

        // The source no longer lists either finger, so the ids in the two up events must come from
        // what was remembered of the frame before.
        _source.Touches.Clear();
        _loop.Step();
        Assert.Equal([(PointerEventKind.Up, 7), (PointerEventKind.Up, 9)], Devices.Touch.Events.Select(e => (e.Kind, e.PointerId)));
        Assert.False(Devices.Touch.IsPressed);
    }

    [Fact]
    public void The_desktop_echo_of_the_pressed_mouse_is_not_a_finger()
    {
        _source.MousePosition = new Vector2(40, 40);
        _source.MouseButtons.Add(MouseButton.Left);
        // On a desktop raylib also reports the held mouse as a touch point at the same place;
        // taking it for a finger would count one click twice.
        _source.Touches.Add((0, new Vector2(40, 40)));
        _loop.Step();

        Assert.True(Devices.Mouse.IsPressed);
        Assert.False(Devices.Touch.IsPressed);
        Assert.Empty(Devices.Touch.Events);
    }

    [Fact]
    public void Gamepad_sticks_point_up_buttons_map_by_place_and_triggers_press_at_half_travel()
    {
        _source.GamepadAvailable = true;
        _source.Axes[GamepadAxis.LeftX] = 0.5f;
        _source.Axes[GamepadAxis.LeftY] = -1f; // pushed away from the player
        _source.Axes[GamepadAxis.RightTrigger] = 0.2f; // 60 % pulled
        _source.GamepadButtons.Add(Raylib_cs.GamepadButton.RightFaceRight);
        _source.GamepadButtons.Add(Raylib_cs.GamepadButton.LeftFaceUp);
        _loop.Step();

        var pad = Devices.Gamepad;
        // The stick's y is negated and the vector cut back to length 1: (0.5, 1) has length 1.118
        // and becomes about (0.447, 0.894).
        Assert.Equal(new Vector2(0.5f, 1f) / new Vector2(0.5f, 1f).Length(), pad.LeftStick.Value);
        Assert.True(pad.IsDown(Engine.Input.GamepadButton.East));
        Assert.True(pad.IsDown(Engine.Input.GamepadButton.DpadUp));
        Assert.False(pad.IsDown(Engine.Input.GamepadButton.South));
        Assert.Equal(0f, pad.LeftTrigger);
        // Trigger travel runs from -1 to 1 and is mapped to 0 to 1: (0.2 + 1) / 2 = 0.6, which is
        // past the half that counts as pressed. The left trigger is unset, reads -1 and gives 0.
        Assert.Equal(0.6f, pad.RightTrigger, 3);
        Assert.True(pad.IsDown(Engine.Input.GamepadButton.RightTrigger));
        Assert.False(pad.IsDown(Engine.Input.GamepadButton.LeftTrigger));
    }

    [Fact]
    public void An_unplugged_gamepad_lets_go_of_everything()
    {
        _source.GamepadAvailable = true;
        _source.Axes[GamepadAxis.LeftX] = 1f;
        _source.GamepadButtons.Add(Raylib_cs.GamepadButton.RightFaceDown);
        _loop.Step();
        Assert.True(Devices.Gamepad.IsDown(Engine.Input.GamepadButton.South));

        // The axis and the button stay set in the source, so the release can only follow from the
        // pad being gone.
        _source.GamepadAvailable = false;
        _loop.Step();
        Assert.True(Devices.Gamepad.WasReleasedThisFrame(Engine.Input.GamepadButton.South));
        Assert.Equal(Vector2.Zero, Devices.Gamepad.LeftStick.Value);
    }

    [Fact]
    public void Losing_focus_releases_held_keys_buttons_and_fingers()
    {
        _source.Keys.Add(KeyboardKey.W);
        _source.MouseButtons.Add(MouseButton.Left);
        _source.Touches.Add((3, new Vector2(200, 200)));
        _loop.Step();

        // The window lost focus; raylib never reports the releases.
        _feeder.ReleaseAll(Devices);
        // With the source emptied, the next feed finds nothing held and has no release of its own
        // to add.
        _source.Keys.Clear();
        _source.MouseButtons.Clear();
        _source.Touches.Clear();
        _loop.Step();

        Assert.True(Devices.Keyboard.WasReleasedThisFrame(Key.W));
        Assert.True(Devices.Mouse.WasReleasedThisFrame);
        Assert.True(Devices.Touch.WasReleasedThisFrame);
        Assert.Single(Devices.Touch.Events); // one up, not a second one from the next feed
    }

    [Fact]
    public void Feeding_a_quiet_frame_allocates_nothing()
    {
        _source.Keys.Add(KeyboardKey.A);
        _source.GamepadAvailable = true;
        // The first feeds press the key and may set up state once; running them beforehand leaves
        // only unchanged frames in the measurement.
        for (var i = 0; i < 10; i++)
        {
            _feeder.Feed(Devices);
        }

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _feeder.Feed(Devices);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Typed_code_points_reach_the_keyboard_text_with_controls_dropped_and_astral_ones_as_pairs()
    {
        // 0x08 is a control character and 0xD800 half of a surrogate pair, so both are dropped;
        // 0x1F600 does not fit one char and arrives as the pair D83D DE00.
        foreach (var codePoint in new[] { 'a', 'Ж', 0x08, 0x1F600, 0xD800, '!' })
        {
            _source.Typed.Enqueue(codePoint);
        }

        _loop.Step();

        Assert.Equal("aЖ\U0001F600!", Devices.Keyboard.TypedText.ToString());
    }
}
