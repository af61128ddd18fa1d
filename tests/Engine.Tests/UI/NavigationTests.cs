using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Platform;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

/// <summary>
/// Keyboard and gamepad over a 3 × 3 grid of buttons through the input bridge: "r0c0" is top left, "r2c2"
/// bottom right; buttons are 150 × 100 with 200 px between columns and 150 px between rows. They are made in
/// a shuffled order, so reading order is not hierarchy order.
/// </summary>
public class NavigationTests
{
    private static readonly Color Highlighted = new(0.5f, 0.5f, 1f, 1f);

    private readonly UiWorld _world = new();
    private readonly InputSystem _input;
    private readonly Dictionary<string, Button> _buttons = new();
    private readonly List<string> _clicks = new();
    private readonly Canvas _canvas;

    public NavigationTests()
    {
        _input = new InputSystem(_world.Loop);
        _ = new UiInputBridge(_input, _world.Ui);
        _canvas = _world.CreateCanvas();
        foreach (var (row, column) in new[] { (1, 2), (0, 1), (2, 0), (0, 0), (2, 2), (1, 0), (0, 2), (2, 1), (1, 1) })
        {
            var name = $"r{row}c{column}";
            _buttons[name] = AddButton(_canvas, name, 100 + column * 200, 600 - row * 150);
        }

        _world.Step();
    }

    private VirtualKeyboard Keyboard => _input.Devices.Keyboard;

    private string? Selected => _world.Ui.EventSystem.CurrentSelectedObject?.Name;

    public static TheoryData<string, string, string> DpadMoves => new()
    {
        // start, presses (U D L R, "UR" a diagonal), where the selection ends
        { "r1c1", "R", "r1c2" },
        { "r1c1", "L", "r1c0" },
        { "r1c1", "U", "r0c1" },
        { "r1c1", "D", "r2c1" },
        { "r0c0", "D D R R", "r2c2" },
        { "r0c2", "R", "r0c2" }, // nothing further that way: it stays
        { "r2c0", "D L", "r2c0" },
        { "r1c1", "UR", "r1c2" }, // a diagonal goes along its stronger axis (equal: sideways)
        { "", "R", "r0c0" }, // nothing selected: the first in reading order
    };

    [Theory]
    [MemberData(nameof(DpadMoves))]
    public void The_dpad_moves_the_selection_to_the_nearest_button_that_way(string start, string presses, string expected)
    {
        Select(start);

        foreach (var press in presses.Split(' '))
        {
            Dpad(press);
        }

        Assert.Equal(expected, Selected);
    }

    [Fact]
    public void The_dpad_skips_disabled_and_hidden_buttons_and_one_held_press_moves_once()
    {
        _buttons["r1c1"].Interactable = false;
        _buttons["r1c2"].SceneObject.SetActive(false);
        Select("r1c0");

        // Straight on is gone: the nearest one still to the right is on the next column.
        Dpad("R");
        Assert.Equal("r0c1", Selected);

        var pad = _input.Devices.Gamepad;
        pad.Press(GamepadButton.DpadDown);
        _world.Step(5);
        Assert.Equal("r2c1", Selected); // r1c1 skipped, and held for five frames it moved once
        pad.Press(GamepadButton.DpadRight); // turned without letting go: the diagonal now reads sideways
        _world.Step();
        Assert.Equal("r2c2", Selected);
        pad.Release(GamepadButton.DpadDown);
        pad.Release(GamepadButton.DpadRight);
        _world.Step();
    }

    public static TheoryData<string, string, string> TabMoves => new()
    {
        { "", "Tab", "r0c0" },
        { "", "Shift+Tab", "r2c2" },
        { "r0c0", "Tab Tab Tab", "r1c0" }, // along the top row, then the next row from its left
        { "r2c2", "Tab", "r0c0" }, // wraps round
        { "r0c0", "Shift+Tab", "r2c2" },
        { "r1c0", "Shift+Tab", "r0c2" },
        { "r1c1", "Tab Shift+Tab", "r1c1" },
    };

