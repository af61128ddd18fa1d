namespace Engine.Input;

/// <summary>The game's actions: "Player"/"Move" and the "UI" map with "Escape", "Navigate", "Submit", "Point" and "Click".</summary>
public static class DefaultInputActions
{
    public const string PlayerMap = "Player";
    public const string Move = "Move";
    public const string UiMap = "UI";
    public const string Escape = "Escape";
    public const string Navigate = "Navigate";
    public const string Submit = "Submit";
    public const string Point = "Point";
    public const string Click = "Click";

    /// <summary>
    /// "Move": WASD and the arrow keys (each a normalised composite) and the left stick of either gamepad,
    /// where the on-screen joystick writes. "Escape": the Escape key and the gamepad's East button.
    /// "Navigate": the d-pad of either gamepad (a direction), Tab and Shift+Tab (the next and the previous
    /// control in reading order). "Submit": Enter, Space and the South button of either gamepad.
    /// </summary>
    public static InputActionAsset Create(InputSystem system)
    {
        var asset = new InputActionAsset(system);
        var player = asset.AddActionMap(PlayerMap);
        player.AddAction(
            Move,
            InputActionType.Value,
            InputBinding.Composite2D(Key.W, Key.S, Key.A, Key.D),
            InputBinding.Composite2D(Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow),
            InputBinding.GamepadStick(GamepadStick.Left));

        var ui = asset.AddActionMap(UiMap);
        ui.AddAction(Escape, InputActionType.Button, InputBinding.Key(Key.Escape), InputBinding.GamepadButton(GamepadButton.East));
        ui.AddAction(
            Navigate,
            InputActionType.Value,
            InputBinding.GamepadDpad(),
            InputBinding.Key(Key.Tab, shifted: false),
            InputBinding.Key(Key.Tab, shifted: true));
        ui.AddAction(
            Submit,
            InputActionType.Button,
            InputBinding.Key(Key.Enter),
            InputBinding.Key(Key.Space),
            InputBinding.GamepadButton(GamepadButton.South));
        ui.AddAction(Point, InputActionType.PassThrough, InputBinding.PointerPosition());
        ui.AddAction(Click, InputActionType.Button, InputBinding.PointerPress());
        return asset;
    }
}
