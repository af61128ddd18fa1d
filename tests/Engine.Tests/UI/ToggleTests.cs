/*
 * Checks how Toggle and ToggleGroup react to clicks and to values set from code. The constructor
 * makes one canvas, and xUnit builds a new instance for each test, so no toggle or group carries
 * over. Clicks go through the UI world at canvas positions, and the tests compare the values, the
 * notifications and the check mark's tint.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using R3;

namespace Engine.Tests.UI;

public class ToggleTests
{
    private readonly UiWorld _world = new();
    private readonly Canvas _canvas;

    public ToggleTests()
    {
        _canvas = _world.CreateCanvas();
    }

    [Fact]
    public void A_click_flips_it_notifies_and_shows_the_check_mark()
    {
        var toggle = Toggle("T", 0);
        // Without a transition the check mark's alpha jumps to 1 or 0, so it can be read right
        // after the click.
        toggle.ToggleTransition = ToggleTransition.None;
        var values = new List<bool>();
        using var subscription = toggle.OnValueChanged.Subscribe(values.Add);

        _world.Click(50, 50);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, toggle.Graphic!.CurrentTint.A);
        _world.Click(50, 50);

        Assert.Equal(new[] { true, false }, values);
        Assert.Equal(0f, toggle.Graphic!.CurrentTint.A);
    }

    [Fact]
    public void Set_without_notify_changes_the_value_silently()
    {
        var toggle = Toggle("T", 0);
        var notified = 0;
        toggle.ValueChanged += _ => notified++;

        toggle.SetIsOnWithoutNotify(true);

        Assert.True(toggle.IsOn);
        Assert.Equal(0, notified);
    }

    [Fact]
    public void In_a_group_one_on_switches_the_others_off_and_the_last_cannot_be_switched_off()
    {
        var group = _canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = Toggle("A", 0);
        var b = Toggle("B", 200);
        // A is on before it joins, so the group starts with one toggle on and has no need to
        // choose. The listeners come later and record the changes made by the clicks.
        a.IsOn = true;
        a.Group = group;
        b.Group = group;
        var bValues = new List<bool>();
        b.ValueChanged += bValues.Add;
        var aValues = new List<bool>();
        a.ValueChanged += aValues.Add;

        // B's box spans x 200 to 300, so this click turns B on and the group turns A off, which A
        // reports as false.
        _world.Click(250, 50);
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        Assert.Equal(new[] { false }, aValues);

        _world.Click(250, 50); // the only one on: stays on, no notification
        Assert.True(b.IsOn);
        Assert.Equal(new[] { true }, bValues);

        group.AllowSwitchOff = true;
        _world.Click(250, 50);
        Assert.False(b.IsOn);
    }

    [Fact]
    public void A_group_without_switch_off_switches_its_first_toggle_on_at_start()
    {
        var group = _canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = Toggle("A", 0);
        var b = Toggle("B", 200);
        a.Group = group;
        b.Group = group;

        // Neither toggle is on yet; the group makes its choice when the first frame starts it.
        _world.Step();

        Assert.Equal((true, false), (a.IsOn, b.IsOn));
    }

    private Toggle Toggle(string name, float x)
    {
        var background = UiWorld.Box(name, _canvas, x, 0, 100, 100);
        var check = UiWorld.Box(name + "Check", background, 25, 25, 50, 50);
        // The check mark covers 25 to 75 of the box, right where the tests click. With raycasts
        // off, the pointer hits the background that carries the toggle.
        check.RaycastTarget = false;
        var toggle = background.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        return toggle;
    }
}
