using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input side of an on-screen joystick: it writes a two-axis value into the stick its control path names
/// ("&lt;Gamepad&gt;/leftStick" by default) on <see cref="InputDevices.ScreenGamepad"/>, so the actions bound to
/// that stick ("Move") read it through the same path as a real pad. The value is seen from the next input update.
/// </summary>
public sealed class ScreenStickControl
{
    private readonly VirtualStick _stick;

    public ScreenStickControl(InputDevices devices, string controlPath = "<Gamepad>/leftStick")
    {
        ArgumentNullException.ThrowIfNull(devices);
        if (!InputControlPath.TryParseGamepadStick(controlPath, out var stick))
        {
            throw new ArgumentException($"An on-screen stick needs a gamepad stick path, not \"{controlPath}\".", nameof(controlPath));
        }

        ControlPath = controlPath;
        _stick = devices.ScreenGamepad.Stick(stick);
    }

    public string ControlPath { get; }

    /// <summary>The last value sent.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Sends the handle's offset divided by the movement range, each axis in -1..1.</summary>
    public void SendValue(Vector2 value)
    {
        _stick.Set(value);
        Value = value;
    }

    /// <summary>The finger went up: the stick returns to the centre.</summary>
    public void Release() => SendValue(Vector2.Zero);
}
