/*
 * Checks menu navigation: which held control moves it, in which direction, and which binding is
 * reported as the cause. Every test presses something on a device of the shared fixture, steps one
 * frame and reads Navigate. The active binding matters because Tab and Shift+Tab give the same
 * value and differ only in the path they report.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>"UI"/"Navigate" and "UI"/"Submit" of the default actions, and the bindings they are made of.</summary>
public class NavigateActionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no key stays held from one
    /// row to the next.
    /// </summary>
    private readonly InputFixture _input = new();

    private InputAction Navigate => _input.Asset.FindAction("UI/Navigate", throwIfNotFound: true)!;

    private InputAction Submit => _input.Asset.FindAction("UI/Submit", throwIfNotFound: true)!;

    /// <summary>
    /// Either Shift key leads to the single shift+tab binding. The on-screen gamepad reports the
    /// same dpad path as the real one.
    /// </summary>
    public static TheoryData<string, float, float, string> Presses => new()
    {
        // what is held, the value, the binding that gives it
        { "DpadUp", 0f, 1f, "<Gamepad>/dpad" },
        { "DpadLeft", -1f, 0f, "<Gamepad>/dpad" },
        { "ScreenDpadDown", 0f, -1f, "<Gamepad>/dpad" },
        { "Tab", 1f, 0f, "<Keyboard>/tab" },
        { "Shift+Tab", 1f, 0f, "<Keyboard>/shift+tab" },
        { "RightShift+Tab", 1f, 0f, "<Keyboard>/shift+tab" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Navigate_reads_the_dpad_and_tab_and_names_the_binding_that_moved_it(string held, float x, float y, string binding)
    {
        var keyboard = _input.Devices.Keyboard;
        // A name without its own case must be a GamepadButton member: "DpadUp" is parsed to that
        // button, and a misspelt row would throw. For the Shift rows both keys go down before the
        // one Step, so plain Tab must give way to the combination.
        switch (held)
        {
            case "Tab": keyboard.Press(Key.Tab); break;
            case "Shift+Tab": keyboard.Press(Key.LeftShift); keyboard.Press(Key.Tab); break;
            case "RightShift+Tab": keyboard.Press(Key.RightShift); keyboard.Press(Key.Tab); break;
            case "ScreenDpadDown": _input.Devices.ScreenGamepad.Press(GamepadButton.DpadDown); break;
            default: _input.Devices.Gamepad.Press(Enum.Parse<GamepadButton>(held)); break;
        }

        _input.Step();

        Assert.True(Navigate.WasPressedThisFrame());
        Assert.Equal(new Vector2(x, y), Navigate.ReadValue<Vector2>());
        Assert.Equal(binding, Navigate.ActiveBinding?.Path);
    }

    [Fact]
    public void Shift_alone_is_no_move_and_at_rest_or_disabled_no_binding_is_active()
    {
        _input.Devices.Keyboard.Press(Key.LeftShift);
        _input.Step();
        Assert.False(Navigate.IsPressed());
        Assert.Null(Navigate.ActiveBinding);

        _input.Devices.Gamepad.Press(GamepadButton.DpadRight);
        _input.Step();
        // The binding is set while the dpad is held, so the null after Disable comes from
        // disabling alone, without a release or another Step.
        Assert.NotNull(Navigate.ActiveBinding);
        Navigate.Disable();
        Assert.Null(Navigate.ActiveBinding);
    }

    [Fact]
    public void The_dpad_path_parses_and_submit_takes_enter_space_and_south()
    {
        Assert.Equal("<Gamepad>/dpad", InputBinding.FromPath("<Gamepad>/dpad").Path);
        // The comparison also fixes the order of the bindings, so reordering them in the default
        // actions fails here.
        Assert.Equal(
            new[] { "<Keyboard>/enter", "<Keyboard>/space", "<Gamepad>/buttonSouth" },
            Submit.Bindings.Select(b => b.Path).ToArray());
    }
}