    [Theory]
    [MemberData(nameof(TabMoves))]
    public void Tab_and_shift_tab_step_through_reading_order(string start, string presses, string expected)
    {
        Select(start);

        foreach (var press in presses.Split(' '))
        {
            var shifted = press == "Shift+Tab";
            if (shifted)
            {
                Keyboard.Press(Key.LeftShift);
            }

            Keyboard.Press(Key.Tab);
            _world.Step(2); // held: one step only
            Keyboard.Release(Key.Tab);
            Keyboard.Release(Key.LeftShift);
            _world.Step();
        }

        Assert.Equal(expected, Selected);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("South")]
    public void Submit_clicks_the_button_navigated_to(string key)
    {
        Dpad("R");
        Dpad("R");
        Dpad("D");
        Assert.Empty(_clicks);

        switch (key)
        {
            case "Enter": Keyboard.Press(Key.Enter); break;
            case "Space": Keyboard.Press(Key.Space); break;
            default: _input.Devices.Gamepad.Press(GamepadButton.South); break;
        }

        _world.Step(3);

        Assert.Equal(new[] { "r1c1" }, _clicks);
    }

    [Fact]
    public void Navigation_stays_on_the_topmost_canvas_that_has_an_interactable_control()
    {
        var dialog = _world.CreateCanvas("Dialog", sortingOrder: 10);
        var group = dialog.SceneObject.AddComponent<CanvasGroup>();
        AddButton(dialog, "Yes", 300, 300);
        AddButton(dialog, "No", 500, 300);
        _world.Step();
        Select("r1c1");

        Dpad("R");
        Assert.Equal("Yes", Selected); // the old selection is not on the dialog: its first button
        Dpad("R");
        Dpad("R");
        Assert.Equal("No", Selected);

        group.Interactable = false; // a dialog whose controls are off does not hold navigation
        _world.Step();
        Dpad("L");
        Assert.Equal("r0c0", Selected);
    }

    [Fact]
    public void The_selected_button_draws_highlighted_with_a_ring_and_a_pointer_selection_does_not()
    {
        Dpad("R");
        var button = _buttons["r0c0"];
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);
        Assert.Equal(Highlighted, ((Image)button.TargetGraphic!).CurrentTint);
        var ring = Assert.Single(Rings());
        Assert.Same(button.TargetGraphic, ring.Graphic);
        Assert.Equal(new Vector3(100, 600, 0), ring.BottomLeft);
        Assert.Equal(new Vector3(250, 700, 0), ring.TopRight);
        Assert.Equal(UiSelectionHighlight.Default.Width, ring.LineWidth);

