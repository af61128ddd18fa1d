/*
 * Turns four keyboard keys into one direction vector by subtracting opposite keys, and reports a
 * press when at least one of the four went down this frame.
 */
using System.Numerics;

namespace Engine.Input;

internal sealed class Composite2DBinding(Key up, Key down, Key left, Key right)
    : InputBinding($"2DVector({InputControlPath.Of(up)}, {InputControlPath.Of(down)}, {InputControlPath.Of(left)}, {InputControlPath.Of(right)})")
{
    internal override Vector2 Read(InputDevices devices)
    {
        var keyboard = devices.Keyboard;
        var x = (keyboard.IsDown(right) ? 1f : 0f) - (keyboard.IsDown(left) ? 1f : 0f);
        var y = (keyboard.IsDown(up) ? 1f : 0f) - (keyboard.IsDown(down) ? 1f : 0f);
        var value = new Vector2(x, y);
        // Only a diagonal needs scaling: up and right give (1, 1), which becomes about (0.707,
        // 0.707). The test also keeps a zero vector away from Normalize, which would return NaN.
        return x != 0f && y != 0f ? Vector2.Normalize(value) : value;
    }

    internal override bool WasPressedThisFrame(InputDevices devices)
    {
        var keyboard = devices.Keyboard;
        return keyboard.WasPressedThisFrame(up) || keyboard.WasPressedThisFrame(down) ||
               keyboard.WasPressedThisFrame(left) || keyboard.WasPressedThisFrame(right);
    }
}
