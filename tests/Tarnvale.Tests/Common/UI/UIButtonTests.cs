/*
 * Exercises what a UIButton does when pressed: it plays a sound, vibrates and raises one of two
 * events, depending on whether it is interactable. Presses arrive either as simulated pointer
 * clicks through the UI world or as direct OnSubmit calls, and both must lead to the same outcome.
 * Recording services capture sounds and vibrations, and two counters, subscribed in the
 * constructor, tell the normal click from the non-interactive one.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.UI.Components;
using Quenwick.Tarnvale.Vibration;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

public sealed class UIButtonTests : IDisposable
{
    /// <summary>
    /// The two ids share their guid and differ only in the second part, so mixing them up shows
    /// only when whole ids are compared.
    /// </summary>
    private static readonly AudioItemId Positive = new(Guid.Parse("11111111111111111111111111111111"), 1);
    private static readonly AudioItemId Negative = new(Guid.Parse("11111111111111111111111111111111"), 2);

    private readonly UiWorld _world = new(1280, 720);
    private readonly RecordingSoundService _sound = new();
    private readonly RecordingVibrationService _vibration = new();
    private readonly UIButton _button;
    private int _clicks;
    private int _nonInteractiveClicks;

    public UIButtonTests()
    {
        var canvas = _world.CreateCanvas();
        // The button spans 200 by 80 from the origin, so the point (100, 40) clicked by the tests
        // is its centre.
        var rect = UiWorld.Rect("Button", canvas, new Vector2(200, 80), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.SceneObject.AddComponent<Image>();
        _button = rect.SceneObject.AddComponent<UIButton>();
        _button.PositiveClickSound = Positive;
        _button.NegativeClickSound = Negative;
        // The services are handed over directly, without a container, and before the first step.
        _button.Construct(_sound, _vibration);
        _button.Clicked += () => _clicks++;
        _button.OnNonInteractiveClick.AddListener(() => _nonInteractiveClicks++);
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(PointerButtons.Right)]
    [InlineData(PointerButtons.Middle)]
    public void A_click_with_another_button_than_the_primary_one_does_nothing(PointerButtons button)
    {
        // The pointer is over the button's centre, so the kind of mouse button is the one thing
        // that keeps it from reacting.
        _world.Click(100, 40, button);

        Assert.Empty(_sound.Played);
        Assert.Empty(_vibration.Vibrations);
        Assert.Equal((0, 0), (_clicks, _nonInteractiveClicks));
    }

    [Fact]
    public void A_click_on_an_interactable_button_sounds_and_vibrates_positively_then_clicks()
    {
        // Runs inside the click and finds one vibration already recorded, which fixes the order:
        // feedback first, event after.
        _button.Clicked += () => Assert.Single(_vibration.Vibrations);

        _world.Click(100, 40);

        Assert.Equal(new[] { Positive }, _sound.PlayedIds);
        Assert.Equal(new object[] { VibrationFeedback.ClickPositive }, _vibration.Vibrations);
        Assert.Equal((1, 0), (_clicks, _nonInteractiveClicks));
    }

    [Fact]
    public void A_click_on_a_non_interactable_button_sounds_and_vibrates_negatively_and_fires_the_non_interactive_click_only()
    {
        // A non-interactable button still answers the press, with the negative feedback and its
        // own event, but Clicked stays silent.
        _button.Interactable = false;

        _world.Click(100, 40);

        Assert.Equal(new[] { Negative }, _sound.PlayedIds);
        Assert.Equal(new object[] { VibrationFeedback.ClickNegative }, _vibration.Vibrations);
        Assert.Equal((0, 1), (_clicks, _nonInteractiveClicks));
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_submit_takes_the_same_path_as_a_click(bool interactable, int clicks, int nonInteractive)
    {
        _button.Interactable = interactable;

        // Calls the submit handler directly, so neither pointer position nor mouse button plays a
        // part.
        _button.OnSubmit(new BaseEventData(_world.Ui.EventSystem));

        Assert.Equal((clicks, nonInteractive), (_clicks, _nonInteractiveClicks));
        Assert.Single(_sound.Played);
    }

    [Fact]
    public void An_inactive_button_ignores_clicks_and_submits()
    {
        // Unlike Interactable = false, this silences the button completely: not even the negative
        // sound is played.
        _button.Enabled = false;

        _button.OnSubmit(new BaseEventData(_world.Ui.EventSystem));
        _world.Click(100, 40);

        Assert.Empty(_sound.Played);
        Assert.Equal((0, 0), (_clicks, _nonInteractiveClicks));
    }

    [Fact]
    public void The_empty_sound_ids_of_an_unauthored_button_are_passed_on_as_they_are()
    {
        // This button has no canvas, image or sounds, so it is pressed through OnSubmit.
        var plain = new SceneObject("Plain", _world.Scene).AddComponent<UIButton>();
        plain.Construct(_sound, _vibration);
        _world.Step();

        plain.OnSubmit(new BaseEventData(_world.Ui.EventSystem));

        // The button does not filter out an empty id; whatever is to be done about it falls to the
        // sound service.
        Assert.Equal(new[] { AudioItemId.Empty }, _sound.PlayedIds);
        Assert.Equal(VibrationFeedback.ClickPositive, plain.PositiveClickVibration);
        Assert.Equal(VibrationFeedback.ClickNegative, plain.NegativeClickVibration);
    }
}
