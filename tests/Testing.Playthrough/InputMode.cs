namespace Testing.Playthrough;

/// <summary>The one device family the autopilot plays with, as a player holding only it would.</summary>
public enum InputMode
{
    /// <summary>The left stick moves; the d-pad and South answer windows; the mouse clicks a quest's HUD buttons.</summary>
    Gamepad,

    /// <summary>WASD moves; Tab and Enter answer windows and press buttons.</summary>
    Keyboard,

    /// <summary>The mouse drags the on-screen joystick and clicks every button.</summary>
    Mouse,
}
