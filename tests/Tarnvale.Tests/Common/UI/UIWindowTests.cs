/*
 * Follows modal windows from opening to teardown: hooks, input blocking, close reasons, errors,
 * cancellation and return to the pool. An open window holds a sorting order, a pause, a back key
 * handler and a blur, and many tests check that these are given back however the modal ends. The
 * usual path is to create a window from its factory, open it, step past the show clip, request a
 * close, and step past the hide clip before reading the outcome. Opening and several endings act
 * inside the call itself, so some checks deliberately come before any step.
 */
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

public sealed class UIWindowTests : IDisposable
{
    /// <summary>
    /// One whole show or hide clip plus 0.05 s, so the code that follows the clip has run as well.
    /// </summary>
    private const double PastClip = WindowWorld.ClipLength + 0.05;

    private readonly WindowWorld _world;

    public UIWindowTests()
    {
        // Both windows are bound to pools behind their interfaces. PlainWindow has neither
        // animation nor blur, which lets its tests open and close without stepping.
        _world = new WindowWorld((container, world) =>
        {
            container.BindPoolableWindowInterfacesDefault<TestWindow, ITestWindow>(
                WindowWorld.WindowTemplate<TestWindow>(), world.UiRoot);
            container.BindPoolableWindowInterfacesDefault<PlainWindow, IPlainWindow>(
                WindowWorld.WindowTemplate<PlainWindow>(animated: false, blur: false, name: "PlainWindow"), world.UiRoot);
        });
    }

    /// <summary>
    /// The point in a modal's life at which the cancellation test interrupts it. ReachStage brings
    /// a window there.
    /// </summary>
    public enum Stage
    {
        Showing,
        Open,
        Hiding,
    }

    /// <summary>
    /// Ways to end a modal without a result. StagesAndEndings pairs them with the stages.
    /// </summary>
    public enum Ending
    {
        CancelOpenerToken,
        DisposeHandle,
        HandleTrySetCanceled,
        DisposeWindow,
        DestroyWindow,
    }

    /// <summary>
    /// Cast to the class because the tests read Hooks and CurrentHandle and call the close methods
    /// directly.
    /// </summary>
    private TestWindow NewWindow() => (TestWindow)_world.Resolve<IWindowFactory<ITestWindow>>().Create(default);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_modal_runs_its_hooks_in_order_around_both_animations_and_keeps_input_off_while_they_play()
    {
        var window = NewWindow();
        Assert.False(window.SceneObject.ActiveSelf);

        var result = window.OpenAsync(UIWindowOptions.Create());

        // No step has been made yet: the object is active and OnShowing has run inside OpenAsync,
        // while input stays off until the show clip is over.
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.True(window.IsActive);
        Assert.False(window.IsInputEnabled);
        Assert.False(window.CanvasGroup!.BlocksRaycasts);
        Assert.Equal(new[] { "OnSpawned", "OnShowing" }, window.Hooks);

        // Both requests arrive while the window is still showing and must be dropped, not
        // remembered. After the clip the window is open with input on and OnHiding has not run.
        window.OnButtonCloseWindowClick();
        window.OnClickOutsideWindow();
        _world.StepSeconds(PastClip);
        Assert.Equal(new[] { "OnSpawned", "OnShowing", "OnShowed" }, window.Hooks);
        Assert.True(window.IsInputEnabled);
        Assert.True(window.CanvasGroup.BlocksRaycasts);

        // Input goes off and OnHiding runs inside this call, but the result is held back until the
        // hide clip has finished.
        window.OnButtonCloseWindowClick();
        Assert.False(window.IsInputEnabled);
        Assert.Equal("OnHiding", window.Hooks[^1]);
        // An outside click during hiding must not replace the reason, which is still CloseButton
        // at the end.
        window.OnClickOutsideWindow();
        Assert.False(result.IsCompleted);

        _world.StepSeconds(PastClip);
        Assert.Equal(UIWindowCloseReason.CloseButton, Ended.Value(result).CloseReason);
        Assert.Equal(new[] { "OnSpawned", "OnShowing", "OnShowed", "OnHiding", "OnHided" }, window.Hooks);
        Assert.False(window.IsActive);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Empty(_world.Failures);
    }