        Dpad("R");
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);
        Assert.Same(_buttons["r0c1"].TargetGraphic, Assert.Single(Rings()).Graphic);

        // A press selects too (submit goes there) but the pointer shows where it is: no ring, no highlight once it leaves.
        _world.Click(575, 500);
        _world.Move(10, 10);
        Assert.Equal("r1c2", Selected);
        Assert.Empty(Rings());
        Assert.Equal(SelectionState.Normal, _buttons["r1c2"].CurrentSelectionState);

        Dpad("L");
        Assert.Equal("r1c1", Selected);
        Assert.Single(Rings());
        _world.Ui.SelectionHighlight = UiSelectionHighlight.Default with { Width = 0f };
        Assert.Empty(Rings());
    }

    [Fact]
    public void A_button_switched_off_while_the_selection_moved_away_comes_back_unhighlighted()
    {
        Dpad("R");
        var first = _buttons["r0c0"];
        first.SceneObject.SetActive(false);
        Dpad("R"); // r0c0 is gone: the first in reading order of what is left
        Assert.Equal("r0c1", Selected);

        first.SceneObject.SetActive(true);
        _world.Step();

        Assert.Equal(SelectionState.Normal, first.CurrentSelectionState);
        Assert.False(first.IsSelected);
    }

    [Fact]
    public void A_button_that_is_not_navigable_is_passed_over_by_dpad_and_tab_but_still_takes_a_click()
    {
        _buttons["r0c1"].Navigable = false;
        Select("r0c0");

        Keyboard.Press(Key.Tab);
        _world.Step();
        Keyboard.Release(Key.Tab);
        _world.Step();
        Assert.Equal("r0c2", Selected);
        Dpad("L"); // r0c1 does not count: the nearest one left of r0c2 is now down the diagonal
        Assert.Equal("r1c1", Selected);

        _world.Click(375, 650);
        Assert.Equal(new[] { "r0c1" }, _clicks);
    }

    [Fact]
    public void A_selected_text_line_that_is_no_control_keeps_the_keyboard()
    {
        var line = UiWorld.Box("InputLine", _canvas, 100, 50, 700, 40).SceneObject;
        _world.Ui.EventSystem.SetSelectedObject(line, shown: false);

        Dpad("R");
        Keyboard.Press(Key.Tab);
        _world.Step();
        Keyboard.Release(Key.Tab);
        Keyboard.Press(Key.Space);
        _world.Step();

        Assert.Equal("InputLine", Selected);
        Assert.Empty(_clicks);
    }

    private Button AddButton(Canvas canvas, string name, float x, float y)
    {
        var image = UiWorld.Box(name, canvas, x, y, 150, 100);
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { FadeDuration = 0f, HighlightedColor = Highlighted };
        button.Clicked += () => _clicks.Add(name);
        return button;
    }

    private void Select(string name) =>
        _world.Ui.EventSystem.SetSelectedObject(name.Length == 0 ? null : _buttons[name].SceneObject);

    private void Dpad(string press)
    {
        var pad = _input.Devices.Gamepad;
        var buttons = press.Select(c => c switch
        {
            'U' => GamepadButton.DpadUp,
            'D' => GamepadButton.DpadDown,
            'L' => GamepadButton.DpadLeft,
            _ => GamepadButton.DpadRight,
        }).ToArray();
        foreach (var button in buttons)
        {
            pad.Press(button);
        }

        _world.Step();
        foreach (var button in buttons)
        {
            pad.Release(button);
        }

        _world.Step();
    }

    private List<UiDrawElement> Rings()
    {
        _world.Ui.BuildDrawList();
        return _world.Ui.DrawList.Elements.ToArray().Where(e => e.Kind == UiDrawKind.SelectionHighlight).ToList();
    }
}

/// <summary>Navigating and submitting over a steady UI allocates nothing per frame.</summary>
[Collection(EngineStateCollection.Name)]
public class NavigationAllocationTests
{
    [Fact]
    public void Dpad_tab_and_submit_frames_allocate_nothing()
    {
        var world = new UiWorld();
        var input = new InputSystem(world.Loop);
        using var bridge = new UiInputBridge(input, world.Ui);
        var canvas = world.CreateCanvas();
        var clicks = 0;
        for (var i = 0; i < 12; i++)
        {
            var button = UiWorld.Box("b" + i, canvas, 50 + i % 4 * 200, 600 - i / 4 * 150, 150, 100).SceneObject.AddComponent<Button>();
            button.Clicked += () => clicks++;
        }

        var keys = new[] { GamepadButton.DpadRight, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadUp };
        void Frame(int i)
        {
            var pad = input.Devices.Gamepad;
            pad.Set(keys[i / 2 % 4], i % 2 == 0);
            input.Devices.Keyboard.Set(Key.Tab, i % 6 < 3);
            pad.Set(GamepadButton.South, i % 10 == 0);
            world.Step();
            world.Ui.BuildDrawList();
        }

        for (var i = 0; i < 60; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Frame(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 200, $"{allocated} bytes over 200 frames");
        Assert.True(clicks > 20);
    }
}
