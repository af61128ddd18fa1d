/*
 * Checks the Move action, which joins key composites and the gamepad stick into one Vector2. Each
 * test sets device state through an InputFixture, steps the loop, and then compares the value, the
 * in-progress flag and often the recorded callbacks. The cases cover held keys, normalised
 * diagonals, the stick's dead zone, the on-screen stick that feeds the same gamepad path, and what
 * disabling or disposing does in the middle of a press.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class MoveActionTests
{
    [Fact]
    public void A_held_key_keeps_move_in_progress_and_release_cancels_it_with_zero()
    {
        var f = new InputFixture();
        var log = InputFixture.Record(f.Move);

        f.Devices.Keyboard.Press(Key.W);
        f.Step();
        // The value does not change over these frames, so they add nothing to the log: it ends
        // with one started, one performed and one canceled.
        for (var i = 0; i < 5; i++)
        {
            f.Step();
            Assert.True(f.Move.IsInProgress());
            Assert.Equal(Vector2.UnitY, f.Move.ReadValue<Vector2>());
        }

        f.Devices.Keyboard.Release(Key.W);
        f.Step();

        Assert.False(f.Move.IsInProgress());
        Assert.Equal(Vector2.Zero, f.Move.ReadValue<Vector2>());
        Assert.Equal(new[] { "started (0, 1)", "performed (0, 1)", "canceled (0, 0)" }, log);
    }

    /// <summary>
    /// W and D sum to (1, 1), whose length is 1.41421, so each part becomes 0.70711. With A, D and
    /// W the sideways parts cancel first, which leaves (0, 1) at full length.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W, Key.D }, 0.70711f, 0.70711f)]
    [InlineData(new[] { Key.S, Key.A }, -0.70711f, -0.70711f)]
    [InlineData(new[] { Key.UpArrow, Key.LeftArrow }, -0.70711f, 0.70711f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)] // opposite keys cancel out
    [InlineData(new[] { Key.A, Key.D, Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.RightArrow }, 1f, 0f)]
    public void Key_composites_are_normalised(Key[] keys, float x, float y)
    {
        var f = new InputFixture();
        foreach (var key in keys)
        {
            f.Devices.Keyboard.Press(key);
        }

        f.Step();

        var value = f.Move.ReadValue<Vector2>();
        Assert.Equal(x, value.X, 4);
        Assert.Equal(y, value.Y, 4);
        // The action is in progress exactly when the expected value is not zero, so A with D
        // leaves it at rest although two keys are down.
        Assert.Equal(x != 0f || y != 0f, f.Move.IsInProgress());
    }

    /// <summary>
    /// The zone works on the length of the vector, not on each axis. For (0.6, 0.6) the length is
    /// 0.84853, which becomes (0.84853 - 0.125) / 0.8 = 0.9044, and along the diagonal each axis
    /// gets about 0.6395. A length of exactly 0.125 still gives zero, and 0.95 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)] // inside the dead zone: no movement, not in progress
    [InlineData(0.125f, 0f, 0f, 0f)]
    [InlineData(0.525f, 0f, 0.5f, 0f)] // stretched over 0.125..0.925
    [InlineData(0.95f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.6f, 0.6f, 0.63953f, 0.63953f)]
    public void The_gamepad_stick_has_a_radial_dead_zone(float rawX, float rawY, float x, float y)
    {
        var f = new InputFixture();
        f.Devices.Gamepad.SetLeftStick(new Vector2(rawX, rawY));

        f.Step();

        var value = f.Move.ReadValue<Vector2>();
        Assert.Equal(x, value.X, 4);
        Assert.Equal(y, value.Y, 4);
        Assert.Equal(x != 0f || y != 0f, f.Move.IsInProgress());
    }

    [Fact]
    public void A_changing_stick_performs_on_each_change_and_not_while_still()
    {
        var f = new InputFixture();
        var log = InputFixture.Record(f.Move);

        f.Devices.Gamepad.SetLeftStick(new Vector2(0.525f, 0f));
        f.Step();
        // A frame with the stick unmoved must add no performed entry. The next values scale to 1
        // and then fall inside the dead zone, which gives the last two entries.
        f.Step();
        f.Devices.Gamepad.SetLeftStick(new Vector2(0.925f, 0f));
        f.Step();
        f.Devices.Gamepad.SetLeftStick(new Vector2(0.05f, 0f));
        f.Step();

        Assert.Equal(new[] { "started (0.5, 0)", "performed (0.5, 0)", "performed (1, 0)", "canceled (0, 0)" }, log);
    }

    [Fact]
    public void The_on_screen_stick_writes_into_move_through_the_gamepad_path()
    {
        var f = new InputFixture();
        var stick = new ScreenStickControl(f.Devices, "<Gamepad>/leftStick");

        stick.SendValue(new Vector2(0f, 1f));
        Assert.False(f.Move.IsInProgress()); // seen from the next input update
        f.Step();
        Assert.True(f.Move.IsInProgress());
        Assert.Equal(Vector2.UnitY, f.Move.ReadValue<Vector2>());

        // At 0.4 the stick scales to (0.4 - 0.125) / 0.8, about 0.34, so the D key at length 1
        // wins and the two are not added together.
        stick.SendValue(new Vector2(0f, 0.4f));
        f.Devices.Keyboard.Press(Key.D); // the binding pushed furthest gives the value
        f.Step();
        Assert.Equal(Vector2.UnitX, f.Move.ReadValue<Vector2>());

        f.Devices.Keyboard.Release(Key.D);
        stick.Release();
        f.Step();
        Assert.False(f.Move.IsInProgress());
        Assert.Throws<ArgumentException>(() => new ScreenStickControl(f.Devices, "<Keyboard>/w"));
    }

    [Fact]
    public void Disabling_an_action_in_progress_cancels_it_and_a_disposed_action_stays_silent()
    {
        var f = new InputFixture();
        var log = InputFixture.Record(f.Move);
        f.Devices.Keyboard.Press(Key.W);
        f.Step();

        // No Step follows before the checks: Disable raises canceled at once, with the value
        // already zero.
        f.Move.Disable();
        Assert.Equal("canceled (0, 0)", log[^1]);
        Assert.False(f.Move.IsInProgress());

        f.Move.Dispose();
        f.Devices.Keyboard.Release(Key.W);
        f.Step();
        f.Devices.Keyboard.Press(Key.W);
        f.Step();
        // The three entries are started, performed and the canceled from Disable. The release and
        // the new press after Dispose add none.
        Assert.Equal(3, log.Count);
        Assert.Throws<ObjectDisposedException>(() => f.Move.Enable());
    }
}
