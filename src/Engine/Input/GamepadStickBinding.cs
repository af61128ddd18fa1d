/*
 * Reads one stick from both gamepads, applies the same radial dead zone to each and returns the
 * longer result. The constructor rejects equal or reversed limits, because the scaling divides by
 * their difference.
 */
using System.Numerics;

namespace Engine.Input;

internal sealed class GamepadStickBinding : InputBinding
{
    private readonly float _deadZoneMin;
    private readonly float _deadZoneMax;

    public GamepadStickBinding(GamepadStick stick, float deadZoneMin, float deadZoneMax)
        : base(InputControlPath.Of(stick))
    {
        if (deadZoneMin < 0f || deadZoneMax <= deadZoneMin || deadZoneMax > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(deadZoneMin), "Dead zone needs 0 <= min < max <= 1.");
        }

        Stick = stick;
        _deadZoneMin = deadZoneMin;
        _deadZoneMax = deadZoneMax;
    }

    public GamepadStick Stick { get; }

    /// <summary>
    /// Radial dead zone: lengths below the minimum read 0, lengths from the minimum to the maximum are
    /// stretched over 0..1, longer ones read 1; the direction is kept.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 value, float min, float max)
    {
        var length = value.Length();
        // The second test matters when min is 0: a centred stick has length 0, and dividing by it
        // below would give NaN.
        if (length < min || length <= 0f)
        {
            return Vector2.Zero;
        }

        // With limits 0.125 and 0.925, a length of 0.525 gives 0.4 / 0.8 = 0.5.
        var scaled = (Math.Min(length, max) - min) / (max - min);
        return value / length * scaled;
    }

    internal override Vector2 Read(InputDevices devices)
    {
        var physical = ApplyDeadZone(devices.Gamepad.Stick(Stick).Value, _deadZoneMin, _deadZoneMax);
        var screen = ApplyDeadZone(devices.ScreenGamepad.Stick(Stick).Value, _deadZoneMin, _deadZoneMax);
        // Lengths are compared after the dead zone, and a tie keeps the value from
        // devices.Gamepad.
        return screen.LengthSquared() > physical.LengthSquared() ? screen : physical;
    }
}
