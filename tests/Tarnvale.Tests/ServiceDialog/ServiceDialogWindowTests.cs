/*
 * Checks how the service dialog shows, waits transparently, closes and reacts to cancellation,
 * using simulated frames instead of real time. The constructor builds a window world with a pooled
 * dialog whose wait is set to a known length, then adds a screen back handler beside it. A test
 * starts ShowAsync or HideAsync without awaiting it, steps the world, and checks the task, the
 * opacity, the panel scale and the time scale. Awaiting would not work, since time moves only when
 * the test steps it. xUnit makes a new instance for each test, so no dialog state passes between
 * them.
 */
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.ServiceDialog;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.ServiceDialog;

public sealed class ServiceDialogWindowTests : IDisposable
{
    /// <summary>
    /// Written into the template by the constructor; the tests derive their step times from it, so
    /// changing it moves both together.
    /// </summary>
    private const double Wait = 1.5;
    /// <summary>
    /// The 0.05 s margin carries a step past the end of the clip instead of landing exactly on it.
    /// </summary>
    private const double PastClip = WindowWorld.ClipLength + 0.05;

    private readonly WindowWorld _world;
    private readonly ServiceDialogWindow _dialog;
    /// <summary>
    /// Returns how many back presses reached the handler registered for the screen. Zero after an
    /// Escape means the dialog took the key.
    /// </summary>
    private readonly Func<int> _screenBackPresses;

    public ServiceDialogWindowTests()
    {
        _world = new WindowWorld((container, world) =>
        {
            var template = WindowWorld.WindowTemplate<ServiceDialogWindow>(name: "ServiceDialog");
            // The field is named by a string, so the compiler will not notice if it is renamed. It
            // is set on the template before binding so that pooled dialogs start with it.
            template.Root.GetComponent<ServiceDialogWindow>()!.Set("_unobtrusiveWaitDuration", (float)Wait);
            container.BindPoolableWindowInterfacesDefault<ServiceDialogWindow, ServiceDialogWindow>(template, world.UiRoot);
        });
        _dialog = _world.Resolve<IWindowFactory<ServiceDialogWindow>>().Create(default);
        _screenBackPresses = _world.AddScreenBackHandler();
    }

    private float Alpha => _dialog.CanvasGroup!.Alpha;

    private float PanelScale => WindowWorld.PanelScale(_dialog).X;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_unobtrusive_dialog_stays_transparent_for_its_wait_while_pausing_and_taking_the_back_key_then_shows_itself()
    {
        var show = _dialog.ShowAsync(unobtrusive: true, default);

        // Stops at 1.3 s of the 1.5 s wait, so the dialog is still transparent when Escape is
        // pressed.
        _world.StepSeconds(Wait - 0.2);
        Assert.Equal(0f, Alpha);
        // The game is already stopped while nothing is visible. The wait and the clip therefore
        // have to advance without scaled time, or the dialog would never appear.
        Assert.Equal(0f, _world.TimeScale);
        _world.PressEscape();
        Assert.Equal(0, _screenBackPresses());
        Assert.Equal(1f, Alpha);

        _world.StepSeconds(PastClip);
        Ended.Done(show);
        Assert.True(_dialog.IsActive);
    }

    [Fact]
    public void After_the_wait_the_dialog_becomes_opaque_animates_in_and_the_show_completes_with_the_animation()
    {
        var show = _dialog.ShowAsync(unobtrusive: true, default);
        // At 1.45 s the wait is still running. A scale of 1 shows that the panel has not begun its
        // opening animation.
        _world.StepSeconds(Wait - 0.05);
        Assert.Equal(0f, Alpha);
        Assert.Equal(1f, PanelScale);

        // Now at 1.55 s, about 0.05 s into the clip: opacity has jumped to 1, while the scale is
        // still partway and the task is pending.
        _world.StepSeconds(0.1);
        Assert.Equal(1f, Alpha);
        Assert.InRange(PanelScale, 0.5f, 0.99f);
        Assert.False(show.IsCompleted);

        _world.StepSeconds(PastClip);
        Ended.Done(show);
        Assert.Equal(1f, PanelScale);
        Assert.Equal((int)RenderSortingDepth.System, _dialog.SceneObject.GetComponent<Canvas>()!.SortingOrder);
    }

