namespace Quenwick.Tarnvale.Location.UI.Joystick;

/// <summary>The joystick's first-move hint, shown for a quest; it goes away at the next touch of the stick.</summary>
public interface ITutorialJoystickShower
{
    void Show();
}
