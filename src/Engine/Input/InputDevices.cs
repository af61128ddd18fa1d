namespace Engine.Input;

/// <summary>
/// The devices the actions read. The backend feeds <see cref="Keyboard"/>, <see cref="Gamepad"/>,
/// <see cref="Mouse"/> and <see cref="Touch"/> every frame in the input slot, before the input system updates;
/// headless tests feed them the same way. On-screen controls write into <see cref="ScreenGamepad"/>, which no
/// backend touches; gamepad bindings read both pads and take the one pushed further.
/// </summary>
public sealed class InputDevices
{
    public VirtualKeyboard Keyboard { get; } = new();

    public VirtualGamepad Gamepad { get; } = new("Gamepad");

    public VirtualGamepad ScreenGamepad { get; } = new("ScreenGamepad");

    public VirtualPointer Mouse { get; } = new(PointerKind.Mouse);

    public VirtualPointer Touch { get; } = new(PointerKind.Touch);

    /// <summary>The pointer the UI follows: the touch screen while a finger is down, else the mouse.</summary>
    public VirtualPointer Pointer => Touch.IsPressed || Touch.WasReleasedThisFrame ? Touch : Mouse;

    /// <summary>Latches what was fed since the last update; the state then holds for the whole frame.</summary>
    public void Latch()
    {
        Keyboard.Latch();
        Gamepad.Latch();
        ScreenGamepad.Latch();
        Mouse.Latch();
        Touch.Latch();
    }
}
