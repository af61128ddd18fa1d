/*
 * Drives a drop-down through real clicks and through its properties, and checks its value,
 * caption, notifications and list. The constructor builds a three-option drop-down in a new
 * UiWorld for each test. Clicks are given in screen pixels, so they depend on the box's place and
 * on the 40-high items beneath it.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using R3;

namespace Engine.Tests.UI;

public class DropdownTests
{
    private readonly UiWorld _world = new();
    private readonly Dropdown _dropdown;
    private readonly UiText _caption;

    public DropdownTests()
    {
        // At x 100 to 300, y 500 to 540; its list of 40-high items opens below it.
        var canvas = _world.CreateCanvas();
        var background = UiWorld.Box("Dropdown", canvas, 100, 500, 200, 40);
        _caption = UiWorld.Fill("Caption", background).SceneObject.AddComponent<UiText>();
        // With the caption out of hit testing, a click at (200, 520) lands on the background box
        // that carries the Dropdown.
        _caption.RaycastTarget = false;
        _dropdown = background.SceneObject.AddComponent<Dropdown>();
        _dropdown.CaptionText = _caption;
        _dropdown.AddOptions(new[] { "English", "Русский", "Deutsch" });
    }

    [Fact]
    public void Clicking_opens_the_list_and_an_item_chooses_and_closes()
    {
        var values = new List<int>();
        using var subscription = _dropdown.OnValueChanged.Subscribe(values.Add);

        _world.Click(200, 520);
        Assert.True(_dropdown.IsExpanded);
        // The first item spans y 460 to 500 and the second 420 to 460, so 440 is the middle of
        // index 1.
        _world.Click(200, 500 - 40 - 20); // the second item

        Assert.Equal(new[] { 1 }, values);
        Assert.Equal("Русский", _caption.Text);
        Assert.False(_dropdown.IsExpanded);
        // IsExpanded is false straight after the click, but the list object is only expected to be
        // gone once another frame has run.
        _world.Step();
        Assert.Null(_dropdown.SceneObject.Find("Dropdown List"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(22f)]
    public void An_item_lays_its_text_inside_the_inset_on_both_sides(float inset)
    {
        _dropdown.ItemTextInset = inset;

        _dropdown.Show();
        _world.Step();

        var label = _dropdown.SceneObject.Find("Dropdown List/Item 1/Item Label")!.GetComponent<RectTransform>()!;
        var corners = new Vector3[4];
        label.GetWorldCorners(corners);
        // The box spans x 100 to 300, so an inset of 22 puts the label between 122 and 278.
        Assert.Equal(100f + inset, corners[0].X, 3);
        Assert.Equal(300f - inset, corners[2].X, 3);
    }

    /// <summary>
    /// The button's canvas has order 100, yet the open list still takes the first click: it closes,
    /// the value stays 0 and the button hears nothing. After one more step the same click reaches
    /// the button.
    /// </summary>
    [Fact]
    public void The_open_list_lies_above_everything_and_a_click_beside_it_only_closes_it()
    {
        var other = UiWorld.Box("Other", _world.CreateCanvas("Top", 100), 500, 0, 100, 100);
        var clicks = 0;
        other.SceneObject.AddComponent<Button>().Clicked += () => clicks++;

        _dropdown.Show();
        _world.Click(550, 50);

        Assert.Equal(0, clicks);
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(0, _dropdown.Value);
        _world.Step();
        _world.Click(550, 50);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Three assignments yield one event. The first is silent but still updates the caption; 10 is
    /// clamped to the last index, 2, which is already the value; -1 selects nothing and empties the
    /// caption.
    /// </summary>
    [Fact]
    public void Set_without_notify_and_clamping()
    {
        var notified = 0;
        _dropdown.ValueChanged += _ => notified++;

        _dropdown.SetValueWithoutNotify(2);
        Assert.Equal("Deutsch", _caption.Text);
        _dropdown.Value = 10;
        Assert.Equal(2, _dropdown.Value);
        _dropdown.Value = -1;
        Assert.Equal(string.Empty, _caption.Text);

        Assert.Equal(1, notified);
    }

    [Fact]
    public void A_disabled_drop_down_does_not_open()
    {
        _dropdown.Interactable = false;

        _world.Click(200, 520);

        Assert.False(_dropdown.IsExpanded);
    }
}
