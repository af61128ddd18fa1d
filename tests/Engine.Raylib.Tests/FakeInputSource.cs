/*
 * Answers the input queries of the raylib side from plain collections and properties that a test
 * edits between frames. Held keys, buttons, touches, axes and the wheel stay as set until the test
 * changes them; only typed characters are used up by reading.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Tests;

internal sealed class FakeInputSource : IRaylibInputSource
{
    public HashSet<KeyboardKey> Keys { get; } = new();

    public HashSet<MouseButton> MouseButtons { get; } = new();

    public List<(int Id, Vector2 Position)> Touches { get; } = new();

    public bool GamepadAvailable { get; set; }

    public HashSet<Raylib_cs.GamepadButton> GamepadButtons { get; } = new();

    public Dictionary<GamepadAxis, float> Axes { get; } = new();

    public int ScreenHeight { get; set; } = 720;

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseWheelMove { get; set; }

    public int TouchPointCount => Touches.Count;

    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);

    public Queue<int> Typed { get; } = new();

    /// <summary>
    /// Zero means the queue is empty, as in raylib, so a reader can loop until it sees one.
    /// </summary>
    public int GetCharPressed() => Typed.Count > 0 ? Typed.Dequeue() : 0;

    public bool IsMouseButtonDown(MouseButton button) => MouseButtons.Contains(button);

    public int GetTouchPointId(int index) => Touches[index].Id;

    public Vector2 GetTouchPosition(int index) => Touches[index].Position;

    public bool IsGamepadAvailable(int gamepad) => gamepad == 0 && GamepadAvailable;

    /// <summary>
    /// A trigger rests at -1 and a stick at 0; a trigger left at 0 would read as half pulled.
    /// </summary>
    public float GetGamepadAxis(int gamepad, GamepadAxis axis) =>
        Axes.TryGetValue(axis, out var value) ? value : axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1f : 0f;

    public bool IsGamepadButtonDown(int gamepad, Raylib_cs.GamepadButton button) => GamepadButtons.Contains(button);
}
