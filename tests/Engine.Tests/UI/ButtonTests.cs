/*
 * Checks buttons through simulated pointer input: clicks, selection states, tints, submit and the
 * end of the click stream. Each test gets a fresh world and canvas, adds a button with the generic
 * helper and then clicks, moves or presses at screen points. The point (50, 50) lies on the button
 * and (500, 500) lies off it. A nested button subclass counts the clicks that arrive while the
 * button is not interactable, which the plain click event does not show.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using R3;

namespace Engine.Tests.UI;

public class ButtonTests
{
    private readonly UiWorld _world = new();
    private readonly Canvas _canvas;

    public ButtonTests()
    {
        _canvas = _world.CreateCanvas();
    }

    [Fact]
    public void A_primary_click_raises_the_stream_and_the_event_other_buttons_do_not()
    {
        var button = Button<Button>();
        var streamed = 0;
        var evented = 0;
        using var subscription = button.OnClick.Subscribe(_ => streamed++);
        button.Clicked += () => evented++;

        // Other mouse buttons go first, so the zero check would catch them before the primary
        // click makes both counters one.
        _world.Click(50, 50, PointerButtons.Right);
        _world.Click(50, 50, PointerButtons.Middle);
        Assert.Equal((0, 0), (streamed, evented));

        _world.Click(50, 50);
        Assert.Equal((1, 1), (streamed, evented));
    }

    [Fact]
    public void A_click_on_a_non_interactable_button_reaches_its_handler_but_not_its_stream()
    {
        var button = Button<NegativePathButton>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        button.Interactable = false;

        _world.Click(50, 50);

        Assert.Equal(0, clicks);
        // The pointer system still delivers the click; it is the button that holds back its event.
        // Subclasses can rely on this to react to a refused click.
        Assert.Equal(1, button.NegativeClicks);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_disables_the_buttons_below()
    {
        var button = Button<NegativePathButton>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        var group = _canvas.SceneObject.AddComponent<CanvasGroup>();

        group.Interactable = false;
        _world.Click(50, 50);
        Assert.Equal((0, 1), (clicks, button.NegativeClicks));
        // Disabled comes from the group alone, since the button's own Interactable was not
        // touched.
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);

        group.Interactable = true;
        _world.Click(50, 50);
        Assert.Equal(1, clicks);

        // Order matters: with the group switched off first, turning its Interactable off must not
        // block the click, so the count rises from 1 to 2.
        group.Enabled = false; // a disabled group counts for nothing
        group.Interactable = false;
        _world.Click(50, 50);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void States_tint_the_target_graphic()
    {
        var button = Button<Button>();
        // A fade duration of zero makes the tints apply at once, so they can be compared without
        // stepping the loop.
        button.Colors = ColorBlock.Default with { FadeDuration = 0f, HighlightedColor = new Color(0.5f, 0.5f, 0.5f, 0.5f), PressedColor = new Color(0.25f, 0.25f, 0.25f, 0.25f) };
        var image = (Image)button.TargetGraphic!;

        _world.Move(50, 50);
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.CurrentTint);
        _world.Press(50, 50);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.25f), image.CurrentTint);
        _world.Release(50, 50);
        _world.Move(500, 500);
        Assert.Equal(Color.White, image.CurrentTint);
        button.Interactable = false;
        Assert.Equal(ColorBlock.Default.DisabledColor, image.CurrentTint);
    }

    [Fact]
    public void A_tint_fades_over_its_duration_in_unscaled_time()
    {
        var button = Button<Button>();
        button.Colors = ColorBlock.Default with { FadeDuration = 0.1f, HighlightedColor = Color.Clear };
        var image = (Image)button.TargetGraphic!;
        // Stops scaled time, so the tint can move on only if it is driven by unscaled time.
        _world.Loop.Time.TimeScale = 0f;

        _world.Move(50, 50);
        _world.Loop.StepFrames(3, 1d / 60d); // 0.05 s after the fade began

        Assert.Equal(0.5f, image.CurrentTint.R, 2);
        // Brings the total to nine frames, or 0.15 s, which is past the 0.1 s fade, so the tint
        // must rest exactly on the target colour.
        _world.Loop.StepFrames(6, 1d / 60d);
        Assert.Equal(Color.Clear, image.CurrentTint);
    }

    [Fact]
    public void Submit_goes_to_the_last_interactable_button_pressed()
    {
        var button = Button<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        // Nothing has been pressed yet, so there is no selection to submit to and the call reports
        // false.
        Assert.False(_world.Ui.EventSystem.Submit());
        _world.Click(50, 50);
        Assert.Same(button.SceneObject, _world.Ui.EventSystem.CurrentSelectedObject);
        Assert.True(_world.Ui.EventSystem.Submit());
        // One click came from the pointer and one from Submit, which raises the same event.
        Assert.Equal(2, clicks);

        _world.Click(500, 500); // pressing elsewhere clears the selection
        Assert.Null(_world.Ui.EventSystem.CurrentSelectedObject);
    }

    [Fact]
    public void Destroying_a_button_completes_its_stream()
    {
        var button = Button<Button>();
        var completed = false;
        // The second callback is the stream's completion handler. It lets subscribers let go of a
        // button when it is destroyed, without unsubscribing themselves.
        using var subscription = button.OnClick.Subscribe(_ => { }, _ => completed = true);

        SceneObject.Destroy(button.SceneObject);
        _world.Step();

        Assert.True(completed);
    }

    /// <summary>
    /// Puts the button on the same object as a 100 × 100 image, which gives the pointer something
    /// to hit and is what the tint tests read back as the target graphic.
    /// </summary>
    private T Button<T>() where T : Button
    {
        var image = UiWorld.Box("Button", _canvas, 0, 0, 100, 100);
        return image.SceneObject.AddComponent<T>();
    }

    private sealed class NegativePathButton : Button
    {
        public int NegativeClicks { get; private set; }

        public override void OnPointerClick(PointerEventData eventData)
        {
            // Filters by mouse button before looking at the state, so a right click on a disabled
            // button is not counted as a refused click.
            if (eventData.Button != PointerButton.Left)
            {
                return;
            }

            if (IsInteractable())
            {
                base.OnPointerClick(eventData);
            }
            else
            {
                NegativeClicks++;
            }
        }
    }
}
