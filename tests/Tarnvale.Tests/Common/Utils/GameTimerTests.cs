/*
 * Checks the countdown timer's states, remaining time and waits by moving a game loop forward by
 * hand. Each test builds its timers on the `_loop` field, which has a manual clock, so a test
 * decides how much time passes by stepping frames. xUnit creates a new instance of the class for
 * each test, so tests do not share a loop. Run turns seconds into quarter-second frames, for
 * example 0.75 into three, and Ended reads the result of a wait only once it has completed.
 */
using Engine.Loop;
using Quenwick.Tarnvale.Common.Utils;

namespace Tarnvale.Tests.Common.Utils;

public class GameTimerTests
{
    private readonly GameLoop _loop = new(new ManualClock());

    /// <summary>The result of a wait that must have ended; never blocks.</summary>
    private static T Ended<T>(ValueTask<T> wait)
    {
        // GetResult on an unfinished ValueTask may block or throw, depending on what backs it.
        // IsCompleted is also true for a failed or cancelled wait, and GetResult then throws its
        // exception into the test.
        Assert.True(wait.IsCompleted, "The wait has not ended.");
        return wait.GetAwaiter().GetResult();
    }

    /// <summary>Frames of a quarter second, below the loop's longest accepted frame.</summary>
    private void Run(double seconds) => _loop.StepFrames((int)Math.Round(seconds * 4), 0.25d);

    [Fact]
    public void A_new_timer_is_created_with_its_full_duration()
    {
        var timer = new GameTimer(3f, ignoreTimeScale: false, loop: _loop);

        Assert.Equal(TimerState.Created, timer.State);
        Assert.Equal(3f, timer.RemainingTime);
        Assert.Equal(3f, timer.Duration);
    }

