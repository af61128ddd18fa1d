/*
 * Exercises the dialog window from the factory through showing, answering and closing to its reuse
 * from the pool. Each test creates a dialog from the repository's real template, shows it and
 * steps the world past the show animation, then closes it and steps past the hide animation before
 * reading the returned task. A button answers with its own id, while the back key, a click outside
 * and the close button answer with the cancel result. Cancelling the token is the exception: it
 * ends the task as cancelled and closes the dialog without waiting for frames. Opening also stops
 * game time and takes a sorting order, which several tests check.
 */
using Engine.Content;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Vibration;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

public sealed class UIDialogWindowTests : IDisposable
{
    /// <summary>
    /// Both constants are seconds to step and have to exceed the dialog's show and hide animations.
    /// Were an animation to outlast them, the checks would run before it ended.
    /// </summary>
    private const double PastShow = 0.4;
    private const double PastHide = 0.3;

    /// <summary>
    /// Static, so the tests share one library. The templates come from the repository's content
    /// folder, so renaming an object in them, such as Panel/Buttons, breaks the lookups in this
    /// class.
    /// </summary>
    private static readonly ContentLibrary Library = new(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());

    private readonly WindowWorld _world;

    public UIDialogWindowTests()
    {
        // The callback adds the dialog's own bindings to the container; the recording services
        // stand in for localization, sound and vibration.
        _world = new WindowWorld((container, world) =>
        {
            container.BindInstance<ILocalization>(new RecordingLocalization());
            container.BindInstance<ISoundService>(new RecordingSoundService());
            container.BindInstance<IVibrationServiceExtended>(new RecordingVibrationService());
            // Bound as poolable, which is what lets a disposed dialog come back from the factory
            // as the same instance.
            container.BindPoolableWindowInterfacesDefault<UIDialogWindow, IDialogWindow>(
                Library.LoadTemplate("ui/dialog_window.template.json"), world.UiRoot);
        });
    }

    public enum Choice
    {
        /// <summary>
        /// Stay is also default(Choice), so a test that expects Stay cannot tell the cancel result
        /// from a default value. The test with cancel result 7 can.
        /// </summary>
        Stay,
        Quit,
    }

    /// <summary>
    /// The order counts: tests find Stay at index 0 and Quit at index 1, and the keyboard starts on
    /// the first.
    /// </summary>
    private static readonly ButtonInfo<Choice>[] QuitButtons =
    {
        new("UI.Dialog.Stay", ButtonType.Preferred, Choice.Stay),
        new("UI.Dialog.Quit", ButtonType.Undesirable, Choice.Quit),
    };

