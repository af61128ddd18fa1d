namespace Engine.Input;

public enum PointerButton
{
    /// <summary>The left mouse button, or a finger on a touch screen.</summary>
    Left,
    Right,
    Middle,
}
