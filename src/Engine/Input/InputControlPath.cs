/*
 * Translates between input controls and their text paths, in both directions. The Of methods build
 * a path from a key, button or stick; TryParse splits a path at its first slash, picks a branch by
 * device name and returns a ready InputBinding. Parsing ignores case and the spaces around each
 * half, and reports bad input by returning false instead of throwing. Keys go through KeyName both
 * ways, and buttons share one table, so a name changed there changes in written and parsed paths
 * alike.
 */
namespace Engine.Input;

/// <summary>Control paths of the form "&lt;Device&gt;/control", as authored data and on-screen controls name them.</summary>
public static class InputControlPath
{
    /// <summary>
    /// Of indexes this table by the button's numeric value, so the entries must stand in the order
    /// of the enum's values. TryParse searches by name and would not reveal a misplaced entry.
    /// </summary>
    private static readonly (string Name, GamepadButton Button)[] ButtonNames =
    {
        ("buttonSouth", GamepadButton.South), ("buttonEast", GamepadButton.East),
        ("buttonWest", GamepadButton.West), ("buttonNorth", GamepadButton.North),
        ("leftShoulder", GamepadButton.LeftShoulder), ("rightShoulder", GamepadButton.RightShoulder),
        ("leftTrigger", GamepadButton.LeftTrigger), ("rightTrigger", GamepadButton.RightTrigger),
        ("select", GamepadButton.Select), ("start", GamepadButton.Start),
        ("leftStickPress", GamepadButton.LeftStickPress), ("rightStickPress", GamepadButton.RightStickPress),
        ("dpad/up", GamepadButton.DpadUp), ("dpad/down", GamepadButton.DpadDown),
        ("dpad/left", GamepadButton.DpadLeft), ("dpad/right", GamepadButton.DpadRight),
    };

    /// <summary>The whole d-pad as one two-axis control.</summary>
    public const string Dpad = "<Gamepad>/dpad";

    public static string Of(Key key) => "<Keyboard>/" + KeyName(key);

    /// <summary>A key with Shift held, for display: "&lt;Keyboard&gt;/shift+tab".</summary>
    public static string OfShifted(Key key) => "<Keyboard>/shift+" + KeyName(key);

    /// <summary>
    /// A button value beyond the table throws IndexOutOfRangeException here.
    /// </summary>
    public static string Of(GamepadButton button) => "<Gamepad>/" + ButtonNames[(int)button].Name;

    public static string Of(GamepadStick stick) => stick == GamepadStick.Left ? "<Gamepad>/leftStick" : "<Gamepad>/rightStick";

    public static bool TryParse(string? path, out InputBinding binding)
    {
        // On a false return the binding is null despite its non-nullable type, so callers must
        // check the result first.
        binding = null!;
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        // Only the first slash separates, so "<Gamepad>/dpad/up" gives the device "<Gamepad>" and
        // the control "dpad/up", which is how the table spells it.
        var slash = path.IndexOf('/');
        if (slash < 0)
        {
            return false;
        }

        var device = path[..slash].Trim();
        var control = path[(slash + 1)..].Trim();
        if (device.Equals("<Keyboard>", StringComparison.OrdinalIgnoreCase))
        {
            // A path from OfShifted, such as "<Keyboard>/shift+tab", is refused here, because no
            // key name contains a plus sign.
            if (TryParseKey(control, out var key))
            {
                binding = InputBinding.Key(key);
                return true;
            }

            return false;
        }

        if (device.Equals("<Gamepad>", StringComparison.OrdinalIgnoreCase))
        {
            if (TryParseStick(control, out var stick))
            {
                binding = InputBinding.GamepadStick(stick);
                return true;
            }

            // Only the bare name gives the two-axis binding; "dpad/up" and its siblings fall
            // through to the table as single buttons.
            if (control.Equals("dpad", StringComparison.OrdinalIgnoreCase))
            {
                binding = InputBinding.GamepadDpad();
                return true;
            }

            foreach (var (name, button) in ButtonNames)
            {
                if (name.Equals(control, StringComparison.OrdinalIgnoreCase))
                {
                    binding = InputBinding.GamepadButton(button);
                    return true;
                }
            }

            return false;
        }

        // The three names are interchangeable: the device is dropped after this check, so
        // "<Mouse>/press" and "<Touchscreen>/press" give the same kind of binding.
        var pointerDevice = device.Equals("<Pointer>", StringComparison.OrdinalIgnoreCase) ||
                            device.Equals("<Mouse>", StringComparison.OrdinalIgnoreCase) ||
                            device.Equals("<Touchscreen>", StringComparison.OrdinalIgnoreCase);
        if (!pointerDevice)
        {
            return false;
        }

        if (control.Equals("position", StringComparison.OrdinalIgnoreCase))
        {
            binding = InputBinding.PointerPosition();
            return true;
        }

        if (control.Equals("press", StringComparison.OrdinalIgnoreCase) || control.Equals("leftButton", StringComparison.OrdinalIgnoreCase))
        {
            binding = InputBinding.PointerPress();
            return true;
        }

        return false;
    }

    /// <summary>The stick a "&lt;Gamepad&gt;/leftStick" or "&lt;Gamepad&gt;/rightStick" path names.</summary>
    public static bool TryParseGamepadStick(string? path, out GamepadStick stick)
    {
        stick = GamepadStick.Left;
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        var slash = path.IndexOf('/');
        // The stick means something only when the result is true: it stays Left if the device
        // fails to match, but comes back Right for an unknown gamepad control.
        return slash > 0 && path[..slash].Trim().Equals("<Gamepad>", StringComparison.OrdinalIgnoreCase) &&
               TryParseStick(path[(slash + 1)..].Trim(), out stick);
    }

    private static bool TryParseStick(string control, out GamepadStick stick)
    {
        stick = GamepadStick.Left;
        if (control.Equals("leftStick", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        stick = GamepadStick.Right;
        return control.Equals("rightStick", StringComparison.OrdinalIgnoreCase);
    }

    private static bool TryParseKey(string control, out Key key)
    {
        key = Key.None;
        if (control.Length == 1 && char.IsAsciiDigit(control[0]))
        {
            // Relies on the digit keys having consecutive values: "7" becomes Digit0 + 7.
            key = Key.Digit0 + (control[0] - '0');
            return true;
        }

        // Inverts KeyName by trying each key, so the two cannot drift apart; it builds a string
        // per candidate, which makes it costlier than a lookup.
        foreach (var candidate in Enum.GetValues<Key>())
        {
            if (candidate != Key.None && KeyName(candidate).Equals(control, StringComparison.OrdinalIgnoreCase))
            {
                key = candidate;
                return true;
            }
        }

        return false;
    }

    private static string KeyName(Key key)
    {
        // Digits are written as the bare character, so Digit3 gives "3" and not "digit3".
        if (key is >= Key.Digit0 and <= Key.Digit9)
        {
            return ((char)('0' + (key - Key.Digit0))).ToString();
        }

        var name = key.ToString();
        // Lowers only the first letter: LeftShift becomes "leftShift".
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
