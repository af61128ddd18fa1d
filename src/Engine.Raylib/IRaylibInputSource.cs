using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>What the device feeder reads of raylib each frame; a seam so the feeding rules are tested without a window.</summary>
public interface IRaylibInputSource
{
    /// <summary>The window's height in the units of the pointer positions (y is flipped against it).</summary>
    int ScreenHeight { get; }

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next Unicode code point typed this frame, or 0 when the queue is empty.</summary>
    int GetCharPressed();

    /// <summary>Top-left origin, y down, as raylib reports it.</summary>
    Vector2 MousePosition { get; }

    bool IsMouseButtonDown(MouseButton button);

    Vector2 MouseWheelMove { get; }

    int TouchPointCount { get; }

    int GetTouchPointId(int index);

    /// <summary>Top-left origin, y down.</summary>
    Vector2 GetTouchPosition(int index);

    bool IsGamepadAvailable(int gamepad);

    /// <summary>-1..1; sticks have y down; triggers rest at -1.</summary>
    float GetGamepadAxis(int gamepad, GamepadAxis axis);

    bool IsGamepadButtonDown(int gamepad, Raylib_cs.GamepadButton button);
}
