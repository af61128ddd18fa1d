/*
 * Serves position or press, by constructor flag, from the pointer the devices currently follow.
 */
using System.Numerics;

namespace Engine.Input;

internal sealed class PointerBinding(bool press) : InputBinding(press ? "<Pointer>/press" : "<Pointer>/position")
{
    internal override Vector2 Read(InputDevices devices)
    {
        var pointer = devices.Pointer;
        if (!press)
        {
            return pointer.Position;
        }

        return pointer.IsPressed ? Vector2.UnitX : Vector2.Zero;
    }

    /// <summary>
    /// Both devices are checked, not just the current pointer; a position binding never reports a
    /// press.
    /// </summary>
    internal override bool WasPressedThisFrame(InputDevices devices) =>
        press && (devices.Mouse.WasPressedThisFrame || devices.Touch.WasPressedThisFrame);
}
