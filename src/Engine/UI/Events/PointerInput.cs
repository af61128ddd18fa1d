using System.Numerics;

namespace Engine.UI.Events;

/// <summary>
/// One pointer's input for one frame, as the input module or the backend reports it: its position (screen
/// pixels, origin bottom left, y up), the buttons that went down and up this frame, the wheel movement
/// (notches; y positive away from the user) and whether the pointer went away after this frame (a lifted
/// touch, the mouse leaving the window). A pointer with no report in a frame keeps its last state.
/// </summary>
public readonly record struct PointerInput(
    int PointerId,
    Vector2 Position,
    PointerButtons Pressed = PointerButtons.None,
    PointerButtons Released = PointerButtons.None,
    Vector2 Scroll = default,
    bool Removed = false)
{
    /// <summary>The mouse's pointer id.</summary>
    public const int MouseId = -1;
}
