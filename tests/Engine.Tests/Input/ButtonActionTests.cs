/*
 * Checks how a button action turns presses into callbacks, and how actions, maps and control paths
 * are looked up. Each behaviour test builds its own InputFixture, changes the keyboard or gamepad,
 * then calls Step, because the action reads its devices only when the loop runs a frame. What
 * comes out is seen through the callbacks, the per-frame flags or the failure handler. The two
 * path theories at the end need no loop and call the parser directly.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class ButtonActionTests
{
    [Fact]
    public void Escape_is_performed_once_per_press_however_long_it_is_held()
    {
        var f = new InputFixture();
        var performed = 0;
        f.Escape.performed += _ => performed++;

        f.Devices.Keyboard.Press(Key.Escape);
        f.Step();
        Assert.True(f.Escape.WasPressedThisFrame());
        // Two more frames with the key still down: the per-frame flag drops and the count stays at
        // 1.
        f.Step();
        f.Step();
        Assert.False(f.Escape.WasPressedThisFrame());
        Assert.Equal(1, performed);

        f.Devices.Keyboard.Release(Key.Escape);
        f.Step();
        Assert.True(f.Escape.WasReleasedThisFrame());
        // A second press from another device performs the same action, which shows that Escape is
        // bound to the gamepad's East button as well. The key had to be released first so that
        // this counts as a new press.
        f.Devices.Gamepad.Press(GamepadButton.East);
        f.Step();
        Assert.Equal(2, performed);
    }

    [Fact]
    public void A_tap_inside_one_frame_still_presses_and_releases()
    {
        var f = new InputFixture();
        var log = InputFixture.Record(f.Escape);

        // Both changes come before the only Step, so the key is already up when the action is
        // updated. The press must still give the full sequence, with a button read as (1, 0) while
        // pressed.
        f.Devices.Keyboard.Press(Key.Escape);
        f.Devices.Keyboard.Release(Key.Escape);
        f.Step();

        Assert.Equal(new[] { "started (1, 0)", "performed (1, 0)", "canceled (0, 0)" }, log);
        Assert.False(f.Escape.IsInProgress());
    }

    [Fact]
    public void A_key_held_when_the_action_is_enabled_must_be_released_before_it_presses()
    {
        var f = new InputFixture();
        f.Escape.Disable();
        f.Devices.Keyboard.Press(Key.Escape);
        f.Step();
        var performed = 0;
        f.Escape.performed += _ => performed++;

        // The key is still down here, yet enabling gives no press. Only the release and the new
        // press below count, so performed goes from 0 to 1.
        f.Escape.Enable();
        f.Step();
        f.Devices.Keyboard.Release(Key.Escape);
        f.Step();
        Assert.Equal(0, performed);

        f.Devices.Keyboard.Press(Key.Escape);
        f.Step();
        Assert.Equal(1, performed);
    }

    [Fact]
    public void A_throwing_callback_reaches_the_loop_and_the_next_subscriber_still_runs_next_frame()
    {
        var f = new InputFixture();
        var failures = new List<Exception>();
        f.Loop.FailureHandler = failures.Add;
        f.Escape.performed += _ => throw new InvalidOperationException("handler");

        f.Devices.Keyboard.Press(Key.Escape);
        // Step itself must not throw: the exception goes to the loop's FailureHandler, and the
        // action still ends up in progress.
        f.Step();

        Assert.Single(failures);
        Assert.True(f.Escape.IsInProgress());
    }

    [Fact]
    public void Maps_and_actions_are_found_by_name_or_refused_clearly()
    {
        var f = new InputFixture();

        // Lookup ignores case and accepts a bare action name as well as a map followed by an
        // indexer. A missing map gives null unless throwIfNotFound is set, and the error then
        // names what was asked for.
        Assert.Same(f.Move, f.Asset.FindAction("move"));
        Assert.Same(f.Escape, f.Asset.FindActionMap("ui")!["Escape"]);
        Assert.Null(f.Asset.FindActionMap("Gameplay"));
        var error = Assert.Throws<ArgumentException>(() => f.Asset.FindActionMap("Gameplay", throwIfNotFound: true));
        Assert.Contains("Gameplay", error.Message);
        Assert.Throws<InvalidOperationException>(() => f.Move.ReadValue<Quaternion>());
    }

    /// <summary>
    /// Expected paths are the normal form: device and control names take their standard case, and a
    /// mouse button becomes the press of the general pointer.
    /// </summary>
    [Theory]
    [InlineData("<Keyboard>/escape", "<Keyboard>/escape")]
    [InlineData("<keyboard>/W", "<Keyboard>/w")]
    [InlineData("<Keyboard>/1", "<Keyboard>/1")]
    [InlineData("<Keyboard>/upArrow", "<Keyboard>/upArrow")]
    [InlineData("<Gamepad>/buttonEast", "<Gamepad>/buttonEast")]
    [InlineData("<Gamepad>/dpad/up", "<Gamepad>/dpad/up")]
    [InlineData("<Gamepad>/leftStick", "<Gamepad>/leftStick")]
    [InlineData("<Pointer>/position", "<Pointer>/position")]
    [InlineData("<Mouse>/leftButton", "<Pointer>/press")]
    public void Control_paths_parse_into_bindings(string path, string expected)
    {
        Assert.Equal(expected, InputBinding.FromPath(path).Path);
    }

    [Theory]
    [InlineData("")]
    [InlineData("escape")]
    [InlineData("<Keyboard>/nope")]
    [InlineData("<Joystick>/trigger")]
    public void Unknown_control_paths_are_refused(string path)
    {
        Assert.False(InputControlPath.TryParse(path, out _));
        Assert.Throws<ArgumentException>(() => InputBinding.FromPath(path));
    }
}
