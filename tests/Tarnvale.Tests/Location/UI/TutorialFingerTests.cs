/*
 * Checks the tutorial finger, which points at a widget by guid and earmark and completes when that
 * widget's button is pressed. A test asks the shower for a finger, adds widgets to the tutorial
 * world, steps frames and looks at the open finger windows, the click counts and the returned
 * task. The task outlives the window: the window may close and reopen as the widget vanishes, is
 * disabled or is covered, while the task ends on a press or on cancellation. In forcible mode the
 * window also stops game time, holds the selection and blocks presses outside its hole.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Tarnvale.Location.UI.Tutorial;

namespace Tarnvale.Tests.Location.UI;

public sealed class TutorialFingerTests : IDisposable
{
    /// <summary>
    /// Contains lower-case letters, so its upper-case form in the table below is a different string
    /// and proves that guids are compared with regard to case.
    /// </summary>
    private const string Guid = "3f1c9a2b7d4e4f6a8b0c1d2e3f4a5b6c";

    private readonly TutorialWorld _tutorial = new();

    public void Dispose() => _tutorial.Dispose();

    /// <summary>
    /// With equal guids, an earmark rules a match out only when both sides have one and they
    /// differ, as "5" and "6" do. Null on either side, or an empty string on the finger, leaves the
    /// decision to the guid.
    /// </summary>
    public static TheoryData<string, string?, string, string?, bool> Matches => new()
    {
        // widget guid, widget earmark, finger guid, finger earmark, matches
        { Guid, null, Guid, null, true },
        { Guid, "5", Guid, null, true },
        { Guid, "5", Guid, "", true },
        { Guid, "5", Guid, "5", true },
        { Guid, "5", Guid, "6", false },
        { Guid, null, Guid, "6", true },
        { Guid, null, "another", null, false },
        { Guid, "5", Guid.ToUpperInvariant(), "5", false },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_widget_matches_a_finger_by_guid_and_by_earmark_only_when_both_have_one(
        string widgetGuid, string? widgetEarmark, string fingerGuid, string? fingerEarmark, bool matches)
    {
        var widget = _tutorial.AddWidget(widgetGuid, widgetEarmark);
        // The frame passes before the look-up, so that the manager is asked about a widget that is
        // already up and running.
        _tutorial.World.Step();

        Assert.Equal(matches, widget.Component.IsExactly(fingerGuid, fingerEarmark));
        // The manager's search must agree with the widget's own test: it finds this widget, or
        // null when the pair does not match.
        Assert.Equal(matches ? widget.Component : null, _tutorial.Manager.FindByGuid(fingerGuid, fingerEarmark));
    }

    [Fact]
    public void The_finger_waits_for_its_widget_opens_a_window_over_it_and_completes_on_the_press_closing_the_window()
    {
        var shown = _tutorial.Shower.ShowAsync(Guid, "7", isForcibly: false, CancellationToken.None).AsTask();
        // Same guid but earmark 6 against the wanted 7, so the finger goes on waiting and opens
        // nothing.
        _tutorial.AddWidget(Guid, "6");
        _tutorial.World.Step(3);
        Assert.Empty(_tutorial.OpenWindows);

        var widget = _tutorial.AddWidget(Guid, "7");
        _tutorial.World.Step(3);
        Assert.Single(_tutorial.OpenWindows);
        Assert.False(shown.IsCompleted);

        _tutorial.World.Click(TutorialWorld.Screen(0, 0));
        _tutorial.World.Step(2);

        Assert.True(shown is { IsCompletedSuccessfully: true, Result: true });
        // A single press does both jobs: it reaches the button under the finger and ends the
        // finger.
        Assert.Equal(1, widget.Clicks);
        Assert.Empty(_tutorial.OpenWindows);
    }

    [Fact]
    public void A_destroyed_widget_closes_the_window_within_a_frame_and_the_finger_waits_for_the_next_one()
    {
        var shown = _tutorial.Shower.ShowAsync(Guid, null, isForcibly: true, CancellationToken.None).AsTask();
        var first = _tutorial.AddWidget(Guid);
        _tutorial.World.Step(3);
        Assert.Single(_tutorial.OpenWindows);

        // Losing the widget is not the end of the finger. The window closes and time runs at 1
        // again, but the task stays open until another widget with the same guid is pressed.
        Engine.Scenes.SceneObject.Destroy(first.Component.SceneObject);
        _tutorial.World.Step();
        _tutorial.World.Step();

        Assert.Empty(_tutorial.OpenWindows);
        Assert.Equal(1f, _tutorial.World.TimeScale);
        Assert.False(shown.IsCompleted);

        var second = _tutorial.AddWidget(Guid);
        _tutorial.World.Step(3);
        Assert.Single(_tutorial.OpenWindows);
        // Submits straight to the button, so completion does not depend on a mouse click through
        // the hole.
        second.Button.OnSubmit(new Engine.UI.Events.BaseEventData(_tutorial.World.Ui.EventSystem));
        _tutorial.World.Step(2);
        Assert.True(shown is { IsCompletedSuccessfully: true, Result: true });
    }

    [Fact]
    public void The_window_hides_while_the_button_cannot_be_pressed_and_comes_back_and_cancelling_closes_it()
    {
        using var cts = new CancellationTokenSource();
        var shown = _tutorial.Shower.ShowAsync(Guid, null, isForcibly: true, cts.Token).AsTask();
        var widget = _tutorial.AddWidget(Guid);
        _tutorial.World.Step(3);
        Assert.Single(_tutorial.OpenWindows);

        // A disabled button hides the finger without ending it; enabling the button brings the
        // window back for the same task.
        widget.Button.Interactable = false;
        _tutorial.World.Step(2);
        Assert.Empty(_tutorial.OpenWindows);

        widget.Button.Interactable = true;
        _tutorial.World.Step(2);
        Assert.Single(_tutorial.OpenWindows);

        // Cancelling is the other way out: the task ends as cancelled, the window closes and the
        // button counts no click.
        cts.Cancel();
        _tutorial.World.Step(2);
        Assert.True(shown.IsCanceled);
        Assert.Empty(_tutorial.OpenWindows);
        Assert.Equal(0, widget.Clicks);
    }

    [Fact]
    public void Two_fingers_on_two_widgets_open_two_windows_and_each_ends_with_its_own_press()
    {
        // Placed far enough apart that a press at x 350 falls on the second button, at 300, and
        // not on the first, at -400.
        var first = _tutorial.AddWidget("first", x: -400);
        var second = _tutorial.AddWidget("second", x: 300);
        _tutorial.World.Step();

        var firstShown = _tutorial.Shower.ShowAsync("first", null, isForcibly: false, CancellationToken.None).AsTask();
        var secondShown = _tutorial.Shower.ShowAsync("second", null, isForcibly: false, CancellationToken.None).AsTask();
        _tutorial.World.Step(3);
        Assert.Equal(2, _tutorial.OpenWindows.Length);

        _tutorial.World.Click(TutorialWorld.Screen(350, 0));
        _tutorial.World.Step(2);
        Assert.True(secondShown.IsCompletedSuccessfully);
        Assert.False(firstShown.IsCompleted);
        Assert.Single(_tutorial.OpenWindows);
        // The first finger keeps its window and its task; a press belongs to the widget it lands
        // on.
        Assert.Equal((0, 1), (first.Clicks, second.Clicks));
    }

    [Fact]
    public void In_forcible_mode_a_press_in_the_hole_reaches_the_button_one_on_a_strip_does_not_and_submit_presses_it()
    {
        var widget = _tutorial.AddWidget(Guid);
        var behind = Behind();
        _tutorial.World.Step();
        var shown = _tutorial.Shower.ShowAsync(Guid, null, isForcibly: true, CancellationToken.None).AsTask();
        _tutorial.World.Step(3);

        var window = Assert.Single(_tutorial.OpenWindows);
        Assert.Equal(0f, _tutorial.World.TimeScale);
        // The finger puts the selection on the widget's button, which is what lets the confirm key
        // further down press it.
        Assert.Same(widget.Button.SceneObject, _tutorial.World.Ui.EventSystem.CurrentSelectedObject);
        // This point lies outside the hole. The press stops at the finger's window, reaching
        // neither the widget nor the full-screen button behind it.
        _tutorial.World.Click(TutorialWorld.Screen(-300, 200));
        Assert.Equal((0, 0), (widget.Clicks, behind.Clicks));
        Assert.False(shown.IsCompleted);

        // Escape must not dismiss the finger, or the player could leave the forced step without
        // taking it.
        _tutorial.World.PressEscape();
        Assert.Single(_tutorial.OpenWindows);

        // The keyboard's and gamepad's confirm.
        Assert.True(_tutorial.World.Ui.EventSystem.Submit());
        _tutorial.World.Step(2);
        Assert.True(shown is { IsCompletedSuccessfully: true, Result: true });
        Assert.Equal(1, widget.Clicks);
        Assert.Empty(_tutorial.OpenWindows);
        Assert.Equal(1f, _tutorial.World.TimeScale);
        Assert.NotNull(window);

        // A second finger on the same widget works like the first, so completing one uses nothing
        // up. The press at (10, 5) is off centre but still inside the hole.
        var again = _tutorial.Shower.ShowAsync(Guid, null, isForcibly: true, CancellationToken.None).AsTask();
        _tutorial.World.Step(3);
        _tutorial.World.Click(TutorialWorld.Screen(10, 5));
        _tutorial.World.Step();
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Equal((2, 0), (widget.Clicks, behind.Clicks));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Another_modal_window_over_the_widget_sends_the_finger_aside_until_it_closes_then_the_finger_takes_the_press(
        bool windowFirst, bool isForcibly)
    {
        var widget = _tutorial.AddWidget(Guid);
        _tutorial.World.Step();
        // The two orders test different things. With the other window open first, the finger must
        // not appear at all; otherwise it appears and has to withdraw when the other window opens.
        var other = windowFirst ? _tutorial.OpenOtherWindow() : default;
        var shown = _tutorial.Shower.ShowAsync(Guid, null, isForcibly, CancellationToken.None).AsTask();
        _tutorial.World.Step(3);
        Assert.Equal(windowFirst ? 0 : 1, _tutorial.OpenWindows.Length);
        if (!windowFirst)
        {
            other = _tutorial.OpenOtherWindow();
        }

        _tutorial.World.Step(3);

        // Nothing of the finger lies over the other window: no dim over its button, no hold on the selection;
        // the mouse and the keyboard both reach it, and the widget under its backdrop takes nothing.
        Assert.Empty(_tutorial.OpenWindows);
        var answer = other.Window.SceneObject.Find("Answer")!.GetComponent<Button>()!;
        var answers = 0;
        answer.Clicked += () => answers++;
        _tutorial.World.Click(TutorialWorld.AnswerPoint);
        _tutorial.World.Step(2);
        Assert.True(_tutorial.World.Ui.EventSystem.Submit());
        _tutorial.World.Click(TutorialWorld.Screen(0, 0));
        _tutorial.World.Step(2);
        // Two answers come from the mouse click and the confirm. The third press, at the widget's
        // place, is caught by the other window's backdrop, so the widget still counts none.
        Assert.Equal((2, 0), (answers, widget.Clicks));
        Assert.False(shown.IsCompleted);

        other.Handle.Dispose();
        other.Window.Dispose();
        // With the other window gone, the finger returns by itself for the same task, and time
        // stops again only in forcible mode.
        _tutorial.World.Step(3);
        Assert.Single(_tutorial.OpenWindows);
        Assert.Equal(isForcibly ? 0f : 1f, _tutorial.World.TimeScale);
        _tutorial.World.Click(TutorialWorld.Screen(0, 0));
        _tutorial.World.Step(2);
        Assert.True(shown is { IsCompletedSuccessfully: true, Result: true });
        Assert.Equal(1, widget.Clicks);
        Assert.Empty(_tutorial.OpenWindows);
    }

    [Fact]
    public void A_finger_on_a_button_inside_a_window_shows_over_that_window_and_steps_aside_only_for_a_later_one()
    {
        var host = _tutorial.OpenOtherWindow();
        // The widget sits inside a window that is already open, so that window must not count as
        // covering it.
        var widget = _tutorial.AddWidget(Guid, parent: host.Window.Transform);
        _tutorial.World.Step();
        var shown = _tutorial.Shower.ShowAsync(Guid, null, isForcibly: true, CancellationToken.None).AsTask();
        _tutorial.World.Step(3);
        Assert.Single(_tutorial.OpenWindows);
        Assert.Same(widget.Button.SceneObject, _tutorial.World.Ui.EventSystem.CurrentSelectedObject);

        // Opened after the finger, this window does lie over the widget, so the finger steps aside
        // until it is disposed.
        var later = _tutorial.OpenOtherWindow();
        _tutorial.World.Step(3);
        Assert.Empty(_tutorial.OpenWindows);

        later.Handle.Dispose();
        later.Window.Dispose();
        _tutorial.World.Step(3);
        Assert.Single(_tutorial.OpenWindows);
        Assert.True(_tutorial.World.Ui.EventSystem.Submit());
        _tutorial.World.Step(2);
        Assert.True(shown is { IsCompletedSuccessfully: true, Result: true });
        Assert.Equal(1, widget.Clicks);
        host.Handle.Dispose();
        host.Window.Dispose();
    }

    [Fact]
    public void In_non_forcible_mode_the_window_is_invisible_and_a_tap_outside_the_hole_reaches_the_game()
    {
        _tutorial.AddWidget(Guid);
        var behind = Behind();
        _tutorial.World.Step();
        var shown = _tutorial.Shower.ShowAsync(Guid, null, isForcibly: false, CancellationToken.None).AsTask();
        _tutorial.World.Step(3);

        var window = Assert.Single(_tutorial.OpenWindows);
        Assert.Equal(1f, _tutorial.World.TimeScale);
        var images = new List<Image>();
        window.SceneObject.Find("Dim")!.GetComponentsInChildren(images);
        // The count is checked first, since the loop below would pass without testing anything if
        // no images were found.
        Assert.Equal(5, images.Count);
        foreach (var image in images)
        {
            Assert.Equal(0f, image.CurrentTint.A);
        }

        // The same point that is blocked in forcible mode: here the press goes through to the
        // button behind, and the finger keeps waiting because its own widget was not pressed.
        _tutorial.World.Click(TutorialWorld.Screen(-300, 200));
        Assert.Equal(1, behind.Clicks);
        Assert.False(shown.IsCompleted);
    }

    // A full-screen button of the game behind the HUD, first under the root so everything else lies over it.
    private TutorialWorld.Widget Behind()
    {
        var rect = RectTransform.Create("Behind", _tutorial.World.UiRoot);
        rect.Transform.SetSiblingIndex(0);
        // Anchors from corner to corner with no extra size stretch the button over the whole root,
        // whatever the screen size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        // The image is what pointer presses hit; without a raycast target the button would receive
        // none.
        rect.SceneObject.AddComponent<Image>().RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        // Takes the button out of navigation, so it does not compete for the keyboard selection
        // the tests check.
        button.Navigable = false;
        // There is no tutorial widget here, so Component is null and callers may use just the
        // button and the click count.
        var result = new TutorialWorld.Widget(null!, button);
        button.Clicked += () => result.Clicks++;
        return result;
    }
}
