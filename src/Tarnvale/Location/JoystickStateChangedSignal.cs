namespace Quenwick.Tarnvale.Location;

/// <summary>The on-screen joystick started (true) or stopped (false) moving.</summary>
public sealed class JoystickStateChangedSignal
{
    public JoystickStateChangedSignal(bool isMoving)
    {
        IsMoving = isMoving;
    }

    public bool IsMoving { get; }
}