    [Fact]
    public void An_open_window_holds_its_sorting_order_pause_back_key_and_blur_and_gives_them_all_back_when_closed()
    {
        // Registers a back key handler underneath the window. The returned function gives the
        // number of presses that have reached it.
        var below = _world.AddScreenBackHandler();
        var window = NewWindow();
        var canvas = window.SceneObject.GetComponent<Engine.UI.Canvas>()!;

        var result = window.OpenAsync(UIWindowOptions.Create(closeByEscape: CloseByEscapePermission.Disallow));
        _world.StepSeconds(PastClip);

        // 2000 is the first order of the normal band, so nothing else was holding one when the
        // window opened.
        Assert.Equal(2000, canvas.SortingOrder);
        Assert.False(_world.NormalBandIsFree());
        Assert.Equal(0f, _world.TimeScale);
        Assert.False(_world.BlurStackIsEmpty());
        // Disallow swallows the key: the window stays open and the handler below still counts 0.
        _world.PressEscape();
        Assert.Equal(0, below());
        Assert.True(window.IsActive);

        window.OnButtonCloseWindowClick();
        _world.StepSeconds(PastClip);

        Assert.True(result.IsCompletedSuccessfully);
        Assert.True(_world.NormalBandIsFree());
        Assert.Equal(1f, _world.TimeScale);
        Assert.True(_world.BlurStackIsEmpty());
        // The same key press now reaches the screen, which shows that the closed window has
        // removed its own handler.
        _world.PressEscape();
        Assert.Equal(1, below());
    }

    /// <summary>
    /// Only HandleResult supplies a result, so it alone expects true, and its reason is Custom
    /// because it names none. The others supply a reason or trigger only, and their result is the
    /// default of bool, false.
    /// </summary>
    [Theory]
    [InlineData("CloseButton", UIWindowCloseReason.CloseButton, false)]
    [InlineData("ClickOutside", UIWindowCloseReason.ClickOutside, false)]
    [InlineData("BackKey", UIWindowCloseReason.EscapeButton, false)]
    [InlineData("HandleResult", UIWindowCloseReason.Custom, true)]
    [InlineData("HandleReason", UIWindowCloseReason.CloseButton, false)]
    public void Each_close_trigger_reports_its_reason_and_the_default_result_unless_it_gives_one(
        string trigger, UIWindowCloseReason reason, bool result)
    {
        var window = NewWindow();
        var outcome = window.OpenAsync(UIWindowOptions.Create());
        _world.StepSeconds(PastClip);

        switch (trigger)
        {
            case "CloseButton":
                window.OnButtonCloseWindowClick();
                break;
            case "ClickOutside":
                window.OnClickOutsideWindow();
                break;
            case "BackKey":
                _world.PressEscape();
                break;
            case "HandleResult":
                Assert.True(window.CurrentHandle!.TrySetResult(true));
                break;
            case "HandleReason":
                Assert.True(window.CurrentHandle!.TrySetResult(UIWindowCloseReason.CloseButton));
                break;
        }

        _world.StepSeconds(PastClip);
        var showResult = Ended.Value(outcome);
        Assert.Equal(reason, showResult.CloseReason);
        Assert.Equal(result, showResult.Result);
    }

    [Fact]
    public void The_first_close_request_wins_and_later_ones_change_nothing()
    {
        var window = NewWindow();
        var outcome = window.OpenAsync(UIWindowOptions.Create());
        _world.StepSeconds(PastClip);
        var handle = window.CurrentHandle!;

        // Gives both reason and result. The calls after it return false, and the outcome has to
        // carry exactly these two values.
        Assert.True(handle.TrySetResult(UIWindowCloseReason.ClickOutside, true));
        Assert.False(handle.TrySetResult(false));
        Assert.False(handle.TrySetCanceled());
        Assert.False(handle.TrySetException(new InvalidOperationException()));
        _world.StepSeconds(PastClip);

        var result = Ended.Value(outcome);
        Assert.Equal(UIWindowCloseReason.ClickOutside, result.CloseReason);
        Assert.True(result.Result);
        // The options can still be read from the handle after its window has closed.
        Assert.True(handle.Options.CanCloseByClickOutside);
    }

