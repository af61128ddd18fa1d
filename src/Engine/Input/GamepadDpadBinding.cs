/*
 * Merges the d-pads of the two gamepads button by button, then builds a direction from the
 * opposite pairs, so both pads act as one.
 */
using System.Numerics;
using Button = Engine.Input.GamepadButton;

namespace Engine.Input;

/// <summary>The d-pad of either gamepad as a two-axis value (up is +y), normalised so that a diagonal has length 1.</summary>
internal sealed class GamepadDpadBinding() : InputBinding(InputControlPath.Dpad)
{
    internal override Vector2 Read(InputDevices devices)
    {
        // Opposite directions cancel even across pads: left held on one and right on the other
        // give x = 0.
        var x = Axis(devices, Button.DpadRight) - Axis(devices, Button.DpadLeft);
        var y = Axis(devices, Button.DpadUp) - Axis(devices, Button.DpadDown);
        var value = new Vector2(x, y);
        return x != 0f && y != 0f ? Vector2.Normalize(value) : value;
    }

    internal override bool WasPressedThisFrame(InputDevices devices) =>
        Pressed(devices, Button.DpadUp) || Pressed(devices, Button.DpadDown)
        || Pressed(devices, Button.DpadLeft) || Pressed(devices, Button.DpadRight);

    /// <summary>
    /// The pads are joined with OR, not added, so the same direction held on both still gives 1.
    /// </summary>
    private static float Axis(InputDevices devices, Button button) =>
        devices.Gamepad.IsDown(button) || devices.ScreenGamepad.IsDown(button) ? 1f : 0f;

    private static bool Pressed(InputDevices devices, Button button) =>
        devices.Gamepad.WasPressedThisFrame(button) || devices.ScreenGamepad.WasPressedThisFrame(button);
}
