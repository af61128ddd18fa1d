/*
 * Passes every query straight to raylib and stores nothing, so held states and positions change
 * when raylib polls its events, not between two reads of the same poll.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The live raylib input state (after the previous frame's event poll).</summary>
internal sealed class RaylibInputSource : IRaylibInputSource
{
    public int ScreenHeight => Rl.GetScreenHeight();

    /// <summary>
    /// Raylib's screen coordinates: origin top left, y down.
    /// </summary>
    public Vector2 MousePosition => Rl.GetMousePosition();

    public Vector2 MouseWheelMove => Rl.GetMouseWheelMoveV();

    public int TouchPointCount => Rl.GetTouchPointCount();

    public bool IsKeyDown(KeyboardKey key) => Rl.IsKeyDown(key);

    /// <summary>
    /// Each call takes one code point off raylib's queue and 0 means it is empty, so read until 0.
    /// </summary>
    public int GetCharPressed() => Rl.GetCharPressed();

    public bool IsMouseButtonDown(MouseButton button) => Rl.IsMouseButtonDown(button);

    public int GetTouchPointId(int index) => Rl.GetTouchPointId(index);

    public Vector2 GetTouchPosition(int index) => Rl.GetTouchPosition(index);

    public bool IsGamepadAvailable(int gamepad) => Rl.IsGamepadAvailable(gamepad);

    public float GetGamepadAxis(int gamepad, GamepadAxis axis) => Rl.GetGamepadAxisMovement(gamepad, axis);

    public bool IsGamepadButtonDown(int gamepad, Raylib_cs.GamepadButton button) => Rl.IsGamepadButtonDown(gamepad, button);
}