    /// <summary>
    /// Allow closes the window and uses up the key, Disallow uses it up without closing, and Ignore
    /// lets it through, so only then does the handler below count 1.
    /// </summary>
    [Theory]
    [InlineData(CloseByEscapePermission.Allow, true, 0)]
    [InlineData(CloseByEscapePermission.Disallow, false, 0)]
    [InlineData(CloseByEscapePermission.Ignore, false, 1)]
    public void The_back_key_closes_swallows_or_passes_by_the_window_as_its_permission_says(
        CloseByEscapePermission permission, bool closes, int reachesBelow)
    {
        var below = _world.AddScreenBackHandler();
        var window = NewWindow();
        var outcome = window.OpenAsync(UIWindowOptions.Create(closeByEscape: permission));
        _world.StepSeconds(PastClip);

        _world.PressEscape();
        _world.StepSeconds(PastClip);

        Assert.Equal(closes, outcome.IsCompleted);
        Assert.Equal(!closes, window.IsActive);
        Assert.Equal(reachesBelow, below());
        // Only the closing case has a finished outcome to read. In the other two the window is
        // still open.
        if (closes)
        {
            Assert.Equal(UIWindowCloseReason.EscapeButton, Ended.Value(outcome).CloseReason);
        }
    }

    [Fact]
    public void Outside_clicks_never_close_a_window_that_does_not_allow_them()
    {
        var window = NewWindow();
        var outcome = window.OpenAsync(UIWindowOptions.Create(canCloseByClickOutside: false));
        _world.StepSeconds(PastClip);

        window.OnClickOutsideWindow();
        _world.StepSeconds(PastClip);

        Assert.False(outcome.IsCompleted);
        Assert.True(window.IsActive);
    }

    [Fact]
    public void A_result_given_through_the_handle_while_showing_stands_and_the_window_closes_right_after_the_show()
    {
        var window = NewWindow();
        var outcome = window.OpenAsync(UIWindowOptions.Create());
        _world.Step();

        // Unlike the close button, the handle accepts a result while the window is showing. It is
        // kept until the show is over, and the show is not cut short.
        Assert.True(window.CurrentHandle!.TrySetResult(true));
        _world.StepSeconds(WindowWorld.ClipLength - 0.1);
        Assert.DoesNotContain("OnShowed", window.Hooks);

        // 0.1 s of the clip was left, so 0.15 s goes just past its end. OnShowed still runs, and
        // OnHiding follows without a new request.
        _world.StepSeconds(0.15);
        Assert.Equal(new[] { "OnSpawned", "OnShowing", "OnShowed", "OnHiding" }, window.Hooks);
        _world.StepSeconds(PastClip);
        Assert.True(Ended.Value(outcome).Result);
    }

    [Fact]
    public void Without_an_animation_a_window_opens_and_closes_without_waiting_for_a_frame()
    {
        var window = (PlainWindow)_world.Resolve<IWindowFactory<IPlainWindow>>().Create(default);

        var handle = window.Open(UIWindowOptions.Create());
        // Input is on as soon as Open returns, since there is no clip to wait for. The close below
        // is likewise complete without a step.
        Assert.True(window.IsInputEnabled);

        window.OnButtonCloseWindowClick();
        Assert.Equal(UIWindowCloseReason.CloseButton, Ended.Value(handle.Task).CloseReason);
        Assert.False(window.IsActive);
        Assert.False(window.SceneObject.ActiveSelf);
        handle.Dispose();
    }

    [Fact]
    public void Without_pause_the_game_time_keeps_running_while_the_window_is_open()
    {
        var window = NewWindow();
        // The task is discarded because the test is about time alone. The window is still open
        // when the world is disposed.
        _ = window.OpenAsync(UIWindowOptions.Create(pauseWhenShow: false));
        _world.StepSeconds(PastClip);

        Assert.Equal(1f, _world.TimeScale);
        Assert.True(window.IsActive);
    }

    [Fact]
    public void After_a_normal_close_the_window_can_be_opened_again_at_once()
    {
        var window = NewWindow();
        var first = window.OpenAsync(UIWindowOptions.Create());
        _world.StepSeconds(PastClip);
        window.OnButtonCloseWindowClick();
        _world.StepSeconds(PastClip);
        Assert.True(first.IsCompletedSuccessfully);
        // The handle is cleared when the modal ends, so the window counts as free to be opened
        // again.
        Assert.Null(window.CurrentHandle);

        var second = window.OpenAsync(UIWindowOptions.Create());
        _world.StepSeconds(PastClip);
        window.OnClickOutsideWindow();
        _world.StepSeconds(PastClip);

        Assert.Equal(UIWindowCloseReason.ClickOutside, Ended.Value(second).CloseReason);
    }

