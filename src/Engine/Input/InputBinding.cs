using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One source of an action's value: a key, a gamepad button or stick, a four-key composite, a pointer.
/// Make them with the factory methods or from a control path (<see cref="FromPath"/>).
/// </summary>
public abstract class InputBinding
{
    /// <summary>The radial dead zone of gamepad sticks: below the minimum reads 0, above the maximum reads 1.</summary>
    public const float DefaultDeadZoneMin = 0.125f;
    public const float DefaultDeadZoneMax = 0.925f;

    private protected InputBinding(string path)
    {
        Path = path;
    }

    /// <summary>The control path, for display and for authored data.</summary>
    public string Path { get; }

    public static InputBinding Key(Key key) => new KeyBinding(key);

    /// <summary>A key that counts only while Shift is held (<paramref name="shifted"/>) or only while it is not.</summary>
    public static InputBinding Key(Key key, bool shifted) => new ShiftKeyBinding(key, shifted);

    public static InputBinding GamepadButton(GamepadButton button) => new GamepadButtonBinding(button);

    /// <summary>The d-pad of either gamepad as a two-axis value, up being +y.</summary>
    public static InputBinding GamepadDpad() => new GamepadDpadBinding();

    public static InputBinding GamepadStick(GamepadStick stick, float deadZoneMin = DefaultDeadZoneMin, float deadZoneMax = DefaultDeadZoneMax) =>
        new GamepadStickBinding(stick, deadZoneMin, deadZoneMax);

    /// <summary>Four keys as a two-axis value, normalised so that a diagonal has length 1.</summary>
    public static InputBinding Composite2D(Key up, Key down, Key left, Key right) => new Composite2DBinding(up, down, left, right);

    public static InputBinding PointerPosition() => new PointerBinding(press: false);

    public static InputBinding PointerPress() => new PointerBinding(press: true);

    /// <summary>
    /// A binding from a control path: "&lt;Keyboard&gt;/escape", "&lt;Keyboard&gt;/w", "&lt;Gamepad&gt;/buttonEast",
    /// "&lt;Gamepad&gt;/leftStick", "&lt;Gamepad&gt;/dpad", "&lt;Gamepad&gt;/dpad/up", "&lt;Pointer&gt;/position", "&lt;Pointer&gt;/press",
    /// "&lt;Mouse&gt;/leftButton". Unknown paths are an argument error naming the path.
    /// </summary>
    public static InputBinding FromPath(string path) =>
        InputControlPath.TryParse(path, out var binding)
            ? binding
            : throw new ArgumentException($"Unknown input control path \"{path}\".", nameof(path));

    public override string ToString() => Path;

    /// <summary>The value this frame: a button reads (1, 0) when down, a stick its processed vector.</summary>
    internal abstract Vector2 Read(InputDevices devices);

    /// <summary>True when a button of this binding went down during the frame (also if it is up again).</summary>
    internal virtual bool WasPressedThisFrame(InputDevices devices) => false;
}