    [Fact]
    public void A_negative_duration_is_refused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new GameTimer(-1f, false, loop: _loop));

        Assert.Equal("duration", error.ParamName);
        // Only the start is compared because ArgumentException appends the parameter name to its
        // Message.
        Assert.StartsWith("Value cannot be negative", error.Message);
    }

    [Fact]
    public void A_started_timer_counts_down_and_expires_when_awaited_past_its_end()
    {
        var timer = new GameTimer(1f, false, loop: _loop);
        timer.Start();
        var wait = timer.WaitAsync();

        // Thirty sixtieths are half of the one second, so about 0.5 remains; the range absorbs
        // float rounding.
        _loop.StepFrames(30, 1d / 60d);
        Assert.Equal(TimerState.Started, timer.State);
        Assert.InRange(timer.RemainingTime, 0.49f, 0.51f);
        Assert.False(wait.IsCompleted);

        // One frame more than the 30 still due, so rounding in the summed sixtieths cannot leave
        // the timer just short of its end. The overshoot must not show: the remaining time is
        // exactly 0, not negative.
        _loop.StepFrames(31, 1d / 60d);

        Assert.Equal(TimerState.Expired, Ended(wait));
        Assert.Equal(0f, timer.RemainingTime);
    }

    [Fact]
    public void A_timer_of_duration_zero_expires_at_start_and_its_wait_returns_at_once()
    {
        var timer = new GameTimer(0f, false, loop: _loop);

        timer.Start();
        // No frame is stepped in this test, so Start itself has to reach Expired and the wait has
        // to come back already complete.
        var wait = timer.WaitAsync();

        Assert.Equal(TimerState.Expired, timer.State);
        Assert.Equal(TimerState.Expired, Ended(wait));
    }

    [Fact]
    public void Stopping_keeps_what_remained_and_prolonging_runs_it_again_for_the_sum()
    {
        var timer = new GameTimer(5f, false, loop: _loop);
        timer.Start();
        Run(2);

        timer.Stop();
        // Four seconds are more than the three left, so a timer that kept counting after Stop
        // would have reached zero here.
        Run(4);

        Assert.Equal(TimerState.Stopped, timer.State);
        Assert.InRange(timer.RemainingTime, 2.99f, 3.01f);

        // The extra time is added to both numbers: the duration goes from 5 to 7 and the remaining
        // time from 3 to 5. Four more seconds then leave 1.
        timer.ProlongAndRestart(2f);

        Assert.Equal(TimerState.Started, timer.State);
        Assert.Equal(7f, timer.Duration);
        Run(4);
        Assert.InRange(timer.RemainingTime, 0.99f, 1.01f);
        Run(1);
        Assert.Equal(0f, timer.RemainingTime);
    }

    [Fact]
    public void Prolonging_an_expired_timer_runs_it_again()
    {
        var timer = new GameTimer(0f, false, loop: _loop);
        timer.Start();

        // Nothing was left at expiry, so the remaining time is exactly the extra second.
        timer.ProlongAndRestart(1f);

        Assert.Equal(TimerState.Started, timer.State);
        Assert.Equal(1f, timer.RemainingTime);
    }

    [Fact]
    public void Prolonging_by_less_than_the_tolerance_does_nothing()
    {
        var timer = new GameTimer(2f, false, loop: _loop);
        timer.Start();
        timer.Stop();

        // The call must change neither state nor duration. A float can tell 2.00005 from 2, so the
        // exact comparison below would notice the addition.
        timer.ProlongAndRestart(0.00005f);

        Assert.Equal(TimerState.Stopped, timer.State);
        Assert.Equal(2f, timer.Duration);
    }

    [Fact]
    public void Game_time_stands_still_at_time_scale_zero_unless_the_timer_ignores_the_scale()
    {
        var scaled = new GameTimer(2f, ignoreTimeScale: false, loop: _loop);
        var unscaled = new GameTimer(2f, ignoreTimeScale: true, loop: _loop);
        scaled.Start();
        unscaled.Start();
        // Set after both starts, so a running timer has to follow a change of scale. The three
        // frames that follow take 0.75 seconds off the unscaled timer only.
        _loop.Time.TimeScale = 0f;

        Run(0.75);

        Assert.Equal(2f, scaled.RemainingTime);
        Assert.InRange(unscaled.RemainingTime, 1.24f, 1.26f);
    }

    [Fact]
    public void A_wait_ends_with_the_state_when_the_timer_is_stopped_or_closed_meanwhile()
    {
        var stopped = new GameTimer(10f, false, loop: _loop);
        var closed = new GameTimer(10f, false, loop: _loop);
        stopped.Start();
        closed.Start();
        var stoppedWait = stopped.WaitAsync();
        var closedWait = closed.WaitAsync();
        Run(1);

        stopped.Stop();
        closed.Close();
        // Twenty seconds exceed the nine left, so a timer still counting would have run out. The
        // waits are read only after these frames, so they need not complete inside Stop or Close.
        Run(20);

        Assert.Equal(TimerState.Stopped, Ended(stoppedWait));
        Assert.Equal(TimerState.Closed, Ended(closedWait));
        Assert.InRange(stopped.RemainingTime, 8.99f, 9.01f);
        Assert.InRange(closed.RemainingTime, 8.99f, 9.01f);
    }

    [Fact]
    public void Prolonging_during_a_wait_moves_its_end()
    {
        var timer = new GameTimer(1f, false, loop: _loop);
        timer.Start();
        var wait = timer.WaitAsync();
        Run(0.5);

        // Half a second is left, so the new end is 1.5 seconds away. After 1.25 the original end
        // has passed but the wait must still be open; the next 0.5 goes beyond the new end.
        timer.ProlongAndRestart(1f);
        Run(1.25);
        Assert.False(wait.IsCompleted);
        Run(0.5);

        Assert.Equal(TimerState.Expired, Ended(wait));
    }

    [Fact]
    public void Cancelling_a_wait_ends_it_cancelled_and_leaves_the_timer_running()
    {
        var timer = new GameTimer(5f, false, loop: _loop);
        timer.Start();
        using var cancellation = new CancellationTokenSource();
        var wait = timer.WaitAsync(cancellation.Token);

        cancellation.Cancel();
        // One frame is allowed for the wait to notice its token.
        _loop.Step();

        Assert.True(wait.IsCanceled);
        Assert.Equal(TimerState.Started, timer.State);
    }

    [Fact]
    public void Operations_out_of_turn_are_refused_with_their_messages()
    {
        // One timer is led through Created, Started and Closed, and each check relies on the state
        // left by the lines before it.
        var created = new GameTimer(1f, false, loop: _loop);
        Assert.Equal(
            "Invalid to wait the timer. The timer has not yet started",
            Assert.Throws<InvalidOperationException>(() => created.WaitAsync().GetAwaiter().GetResult()).Message);

        created.Start();
        Assert.Equal(
            "Invalid to start the timer. The timer has already started or stopped",
            Assert.Throws<InvalidOperationException>(created.Start).Message);

        created.Close();
        // A closed timer does not refuse a wait: it answers at once with Closed.
        Assert.Equal(TimerState.Closed, Ended(created.WaitAsync()));
        Assert.Equal(
            "Invalid to stop the timer. The timer has already closed",
            Assert.Throws<InvalidOperationException>(created.Stop).Message);
        Assert.Equal(
            "Invalid to prolong the timer. The timer has already closed",
            Assert.Throws<InvalidOperationException>(() => created.ProlongAndRestart(1f)).Message);
        // The timer is closed here too, yet the argument error wins, so the sign of the extra time
        // is checked before the state.
        Assert.Equal("extraTime", Assert.Throws<ArgumentOutOfRangeException>(() => created.ProlongAndRestart(-1f)).ParamName);
    }

    [Fact]
    public void Waiting_with_a_cancelled_token_throws_at_once()
    {
        var timer = new GameTimer(1f, false, loop: _loop);
        timer.Start();

        // ThrowsAny also accepts derived types such as TaskCanceledException, which Throws would
        // reject.
        Assert.ThrowsAny<OperationCanceledException>(() => timer.WaitAsync(new CancellationToken(true)).GetAwaiter().GetResult());
    }
}
