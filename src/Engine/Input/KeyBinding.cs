/*
 * Exposes one key as a button that reads (1, 0) while down and (0, 0) otherwise, from the frame's
 * latched keyboard.
 */
using System.Numerics;

namespace Engine.Input;

internal sealed class KeyBinding(Key key) : InputBinding(InputControlPath.Of(key))
{
    public Key BoundKey { get; } = key;

    internal override Vector2 Read(InputDevices devices) => devices.Keyboard.IsDown(BoundKey) ? Vector2.UnitX : Vector2.Zero;

    internal override bool WasPressedThisFrame(InputDevices devices) => devices.Keyboard.WasPressedThisFrame(BoundKey);
}