    private IWindowFactory<IDialogWindow> Factory => _world.Resolve<IWindowFactory<IDialogWindow>>();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Button")]
    [InlineData("BackKey")]
    [InlineData("ClickOutside")]
    [InlineData("CloseButton")]
    public void The_ok_message_shows_one_preferred_ok_button_pauses_and_completes_however_it_is_closed(string way)
    {
        var dialog = (UIDialogWindow)Factory.Create(default);

        var shown = ((IDialogWindow)dialog).ShowOkMessageModalAsync("UI.Title", "UI.Description");
        _world.StepSeconds(PastShow);

        var button = Assert.Single(Buttons(dialog));
        Assert.Equal("UI.Dialog.Ok", button.SceneObject.GetComponentInChildren<UiText>()!.Text);
        Assert.StartsWith("DialogButtonPreferred", button.Name);
        Assert.Equal(2000, dialog.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        // The open dialog holds the time scale at 0; closing it must bring back 1, which is
        // checked at the end.
        Assert.Equal(0f, _world.TimeScale);
        Assert.Equal("UI.Title", Text(dialog, "Panel/Title"));
        Assert.Equal("UI.Description", Text(dialog, "Panel/Description"));

        switch (way)
        {
            case "Button":
                _world.Click(button.SceneObject.GetComponent<RectTransform>()!);
                break;
            case "BackKey":
                _world.PressEscape();
                break;
            case "ClickOutside":
                // This point is on the screen but outside the panel, so the click lands on the
                // area around it.
                _world.Click(new System.Numerics.Vector2(40, 40));
                break;
            case "CloseButton":
                _world.Click(dialog.SceneObject.Find("Panel/CloseButton")!.GetComponent<RectTransform>()!);
                break;
        }

        _world.StepSeconds(PastHide);
        Ended.Done(shown);
        Assert.False(dialog.IsActive);
        Assert.Equal(1f, _world.TimeScale);
        // The message is a dialog of bool inside: its button has the id True and its cancel result
        // is False. The caller only learns that it ended, which is why the four ways of closing
        // look alike from outside.
        Assert.Contains("Show: buttons=[(type=Preferred, id=True)], cancelResult=False...", _world.Logger.Messages(LogLevel.Info));
    }

    [Fact]
    public void Clicking_a_button_returns_its_id_and_other_closes_return_the_cancel_result_with_their_reason_logged()
    {
        var dialog = Factory.Create(default);

        var quit = dialog.ShowModalAsync("UI.DialogWindow.Quit.Title", "UI.DialogWindow.Quit.Description", QuitButtons, Choice.Stay);
        _world.StepSeconds(PastShow);
        var buttons = Buttons((UIDialogWindow)dialog);
        Assert.Equal(new[] { "UI.Dialog.Stay", "UI.Dialog.Quit" }, buttons.Select(b => b.SceneObject.GetComponentInChildren<UiText>()!.Text));
        _world.Click(buttons[1].SceneObject.GetComponent<RectTransform>()!);
        _world.StepSeconds(PastHide);
        Assert.Equal(Choice.Quit, Ended.Value(quit));
        // Custom is the close reason logged for an answer by button; the back key is logged under
        // its own reason below.
        Assert.Contains("Closed: closeReason=Custom, showResult=Quit, result=Quit", _world.Logger.Messages(LogLevel.Info));

        // The same dialog is shown again without being disposed in between, so a finished showing
        // must leave it ready for the next.
        var stay = dialog.ShowModalAsync("UI.DialogWindow.Quit.Title", "UI.DialogWindow.Quit.Description", QuitButtons, Choice.Stay);
        _world.StepSeconds(PastShow);
        _world.PressEscape();
        _world.StepSeconds(PastHide);
        Assert.Equal(Choice.Stay, Ended.Value(stay));
        Assert.Contains("Closed: closeReason=EscapeButton, showResult=Stay, result=Stay", _world.Logger.Messages(LogLevel.Info));
    }

    [Fact]
    public void An_open_dialog_starts_the_keyboard_on_its_first_answer_and_tab_skips_the_area_around_the_panel()
    {
        // The key presses in this test reach the UI through this bridge; the other tests use
        // clicks and PressEscape and do without it.
        using var bridge = new UiInputBridge(_world.Actions, _world.Ui);
        var events = _world.Ui.EventSystem;
        var dialog = Factory.Create(default);

        var quit = dialog.ShowModalAsync("UI.DialogWindow.Quit.Title", "UI.DialogWindow.Quit.Description", QuitButtons, Choice.Stay);
        _world.StepSeconds(PastShow);
        // Selection falls on the object that carries the Button component, which need not be the
        // one that carries UIDialogButton.
        var buttons = Buttons((UIDialogWindow)dialog).Select(b => b.SceneObject.GetComponentInChildren<Button>()!.SceneObject).ToList();
        // No key has been pressed yet, so the selection comes from opening the dialog.
        Assert.Same(buttons[0], events.CurrentSelectedObject);

        var visited = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            PressKey(Key.Tab);
            visited.Add(events.CurrentSelectedObject!.Name);
        }

        // The two answers, the close button, and round again: never the click-catching area outside the panel.
        Assert.Equal(new[] { buttons[1].Name, "CloseButton", buttons[0].Name }, visited);
        // Focus has come round to Stay, so one more Tab moves it to Quit and Enter then answers
        // with Quit.
        PressKey(Key.Tab);
        PressKey(Key.Enter);
        _world.StepSeconds(PastHide);
        Assert.Equal(Choice.Quit, Ended.Value(quit));
        Assert.Null(events.CurrentSelectedObject); // nothing was selected before the dialog opened
    }

    [Fact]
    public void A_second_click_keeps_the_first_result()
    {
        var dialog = Factory.Create(default);
        var result = dialog.ShowModalAsync("T", "D", QuitButtons, Choice.Stay);
        _world.StepSeconds(PastShow);

        ((UIDialogWindow)dialog).OnButtonClick(Choice.Quit);
        ((UIDialogWindow)dialog).OnButtonClick(Choice.Stay);
        // Both answers above are given before a frame runs, so the second reaches the dialog
        // before its hide animation has had any time. The first, Quit, must stand.
        _world.StepSeconds(PastHide);

        Assert.Equal(Choice.Quit, Ended.Value(result));
    }

    [Fact]
    public void A_dialog_handed_back_and_shown_again_has_only_the_new_buttons()
    {
        var dialog = Factory.Create(default);
        var first = dialog.ShowModalAsync("T", "D", QuitButtons, Choice.Stay);
        _world.StepSeconds(PastShow);
        _world.PressEscape();
        _world.StepSeconds(PastHide);
        Ended.Value(first);
        // Disposing hands the dialog back to the pool and does not destroy it, so it can still be
        // inspected afterwards.
        dialog.Dispose();
        _world.Step();
        Assert.Empty(Buttons((UIDialogWindow)dialog));

        var again = Factory.Create(default);
        // Getting the same instance back is what gives the test its meaning: buttons left over
        // from the first showing would turn up here.
        Assert.Same(dialog, again);
        _ = again.ShowOkMessageModalAsync("T", "D");
        _world.StepSeconds(PastShow);

        Assert.Equal("UI.Dialog.Ok", Assert.Single(Buttons((UIDialogWindow)again)).SceneObject.GetComponentInChildren<UiText>()!.Text);
    }

