using Engine.Input;
using NativeButton = Raylib_cs.GamepadButton;

namespace Engine.Raylib;

/// <summary>
/// Raylib's pad buttons (named by place, as the engine's are) for each engine button. The triggers are read as
/// axes, so they are not here.
/// </summary>
public static class GamepadButtonMap
{
    public static IReadOnlyList<(GamepadButton Button, NativeButton Native)> Pairs { get; } =
    [
        (GamepadButton.South, NativeButton.RightFaceDown),
        (GamepadButton.East, NativeButton.RightFaceRight),
        (GamepadButton.West, NativeButton.RightFaceLeft),
        (GamepadButton.North, NativeButton.RightFaceUp),
        (GamepadButton.LeftShoulder, NativeButton.LeftTrigger1),
        (GamepadButton.RightShoulder, NativeButton.RightTrigger1),
        (GamepadButton.Select, NativeButton.MiddleLeft),
        (GamepadButton.Start, NativeButton.MiddleRight),
        (GamepadButton.LeftStickPress, NativeButton.LeftThumb),
        (GamepadButton.RightStickPress, NativeButton.RightThumb),
        (GamepadButton.DpadUp, NativeButton.LeftFaceUp),
        (GamepadButton.DpadDown, NativeButton.LeftFaceDown),
        (GamepadButton.DpadLeft, NativeButton.LeftFaceLeft),
        (GamepadButton.DpadRight, NativeButton.LeftFaceRight),
    ];
}
