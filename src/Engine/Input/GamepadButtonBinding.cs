/*
 * Reads one button from both gamepads, so holding it on either gives (1, 0), and a press on either
 * during this frame counts as a press.
 */
using System.Numerics;

namespace Engine.Input;

internal sealed class GamepadButtonBinding(GamepadButton button) : InputBinding(InputControlPath.Of(button))
{
    public GamepadButton BoundButton { get; } = button;

    internal override Vector2 Read(InputDevices devices) =>
        devices.Gamepad.IsDown(BoundButton) || devices.ScreenGamepad.IsDown(BoundButton) ? Vector2.UnitX : Vector2.Zero;

    internal override bool WasPressedThisFrame(InputDevices devices) =>
        devices.Gamepad.WasPressedThisFrame(BoundButton) || devices.ScreenGamepad.WasPressedThisFrame(BoundButton);
}