    [Fact]
    public void With_no_buttons_only_the_back_key_an_outside_click_or_the_close_button_leave_it_with_the_cancel_result()
    {
        var dialog = Factory.Create(default);

        // 7 is not the default of int, so getting it back proves that the given cancel result was
        // returned. The typed empty array is there to settle the result type as int.
        var result = dialog.ShowModalAsync("T", "D", Array.Empty<ButtonInfo<int>>(), 7);
        _world.StepSeconds(PastShow);
        Assert.Empty(Buttons((UIDialogWindow)dialog));
        _world.Click(new System.Numerics.Vector2(20, 700));
        _world.StepSeconds(PastHide);

        Assert.Equal(7, Ended.Value(result));
        Assert.Contains("Closed: closeReason=ClickOutside, showResult=7, result=7", _world.Logger.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_custom_button_is_made_from_its_own_template_and_one_without_a_template_is_refused_before_opening()
    {
        var dialog = (UIDialogWindow)Factory.Create(default);
        var custom = Library.LoadTemplate("ui/dialog_button_undesirable.template.json");

        // Fill is called directly to show that a custom button with a null template is refused
        // while the buttons are made, before anything is opened.
        var error = Assert.Throws<NullReferenceException>(() =>
            dialog.Fill("T", new StringIdLocalizable("D"), new[] { new ButtonInfo<bool>(new StringIdLocalizable("X"), ButtonType.Custom, null, true) }));
        Assert.EndsWith("for ButtonType = Custom!", error.Message);
        Assert.False(dialog.IsActive);

        // The same instance is used after the refusal, so the failed Fill must not stand in the
        // way of a proper showing.
        var result = dialog.ShowModalAsync("T", new StringIdLocalizable("D"), new[] { new ButtonInfo<bool>("UI.Custom", custom, true) }, false, RenderSortingDepth.Top);
        _world.StepSeconds(PastShow);
        // 2500 is where the Top band starts, so the depth argument has reached the canvas.
        Assert.Equal(2500, dialog.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        var button = Assert.Single(Buttons(dialog));
        _world.Click(button.SceneObject.GetComponent<RectTransform>()!);
        _world.StepSeconds(PastHide);
        Assert.True(Ended.Value(result));
    }

    [Fact]
    public void Cancelling_the_token_ends_the_dialog_with_a_cancellation_and_closes_it()
    {
        var dialog = Factory.Create(default);
        using var cancel = new CancellationTokenSource();
        var result = dialog.ShowModalAsync("T", "D", QuitButtons, Choice.Stay, cancel.Token);
        _world.StepSeconds(PastShow);

        // No step follows, so the cancellation has to end the task, deactivate the window and
        // restore game time within this call, with no hide animation.
        cancel.Cancel();

        Ended.Cancellation(result);
        Assert.False(((UIDialogWindow)dialog).IsActive);
        Assert.False(((UIDialogWindow)dialog).SceneObject.ActiveSelf);
        Assert.Equal(1f, _world.TimeScale);
    }

    [Fact]
    public void Two_dialogs_open_at_once_are_two_instances_the_later_drawn_above()
    {
        var first = (UIDialogWindow)Factory.Create(default);
        // The first dialog has not been handed back, so the factory must supply another instance.
        var second = (UIDialogWindow)Factory.Create(default);

        _ = ((IDialogWindow)first).ShowOkMessageModalAsync("T", "D");
        _ = ((IDialogWindow)second).ShowOkMessageModalAsync("T", "D");
        _world.StepSeconds(PastShow);

        Assert.NotSame(first, second);
        // Both dialogs are in the Normal band: the first takes 2000, and the second takes 2001 and
        // is drawn above it.
        Assert.Equal(2001, second.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        // The first dialog is still open, so showing it again must fail. GetResult brings out the
        // exception whether the call throws at once or returns a failed task.
        Assert.Throws<InvalidOperationException>(() => ((IDialogWindow)first).ShowModalAsync("T", "D", QuitButtons, Choice.Stay).GetAwaiter().GetResult());
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the UI sees the key go down and come up
    /// as separate changes.
    /// </summary>
    private void PressKey(Key key)
    {
        _world.Input.Devices.Keyboard.Press(key);
        _world.Step();
        _world.Input.Devices.Keyboard.Release(key);
        _world.Step();
    }

    /// <summary>
    /// The path is relative to the window's root object. A wrong path ends in a
    /// NullReferenceException here, since the exclamation marks silence only the compiler.
    /// </summary>
    private static string Text(Component window, string path) => window.SceneObject.Find(path)!.GetComponent<UiText>()!.Text;

    /// <summary>
    /// Returns the buttons in child order, which the tests rely on when they index the list. A
    /// destroyed child can still be attached for a while, so children already marked for
    /// destruction are left out; otherwise old buttons could be counted with the new ones.
    /// </summary>
    private static List<UIDialogButton> Buttons(UIDialogWindow dialog)
    {
        var anchor = dialog.SceneObject.Find("Panel/Buttons")!.Transform;
        return Enumerable.Range(0, anchor.ChildCount)
            .Select(i => anchor.GetChild(i).SceneObject)
            .Where(child => !child.IsDestroying)
            .Select(child => child.GetComponent<UIDialogButton>()!)
            .ToList();
    }
}