    [Fact]
    public void Opening_an_open_window_is_refused_and_leaves_the_open_modal_untouched()
    {
        var below = _world.AddScreenBackHandler();
        var window = NewWindow();
        var outcome = window.OpenAsync(UIWindowOptions.Create(closeByEscape: CloseByEscapePermission.Disallow));
        _world.StepSeconds(PastClip);

        // The refused call asks for no pause, unlike the open modal. If any of its options took
        // effect, the time scale checked below would no longer be 0.
        var error = Assert.Throws<InvalidOperationException>(() => window.Open(UIWindowOptions.Create(pauseWhenShow: false)));

        Assert.Equal("It is unacceptable to open TestWindow while it is already open!", error.Message);
        // Takes the next free order to see what is in use. 2001 means that just the open window's
        // 2000 is held and the refused call kept nothing. The using block gives it back before
        // NormalBandIsFree is checked.
        using (var next = _world.Resolve<RenderSortingOrderManager>().Acquire(RenderSortingDepth.Normal))
        {
            Assert.Equal(2001, next.Order);
        }

        Assert.Equal(0f, _world.TimeScale);
        _world.PressEscape();
        Assert.Equal(0, below());
        window.OnButtonCloseWindowClick();
        _world.StepSeconds(PastClip);
        Assert.True(outcome.IsCompletedSuccessfully);
        Assert.True(_world.NormalBandIsFree());
    }

    [Fact]
    public void Opening_with_a_cancelled_token_fails_before_anything_is_taken()
    {
        var window = NewWindow();
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        // ThrowsAny also accepts types derived from OperationCanceledException. The exception
        // comes from Open itself, not from a task.
        Assert.ThrowsAny<OperationCanceledException>(() => window.Open(UIWindowOptions.Create(), cancellationToken: cancelled.Token));

        Assert.False(window.IsActive);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.True(_world.NormalBandIsFree());
        Assert.Equal(1f, _world.TimeScale);
    }

    [Fact]
    public void A_collaborator_refusing_the_opening_surfaces_unchanged_and_everything_taken_is_given_back()
    {
        var window = NewWindow();
        // With the back key controller disposed, registering with it throws in the middle of the
        // opening. Whatever was taken by then has to be given back, and the caller sees the
        // ObjectDisposedException itself, not a wrapper.
        _world.Resolve<EscapeController>().Dispose();

        Assert.Throws<ObjectDisposedException>(() => window.Open(UIWindowOptions.Create()));

        Assert.False(window.IsActive);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.True(_world.NormalBandIsFree());
        Assert.Equal(1f, _world.TimeScale);
    }

    [Fact]
    public void A_failing_hook_ends_the_opener_await_with_its_error_which_is_logged_from_the_opening_and_the_teardown_runs()
    {
        var window = NewWindow();
        // Makes the hook throw once the show clip is over, when the window already holds its
        // order, pause, back key handler and blur.
        window.HookActions["OnShowed"] = () => throw new InvalidOperationException("hook failed");
        var handle = window.Open(UIWindowOptions.Create());

        _world.StepSeconds(PastClip);

        Assert.Equal("hook failed", Ended.Failure<UIWindowShowResult<bool>, InvalidOperationException>(handle.Task).Message);
        // The test still holds the handle when the error occurs, so the error is logged as well as
        // put in the task. The entry has to name ShowModal in UIWindow.cs as its source, so moving
        // that log call or renaming the method breaks these checks.
        var logged = Assert.Single(_world.Logger.Entries, entry => entry.LogLevel == LogLevel.Error);
        Assert.Equal("hook failed", logged.Exception!.Message);
        Assert.Equal("ShowModal", logged.CallerInfo.MemberName);
        Assert.EndsWith("UIWindow.cs", logged.CallerInfo.FilePath);
        Assert.False(window.IsActive);
        Assert.Equal(1f, _world.TimeScale);
        Assert.True(_world.NormalBandIsFree());
        // After a failure the window is taken down directly, without OnHiding and its animation.
        Assert.DoesNotContain("OnHiding", window.Hooks);
        handle.Dispose();
    }

    [Fact]
    public void An_opener_that_lets_go_of_the_handle_as_it_receives_the_error_has_it_and_nothing_more_is_logged()
    {
        var window = NewWindow();
        window.HookActions["OnShowed"] = () => throw new InvalidOperationException("hook failed");
        // Here OpenAsync owns the handle and releases it as the error reaches the awaiting caller.
        // That counts as having received the error, so the log stays empty, unlike when a caller
        // keeps the handle.
        var outcome = window.OpenAsync(UIWindowOptions.Create());

        _world.StepSeconds(PastClip);

        Assert.Equal("hook failed", Ended.Failure<UIWindowShowResult<bool>, InvalidOperationException>(outcome).Message);
        Assert.Empty(_world.Logger.Messages(LogLevel.Error));
        Assert.False(window.IsActive);
    }

