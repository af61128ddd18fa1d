/*
 * Feeds virtual mouse, touch, keyboard and gamepad input through UiInputBridge and checks what
 * reaches the UI. The input system and the UI share the loop of one UiWorld: a test queues events
 * on a device, and the next Step carries them to the button. The first class checks clicks, touch,
 * wheel, submit keys and disposal; the second measures that steady frames stay free of
 * allocations.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Tests.Platform;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using R3;
using InputPointerButton = Engine.Input.PointerButton;

namespace Engine.Tests.UI;

/// <summary>The input module's virtual devices driving the UI through the bridge, headless.</summary>
public class UiInputBridgeTests
{
    private readonly UiWorld _world = new();
    private readonly InputSystem _input;
    private readonly UiInputBridge _bridge;
    private readonly Button _button;
    private readonly List<string> _clicks = new();

    public UiInputBridgeTests()
    {
        // Built on the world's loop, so one call to Step advances both input and UI. The bridge
        // needs both and comes after them.
        _input = new InputSystem(_world.Loop);
        _bridge = new UiInputBridge(_input, _world.Ui);
        var canvas = _world.CreateCanvas();
        // Covers x 100 to 300 and y 100 to 180; the positions used below lie inside it, except
        // (600, 600).
        _button = UiWorld.Box("Ok", canvas, 100, 100, 200, 80).SceneObject.AddComponent<Button>();
        _button.OnClick.Subscribe(_ => _clicks.Add("click"));
    }

    private VirtualPointer Mouse => _input.Devices.Mouse;

    [Fact]
    public void A_virtual_mouse_click_on_a_button_fires_its_click_stream()
    {
        Mouse.Move(new Vector2(150, 130));
        _world.Step();
        Mouse.Down(new Vector2(150, 130));
        _world.Step();
        // The press alone changes the button's state; the click comes with the release.
        Assert.Empty(_clicks);
        Assert.Equal(SelectionState.Pressed, _button.CurrentSelectionState);

        // Released two pixels away but still over the button, which must count as a click.
        Mouse.Up(new Vector2(152, 131));
        _world.Step();

        Assert.Equal(new[] { "click" }, _clicks);
        Assert.True(_world.Ui.EventSystem.IsPointerOverObject());
    }

    [Fact]
    public void A_press_and_release_fed_in_one_frame_is_still_one_click_and_other_buttons_or_places_are_none()
    {
        // Both events are queued before the frame runs. A bridge that read only the state at the
        // end of the frame would see a released button and miss the click.
        Mouse.Down(new Vector2(150, 130));
        Mouse.Up(new Vector2(150, 130));
        _world.Step();
        Assert.Single(_clicks);

        // Two things that must not add a click: a full press of the right button, and a left press
        // that is dragged off and released outside.
        Mouse.Down(new Vector2(150, 130), InputPointerButton.Right);
        Mouse.Up(new Vector2(150, 130), InputPointerButton.Right);
        Mouse.Down(new Vector2(150, 130));
        Mouse.Move(new Vector2(600, 600));
        Mouse.Up(new Vector2(600, 600));
        _world.Step();
        Assert.Single(_clicks);
    }

    [Fact]
    public void A_finger_tap_clicks_and_the_lifted_finger_leaves_the_ui()
    {
        var touch = _input.Devices.Touch;
        touch.Down(new Vector2(120, 110), pointerId: 0);
        _world.Step();
        // The finger is looked up under the pointer id it was pressed with. Once lifted it is over
        // nothing, unlike a mouse, which still hovers after its release.
        Assert.True(_world.Ui.EventSystem.IsPointerOverObject(0));

        touch.Up(new Vector2(120, 110), pointerId: 0);
        _world.Step();

        Assert.Single(_clicks);
        Assert.False(_world.Ui.EventSystem.IsPointerOverObject(0));
    }

    [Fact]
    public void The_mouse_wheel_scrolls_what_is_under_the_mouse()
    {
        var probe = _button.SceneObject.AddComponent<ScrollProbe>();
        // The pointer has to be over the button before the wheel turns, as the scroll goes to the
        // object under it.
        Mouse.Move(new Vector2(150, 130));
        _world.Step();

        Mouse.Scroll(new Vector2(0, -2));
        _world.Step();

        Assert.Equal(new[] { new Vector2(0, -2) }, probe.Scrolls);
    }

    /// <summary>
    /// Pairs an input with whether it must submit. South has to work on the physical and on the
    /// on-screen gamepad.
    /// </summary>
    public static TheoryData<string, bool> ConfirmKeys => new()
    {
        { "Enter", true },
        { "Space", true },
        { "South", true },
        { "ScreenSouth", true },
        { "Escape", false },
        { "East", false },
    };

    [Theory]
    [MemberData(nameof(ConfirmKeys))]
    public void Confirm_keys_submit_to_the_selected_button_and_the_games_own_keys_do_not(string key, bool submits)
    {
        // A click selects the button, and submit goes to the selected object. The click is then
        // cleared so that the final count holds submits alone.
        Mouse.Down(new Vector2(150, 130));
        Mouse.Up(new Vector2(150, 130));
        _world.Step();
        Assert.Same(_button.SceneObject, _world.Ui.EventSystem.CurrentSelectedObject);
        _clicks.Clear();

        switch (key)
        {
            case "Enter": _input.Devices.Keyboard.Press(Key.Enter); break;
            case "Space": _input.Devices.Keyboard.Press(Key.Space); break;
            case "Escape": _input.Devices.Keyboard.Press(Key.Escape); break;
            case "South": _input.Devices.Gamepad.Press(GamepadButton.South); break;
            case "ScreenSouth": _input.Devices.ScreenGamepad.Press(GamepadButton.South); break;
            default: _input.Devices.Gamepad.Press(GamepadButton.East); break;
        }

        _world.Step();
        _world.Step(); // held, not pressed again

        Assert.Equal(submits ? 1 : 0, _clicks.Count);
    }

    [Fact]
    public void A_disposed_bridge_feeds_nothing()
    {
        // The second call checks that disposing twice does no harm.
        _bridge.Dispose();
        _bridge.Dispose();

        Mouse.Down(new Vector2(150, 130));
        Mouse.Up(new Vector2(150, 130));
        _world.Step();
        // Selected from code, since no click gets through any more. With a live bridge, Enter
        // would now submit to the button.
        _world.Ui.EventSystem.SetSelectedObject(_button.SceneObject);
        _input.Devices.Keyboard.Press(Key.Enter);
        _world.Step();

        Assert.Empty(_clicks);
    }

    private sealed class ScrollProbe : Behaviour, IScrollHandler
    {
        public List<Vector2> Scrolls { get; } = new();

        /// <summary>
        /// Stores the delta, a struct, and not the event object, so later changes to that object
        /// cannot alter the record.
        /// </summary>
        public void OnScroll(PointerEventData eventData) => Scrolls.Add(eventData.ScrollDelta);
    }
}

/// <summary>Steady frames of the bridge (moves, presses, releases, wheel) allocate nothing.</summary>
[Collection(EngineStateCollection.Name)]
public class UiInputBridgeAllocationTests
{
    [Fact]
    public void Bridged_frames_allocate_nothing()
    {
        var world = new UiWorld();
        var input = new InputSystem(world.Loop);
        using var bridge = new UiInputBridge(input, world.Ui);
        var canvas = world.CreateCanvas();
        var button = UiWorld.Box("Ok", canvas, 100, 100, 200, 80).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        var mouse = input.Devices.Mouse;
        // Warm-up: first-time costs such as JIT compilation and growing buffers fall before the
        // measurement.
        for (var i = 0; i < 50; i++)
        {
            Frame(i);
        }

        // The counter covers the current thread, so work done on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Frame(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is less than one byte per frame; even the smallest object allocated in each
        // frame would add up to thousands of bytes.
        Assert.True(allocated < 200, $"{allocated} bytes over 200 frames");
        // Warm-up clicks count too: 50 + 200 frames with a release in every second one give 125.
        Assert.Equal(125 + 12, clicks); // every press and release, and each Enter once the button is selected (not the first)

        // Even frames press, odd frames release and scroll. Both loops run an even number of
        // frames, so neither ends with the mouse held. X stays within 150 to 156, inside the
        // button, and Enter changes state every tenth frame.
        void Frame(int i)
        {
            var at = new Vector2(150 + (i % 7), 130);
            mouse.Move(at);
            if (i % 2 == 0)
            {
                mouse.Down(at);
            }
            else
            {
                mouse.Up(at);
                mouse.Scroll(new Vector2(0, 1));
            }

            if (i % 10 == 0)
            {
                input.Devices.Keyboard.Set(Key.Enter, i % 20 == 0);
            }

            world.Step();
        }
    }
}