    [Theory]
    [InlineData("BackKey")]
    [InlineData("CancelUnobtrusive")]
    [InlineData("ClickOutside")]
    public void A_back_press_an_outside_click_or_cancel_unobtrusive_during_the_wait_makes_it_opaque_at_once_without_closing(string trigger)
    {
        var show = _dialog.ShowAsync(unobtrusive: true, default);
        // Leaves 1.2 s of the wait outstanding, so opacity can only come from the trigger.
        _world.StepSeconds(0.3);

        switch (trigger)
        {
            case "BackKey":
                _world.PressEscape();
                break;
            case "CancelUnobtrusive":
                _dialog.CancelUnobtrusive();
                break;
            case "ClickOutside":
                _dialog.OnClickOutsideWindow();
                break;
        }

        Assert.Equal(1f, Alpha);
        _world.StepSeconds(PastClip);
        Ended.Done(show);
        Assert.True(_dialog.IsActive);
    }

    [Fact]
    public void A_showing_that_is_not_unobtrusive_is_opaque_from_the_first_frame()
    {
        var show = _dialog.ShowAsync(unobtrusive: false, default);

        Assert.Equal(1f, Alpha);
        _world.Step();
        Assert.Equal(1f, Alpha);
        _world.StepSeconds(PastClip);
        Ended.Done(show);

        // Opacity is spoilt by hand to show that CancelUnobtrusive writes 1 even when no wait is
        // running.
        _dialog.CanvasGroup!.Alpha = 0.5f;
        _dialog.CancelUnobtrusive();
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void Hiding_with_no_dialog_open_completes_at_once_and_logs_nothing()
    {
        var hide = _dialog.HideAsync(default);

        // No frame is stepped before this check, so the hide must finish within the call itself.
        Ended.Done(hide);
        Assert.Empty(_world.Logger.Entries);
    }

    [Fact]
    public void Hiding_a_shown_dialog_plays_its_hide_animation_completes_once_closed_and_logs_the_reason()
    {
        var show = _dialog.ShowAsync(unobtrusive: false, default);
        _world.StepSeconds(PastClip);
        Ended.Done(show);

        var hide = _dialog.HideAsync(default);
        // Half a clip leaves the hide pending and the object active. The full clip stepped next
        // brings the total to one and a half, past the end.
        _world.StepSeconds(WindowWorld.ClipLength / 2);
        Assert.False(hide.IsCompleted);
        Assert.True(_dialog.SceneObject.ActiveSelf);

        _world.StepSeconds(WindowWorld.ClipLength);
        Ended.Done(hide);
        Assert.False(_dialog.IsActive);
        Assert.False(_dialog.SceneObject.ActiveSelf);
        Assert.Equal(1f, _world.TimeScale);
        // Single looks at the whole log, so this also proves that showing the dialog logged
        // nothing.
        var entry = Assert.Single(_world.Logger.Entries);
        Assert.Equal(LogLevel.Info, entry.LogLevel);
        Assert.Equal("Closed: closeReason=Custom", entry.State.Message);
        Assert.Same(_dialog, entry.Context);
    }

    [Fact]
    public void Hiding_during_the_transparent_wait_ends_the_wait_and_closes_without_ever_becoming_opaque_or_animating_in()
    {
        var show = _dialog.ShowAsync(unobtrusive: true, default);
        _world.StepSeconds(0.3);

        var hide = _dialog.HideAsync(default);
        var frames = 0;
        // The cap of 120 frames keeps a dialog that never closes from hanging the test; the
        // IsActive check after the loop then fails. When the dialog does close, the counter is not
        // raised again, so frames equals the steps taken.
        while (_dialog.IsActive && frames++ < 120)
        {
            Assert.Equal(0f, Alpha);
            Assert.True(PanelScale >= 0.5f);
            _world.Step();
        }

        Assert.False(_dialog.IsActive);
        // Converts seconds to frames at 60 per second. The lower bound says closing takes at least
        // one frame, the upper one that it lasts no longer than the clip plus 0.1 s.
        Assert.InRange(frames, 1, (int)((WindowWorld.ClipLength + 0.1) * 60));
        Ended.Done(hide);
        // Hiding completes the pending show normally, unlike returning the dialog to its pool,
        // which cancels it.
        Ended.Done(show);
        Assert.Equal(1f, _world.TimeScale);
        Assert.Equal("Closed: closeReason=Custom", Assert.Single(_world.Logger.Entries).State.Message);

        // The next unobtrusive showing waits its whole time again.
        var again = _dialog.ShowAsync(unobtrusive: true, default);
        // If the 0.3 s spent earlier still counted, this wait would end after 1.2 s and the dialog
        // would be opaque by now, at 1.3 s.
        _world.StepSeconds(Wait - 0.2);
        Assert.Equal(0f, Alpha);
        _world.StepSeconds(0.3 + PastClip);
        Ended.Done(again);
    }

    [Fact]
    public void Showing_an_open_dialog_again_cancels_the_earlier_wait_and_is_refused()
    {
        var first = _dialog.ShowAsync(unobtrusive: true, default);

        var second = _dialog.ShowAsync(unobtrusive: false, default);

        Ended.Cancellation(first);
        // The refusal is carried by the second task. GetResult rethrows the exception itself,
        // where Wait or Result would wrap it in an AggregateException.
        Assert.Equal(
            "It is unacceptable to open ServiceDialogWindow while it is already open!",
            Assert.Throws<InvalidOperationException>(() => second.GetAwaiter().GetResult()).Message);
        Assert.True(_dialog.IsActive);
    }

    [Fact]
    public void Cancelling_the_show_token_ends_that_call_but_the_dialog_stays_open_until_hidden()
    {
        using var cancel = new CancellationTokenSource();
        var show = _dialog.ShowAsync(unobtrusive: true, cancel.Token);
        _world.Step();

        cancel.Cancel();

        Ended.Cancellation(show);
        // Steps through the whole wait and clip after the cancellation. Opacity 1 shows that the
        // dialog carries on to appear although its caller has gone.
        _world.StepSeconds(Wait + PastClip);
        Assert.True(_dialog.IsActive);
        Assert.Equal(1f, Alpha);

        var hide = _dialog.HideAsync(default);
        _world.StepSeconds(PastClip);
        Ended.Done(hide);
        Assert.False(_dialog.IsActive);
    }

    [Fact]
    public void Cancelling_the_hide_token_ends_that_call_and_the_closing_goes_on()
    {
        _ = _dialog.ShowAsync(unobtrusive: false, default);
        _world.StepSeconds(PastClip);
        using var cancel = new CancellationTokenSource();
        var hide = _dialog.HideAsync(cancel.Token);

        // Cancelled before any frame passes, so the dialog is still open at the next check and
        // closes only through the steps that follow.
        cancel.Cancel();

        Ended.Cancellation(hide);
        Assert.True(_dialog.IsActive);
        _world.StepSeconds(PastClip);
        Assert.False(_dialog.IsActive);
    }

    [Fact]
    public void The_dialog_takes_no_outside_click_as_a_close_and_swallows_the_back_key()
    {
        _ = _dialog.ShowAsync(unobtrusive: false, default);
        _world.StepSeconds(PastClip);

        _dialog.OnClickOutsideWindow();
        _world.PressEscape();
        _world.StepSeconds(PastClip);

        Assert.True(_dialog.IsActive);
        Assert.Equal(0, _screenBackPresses());
    }

    [Fact]
    public void Returning_the_dialog_to_its_pool_during_the_wait_ends_the_show_as_cancelled_and_gives_everything_back()
    {
        var show = _dialog.ShowAsync(unobtrusive: true, default);
        _world.StepSeconds(0.3);

        _dialog.Dispose();

        Ended.Cancellation(show);
        Assert.False(_dialog.IsActive);
        Assert.Equal(1f, _world.TimeScale);
        // The time scale and the normal band are given back by Dispose itself, as no frame has
        // been stepped yet.
        Assert.True(_world.NormalBandIsFree());
        // Runs past the time at which the abandoned wait and clip would have ended, so that
        // anything left running would show up as a failure or an error.
        _world.StepSeconds(Wait + PastClip);
        Assert.Empty(_world.Failures);
        Assert.Empty(_world.Logger.Messages(LogLevel.Error));
    }
}
