using System.Numerics;
using Keys = Engine.Input.Key;

namespace Engine.Input;

/// <summary>
/// A key that counts only while either Shift key is held (<see cref="Shifted"/>) or only while neither is, so
/// Tab and Shift+Tab can be two bindings of one action without both firing.
/// </summary>
internal sealed class ShiftKeyBinding(Key key, bool shifted)
    : InputBinding(shifted ? InputControlPath.OfShifted(key) : InputControlPath.Of(key))
{
    public Key BoundKey { get; } = key;

    public bool Shifted { get; } = shifted;

    internal override Vector2 Read(InputDevices devices) =>
        devices.Keyboard.IsDown(BoundKey) && ShiftMatches(devices.Keyboard) ? Vector2.UnitX : Vector2.Zero;

    internal override bool WasPressedThisFrame(InputDevices devices) =>
        devices.Keyboard.WasPressedThisFrame(BoundKey) && ShiftMatches(devices.Keyboard);

    private bool ShiftMatches(VirtualKeyboard keyboard) =>
        (keyboard.IsDown(Keys.LeftShift) || keyboard.IsDown(Keys.RightShift)) == Shifted;
}