    [Fact]
    public void An_error_given_to_the_handle_ends_the_opener_await_with_it_without_the_hide_animation()
    {
        var window = NewWindow();
        var outcome = window.OpenAsync(UIWindowOptions.Create());
        _world.StepSeconds(PastClip);

        // No step follows: the error ends the modal within this call, and the object is inactive
        // and the pause lifted by the time it returns.
        window.CurrentHandle!.TrySetException(new TimeoutException("gave up"));

        Assert.Equal("gave up", Ended.Failure<UIWindowShowResult<bool>, TimeoutException>(outcome).Message);
        Assert.DoesNotContain("OnHiding", window.Hooks);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(1f, _world.TimeScale);
    }

    /// <summary>
    /// Runs 14 cases: three stages times five endings, less the one pair that StagesAndEndings
    /// leaves out.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesAndEndings))]
    public void A_modal_cut_short_at_any_stage_ends_the_opener_await_as_cancelled_and_gives_everything_back(Stage stage, Ending ending)
    {
        var below = _world.AddScreenBackHandler();
        var window = NewWindow();
        using var opener = new CancellationTokenSource();
        var handle = window.Open(UIWindowOptions.Create(), cancellationToken: opener.Token);
        // The task is taken before the ending is applied, because some endings dispose the handle
        // or the window.
        var outcome = handle.Task;
        ReachStage(window, stage);

        switch (ending)
        {
            case Ending.CancelOpenerToken:
                opener.Cancel();
                break;
            case Ending.DisposeHandle:
                handle.Dispose();
                break;
            case Ending.HandleTrySetCanceled:
                handle.TrySetCanceled();
                break;
            case Ending.DisposeWindow:
                window.Dispose();
                break;
            case Ending.DestroyWindow:
                SceneObject.Destroy(window.SceneObject);
                // Destruction is carried out by the world's next step, so the modal is only cut
                // off after it.
                _world.Step();
                break;
        }

        // A cancellation of the close request alone is acted on when the sequence next looks at it.
        if (ending == Ending.HandleTrySetCanceled && stage != Stage.Open)
        {
            _world.StepSeconds(PastClip);
        }

        Ended.Cancellation(outcome);
        Assert.Null(window.CurrentHandle);
        Assert.DoesNotContain("OnHided", window.Hooks);
        Assert.Equal(1f, _world.TimeScale);
        Assert.True(_world.NormalBandIsFree());
        Assert.True(_world.BlurStackIsEmpty());
        // After DestroyWindow the scene object is gone, so its active flag is not asked for.
        if (ending != Ending.DestroyWindow)
        {
            Assert.False(window.SceneObject.ActiveSelf);
        }

        // One press and a count of 1 show that no handler of the ended modal is left to swallow
        // the key.
        _world.PressEscape();
        Assert.Equal(1, below());
        // Only disposing the window returns it to the pool. The other endings stop the modal but
        // leave the window with its owner.
        Assert.Equal(ending == Ending.DisposeWindow ? 1 : 0, window.Hooks.Count(hook => hook == "OnDespawned"));

        // Whatever the sequence still had running ends quietly.
        _world.StepSeconds(PastClip);
        Assert.Empty(_world.Failures);
        Assert.Empty(_world.Logger.Messages(LogLevel.Error));
        // In the DisposeHandle case this is the second disposal, which has to do nothing.
        handle.Dispose();
    }

    /// <summary>
    /// Built from the enum values, so a new stage or ending joins the matrix by itself. ReachStage
    /// and the switch over endings then need to handle it too.
    /// </summary>
    public static TheoryData<Stage, Ending> StagesAndEndings()
    {
        var data = new TheoryData<Stage, Ending>();
        foreach (var stage in Enum.GetValues<Stage>())
        {
            foreach (var ending in Enum.GetValues<Ending>())
            {
                // While hiding, the close request already holds its result: a cancellation of it loses.
                if (stage == Stage.Hiding && ending == Ending.HandleTrySetCanceled)
                {
                    continue;
                }

                data.Add(stage, ending);
            }
        }

        return data;
    }

