/*
 * Drives the authored on-screen joystick and its tutorial hint through pointer, keyboard and
 * gamepad input, and checks what reaches the move action and the moving signal. The constructor
 * makes the stick from its template, finds the hint inside it, subscribes to the signal and
 * enables the action, then runs one frame. Input helpers push an event and step the world, so
 * asserts after them read settled state. The signal list keeps its order over a whole test, which
 * is how doubled or missing announcements show up.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Events;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.UI.Joystick;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

/// <summary>The authored joystick over a 1280 × 720 screen at scale 1, so a UI unit is a pixel from the screen's centre.</summary>
public sealed class JoystickTests : IDisposable
{
    /// <summary>
    /// Pointer position in screen pixels; measured from the centre of the 1280 × 720 screen it is
    /// (400 - 640, 300 - 360) = (-240, -60), which is where the stick's base has to appear.
    /// </summary>
    private static readonly Vector2 Touch = new(400, 300);
    private readonly HudWorld _hud = new();
    private readonly FloatingJoystickView _stick;
    private readonly FloatingJoystickTutorialView _hint;
    private readonly List<bool> _signals = new();
    private readonly InputAction _move;

    public JoystickTests()
    {
        _stick = _hud.Create<FloatingJoystickView>("ui/hud/joystick.template.json");
        _hint = _stick.SceneObject.GetComponentInChildren<FloatingJoystickTutorialView>(includeInactive: true)!;
        // Stores each announcement in order, true for a start and false for a stop, so a list of {
        // true, false } means exactly one start followed by one stop.
        _hud.Signals.Subscribe<JoystickStateChangedSignal>(signal => _signals.Add(signal.IsMoving));
        _move = _hud.World.Actions.FindAction("Player/Move", throwIfNotFound: true)!;
        _move.Enable();
        _hud.World.Step();
    }

    public void Dispose() => _hud.Dispose();

    private CanvasGroup StickGroup => _stick.Transform.Find("Stick")!.SceneObject.GetComponent<CanvasGroup>()!;

    private Vector3 BasePosition => _stick.Transform.Find("Stick")!.Find("Base")!.LocalPosition;

    private Vector3 HandlePosition => _stick.Transform.Find("Stick")!.Find("Handle")!.LocalPosition;

    /// <summary>
    /// Pushes one mouse event and runs one frame to have it handled. With neither button argument
    /// given it is a plain move, which acts as a drag while an earlier press is still held.
    /// </summary>
    private void Pointer(Vector2 at, PointerButtons pressed = PointerButtons.None, PointerButtons released = PointerButtons.None)
    {
        _hud.World.Ui.EventSystem.Push(new PointerInput(PointerInput.MouseId, at, pressed, released));
        _hud.World.Step();
    }

    private void Down(Vector2 at) => Pointer(at, pressed: PointerButtons.Left);

    private void Up(Vector2 at) => Pointer(at, released: PointerButtons.Left);

    private void Tap()
    {
        Down(Touch);
        Up(Touch);
    }

    /// <summary>
    /// Pairs of drag in pixels and expected value. The third pair gives the range: -20 / -0.4 = 50
    /// pixels. So (30, -40), of length 50, lands just on the rim as (0.6, -0.8), while 120 and 300
    /// pixels go past it and are cut to length 1.
    /// </summary>
    public static TheoryData<Vector2, Vector2> Drags => new()
    {
        { new Vector2(120, 0), new Vector2(1, 0) },
        { new Vector2(30, -40), new Vector2(0.6f, -0.8f) },
        { new Vector2(-20, 10), new Vector2(-0.4f, 0.2f) },
        { new Vector2(0, 300), new Vector2(0, 1) },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_moves_the_knob_within_the_range_and_sends_the_offset_over_the_range_to_move(Vector2 drag, Vector2 sent)
    {
        Assert.Equal(0f, StickGroup.Alpha);
        Down(Touch);
        var down = new Vector3(Touch.X - 640, Touch.Y - 360, 0);
        Assert.Equal(down, BasePosition);
        Assert.Equal(down, HandlePosition);
        Assert.Equal(1f, StickGroup.Alpha);

        Pointer(Touch + drag);
        Assert.Equal(sent.X, _stick.SentValue.X, 4);
        Assert.Equal(sent.Y, _stick.SentValue.Y, 4);
        // The knob stops at the rim while the base stays put: a drag of 120 to the right sends 1,
        // so with a range of 50 the knob sits at x = -240 + 50 = -190.
        Assert.Equal(down + new Vector3(sent * _stick.MovementRange, 0), HandlePosition, new Vector3Comparer(0.01f));
        Assert.Equal(down, BasePosition);

        // "Move" reads it through the pad's dead zone: the same direction.
        _hud.World.Step();
        // Both vectors are normalised because the dead zone may change the length; a dot product
        // of 1 then means the directions agree.
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(_move.ReadValue<Vector2>()), Vector2.Normalize(sent)), 3);

        Up(Touch + drag);
        Assert.Equal(Vector2.Zero, _stick.SentValue);
        // The stick's own value is zero right after the release, but the action is read after one
        // more frame, which lets the input system take in the change.
        _hud.World.Step();
        Assert.Equal(Vector2.Zero, _move.ReadValue<Vector2>());
    }

    [Fact]
    public void A_tap_announces_moving_then_stopped_and_fades_the_stick_out_in_a_tenth_of_a_second_even_with_game_time_stopped()
    {
        // With the time scale at zero a fade driven by game time would never finish, so reaching
        // alpha 0 below proves that it runs on unscaled time.
        _hud.World.Loop.Time.TimeScale = 0f;
        Tap();

        Assert.Equal(new[] { true, false }, _signals);
        Assert.False(_stick.IsHeld);
        // The frame that handled the release must not hide the stick at once; some alpha is left,
        // and the fade ends within its duration plus a 0.02 s margin.
        Assert.InRange(StickGroup.Alpha, 0.01f, 1f);
        _hud.World.StepSeconds(FloatingJoystickView.FadeOutDuration + 0.02);
        Assert.Equal(0f, StickGroup.Alpha);

        // A touch during a fade stops it: the stick is fully seen again.
        Up(Touch);
        Down(Touch);
        Assert.Equal(1f, StickGroup.Alpha);
    }

    [Fact]
    public void The_hint_appears_three_seconds_after_it_is_asked_for_a_touch_before_that_does_not_end_it_and_the_next_one_does()
    {
        Assert.False(_hint.IsHintShown);
        _hint.Show();
        _hud.World.StepSeconds(1);
        Tap();
        // Together with the first second and the tap's two frames this comes to a little over 2.8
        // s, still short of three; the next 0.3 s carry the wait past it.
        _hud.World.StepSeconds(1.8);
        Assert.False(_hint.IsHintShown);

        _hud.World.StepSeconds(0.3);
        Assert.True(_hint.IsHintShown);
        Assert.Equal(1f, _hint.HintAlpha);
        _hud.World.StepSeconds(5);
        Assert.True(_hint.IsHintShown);

        // The hint is on screen now, so this press ends it, unlike the earlier tap that fell
        // within the wait.
        Down(Touch);
        _hud.World.StepSeconds(FloatingJoystickTutorialView.FadeOutDuration + 0.05);
        Assert.False(_hint.IsHintShown);
        Up(Touch);

        // Asked for again, it comes back at full strength.
        _hint.Show();
        _hud.World.StepSeconds(3.1);
        Assert.True(_hint.IsHintShown);
        Assert.Equal(1f, _hint.HintAlpha);
    }

    [Fact]
    public void Asking_for_the_hint_again_restarts_its_wait_and_game_time_drives_the_wait()
    {
        _hint.Show();
        _hud.World.StepSeconds(2);
        // Four seconds after the first request but only two after this one the hint is still
        // hidden, so the second request replaced the first wait.
        _hint.Show();
        _hud.World.StepSeconds(2);
        Assert.False(_hint.IsHintShown);
        _hud.World.Loop.Time.TimeScale = 0f;
        // These five seconds add nothing to the wait as game time stands still. Once it runs
        // again, 2 + 1.1 = 3.1 s of game time have passed and the hint shows.
        _hud.World.StepSeconds(5);
        Assert.False(_hint.IsHintShown);

        _hud.World.Loop.Time.TimeScale = 1f;
        _hud.World.StepSeconds(1.1);
        Assert.True(_hint.IsHintShown);
    }

    [Fact]
    public void Hiding_the_hud_cancels_a_waiting_hint()
    {
        _hint.Show();
        _hint.SceneObject.SetActive(false);
        // Switching the object back on must not resume the old wait; the four seconds that follow
        // would be long enough for it to finish.
        _hint.SceneObject.SetActive(true);
        _hud.World.StepSeconds(4);

        Assert.False(_hint.IsHintShown);
        Assert.Empty(_hud.World.Logger.Messages(Quenwick.Brindle.Common.Logging.LogLevel.Error));
    }

    public static TheoryData<string> MoveDevices => new() { "keyboard", "gamepad" };

    [Theory]
    [MemberData(nameof(MoveDevices))]
    public void Keys_and_pads_announce_each_start_and_stop_of_move_once_and_end_the_hint(string device)
    {
        var devices = _hud.World.Input.Devices;
        // Sets the chosen device to held or released and runs three frames, so an announcement
        // repeated on every held frame would show up as extra entries in the list.
        void Hold(bool down)
        {
            if (device == "keyboard")
            {
                if (down)
                {
                    devices.Keyboard.Press(Key.W);
                }
                else
                {
                    devices.Keyboard.Release(Key.W);
                }
            }
            else
            {
                devices.Gamepad.SetLeftStick(down ? new Vector2(0, 0.8f) : Vector2.Zero);
            }

            _hud.World.Step(3);
        }

        _hint.Show();
        _hud.World.StepSeconds(3.1);
        Assert.True(_hint.IsHintShown);

        Hold(true);
        Assert.Equal(new[] { true }, _signals);
        Hold(false);
        Assert.Equal(new[] { true, false }, _signals);
        _hud.World.StepSeconds(0.2);
        Assert.False(_hint.IsHintShown);

        Hold(true);
        Hold(false);
        Assert.Equal(new[] { true, false, true, false }, _signals);
    }

    [Fact]
    public void A_drag_of_the_on_screen_stick_is_announced_once_although_move_also_starts_and_stops_with_it()
    {
        Down(Touch);
        // Two things could announce here, the press on the stick and the action that the drag
        // starts. The list must still end as one true and one false.
        Pointer(Touch + new Vector2(40, 0));
        _hud.World.Step(3);
        Assert.True(_move.IsInProgress());
        Up(Touch + new Vector2(40, 0));
        _hud.World.Step(3);

        Assert.False(_move.IsInProgress());
        Assert.Equal(new[] { true, false }, _signals);
    }

    [Fact]
    public void A_stick_hidden_under_the_finger_lets_go_of_move_and_announces_the_stop()
    {
        Down(Touch);
        Pointer(Touch + new Vector2(40, 0));
        _hud.World.Step(2);
        Assert.True(_move.IsInProgress());

        // No release is pushed: deactivating the object alone has to clear the held state, zero
        // the sent value and announce the stop, or the action would stay in progress.
        _stick.SceneObject.SetActive(false);
        _hud.World.Step(2);

        Assert.False(_stick.IsHeld);
        Assert.Equal(Vector2.Zero, _stick.SentValue);
        Assert.False(_move.IsInProgress());
        Assert.Equal(new[] { true, false }, _signals);
    }
}