    [Fact]
    public void Cancelling_the_opener_token_while_open_ends_the_await_at_once_without_the_hide_animation()
    {
        var window = NewWindow();
        using var opener = new CancellationTokenSource();
        var outcome = window.OpenAsync(UIWindowOptions.Create(), cancellationToken: opener.Token);
        _world.StepSeconds(PastClip);

        opener.Cancel();

        // Checks that the token carried by the exception is cancelled, not that it is the opener's
        // own token.
        Assert.Equal(opener.Token.IsCancellationRequested, Ended.Cancellation(outcome).CancellationToken.IsCancellationRequested);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.DoesNotContain("OnHiding", window.Hooks);
    }

    [Fact]
    public void Disposing_the_handle_ends_the_await_with_a_cancellation_carrying_the_handle_token()
    {
        var window = NewWindow();
        var handle = window.Open(UIWindowOptions.Create());
        _world.StepSeconds(PastClip);

        handle.Dispose();
        // The second call must change nothing. The token and the options are still read from the
        // disposed handle below.
        handle.Dispose();

        Assert.Equal(handle.CancellationToken, Ended.Cancellation(handle.Task).CancellationToken);
        Assert.True(handle.CancellationToken.IsCancellationRequested);
        Assert.Equal(CloseByEscapePermission.Allow, handle.Options.CloseByEscape);
    }

    [Fact]
    public void Disposing_an_open_window_cancels_its_modal_returns_it_to_the_pool_and_a_second_dispose_does_nothing()
    {
        var window = NewWindow();
        var outcome = window.OpenAsync(UIWindowOptions.Create());
        _world.StepSeconds(PastClip);

        window.Dispose();
        // A second return to the pool would show as a second OnDespawned, which the count of 1
        // rules out.
        window.Dispose();

        Ended.Cancellation(outcome);
        Assert.Equal(1, window.Hooks.Count(hook => hook == "OnDespawned"));
        // Getting the same instance back proves that the window went to the pool and was not
        // destroyed, even though it was disposed while open.
        Assert.Same(window, _world.Resolve<IWindowFactory<ITestWindow>>().Create(default));
    }

    [Fact]
    public void A_disposed_window_still_hides_and_shows_and_once_also_destroyed_it_ignores_both_and_a_later_dispose()
    {
        var window = NewWindow();
        window.Dispose();
        // The window is back in the pool but its scene object still exists, so Show and Hide go on
        // switching it.
        window.Show();
        Assert.True(window.SceneObject.ActiveSelf);
        window.Hide();
        Assert.False(window.SceneObject.ActiveSelf);

        window.Show();
        // From here the object is gone while the reference remains. Hide, Show and Dispose must
        // pass over it without throwing, and OnDespawned must not run again.
        SceneObject.Destroy(window.SceneObject);
        _world.Step();
        window.Hide();
        window.Show();
        window.Dispose();

        Assert.Equal(1, window.Hooks.Count(hook => hook == "OnDespawned"));
        Assert.Empty(_world.Failures);
    }

    /// <summary>
    /// Takes a freshly opened window to the given stage and asserts Showing and Hiding by the hooks
    /// run so far. Three steps are well inside a clip, so both of those stages are caught partway
    /// through their animation.
    /// </summary>
    private void ReachStage(TestWindow window, Stage stage)
    {
        _world.Step(3);
        if (stage == Stage.Showing)
        {
            Assert.DoesNotContain("OnShowed", window.Hooks);
            return;
        }

        _world.StepSeconds(PastClip);
        if (stage == Stage.Hiding)
        {
            // Hiding is reached through the close button, so the close request already holds a
            // result when the test applies its ending.
            window.OnButtonCloseWindowClick();
            _world.Step(3);
            Assert.Equal("OnHiding", window.Hooks[^1]);
        }
    }
}

/// <summary>
/// Gives PlainWindow an interface of its own, so its factory and pool are bound and resolved
/// separately from those of TestWindow.
/// </summary>
public interface IPlainWindow : IDisposable
{
}

/// <summary>A window with neither animation nor backdrop.</summary>
public sealed class PlainWindow : UIWindow<bool>, IPlainWindow
{
    /// <summary>
    /// Opens up ShowModal to the tests and passes no cancellation token. The caller gets the handle
    /// and is the one to dispose it.
    /// </summary>
    public UIWindowHandle<bool> Open(UIWindowOptions options) => ShowModal(options);
}
