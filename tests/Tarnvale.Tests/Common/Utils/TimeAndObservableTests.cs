/*
 * Checks the conversion between unscaled loop time and stored binary dates, and the waits on
 * reactive properties. The time tests step a loop on a manual clock and compare against its UtcNow
 * and UnscaledTime. The wait tests need no loop: changing, disposing or cancelling is expected to
 * end the wait inside that very call.
 */
using Engine.Loop;
using Quenwick.Tarnvale.Common.Utils;
using R3;

namespace Tarnvale.Tests.Common.Utils;

public class TimeAndObservableTests
{
    /// <summary>The result of a wait that must have ended; never blocks.</summary>
    private static T Ended<T>(ValueTask<T> wait)
    {
        // Stricter than IsCompleted: a cancelled or failed wait is stopped here with this message
        // instead of throwing from GetResult.
        Assert.True(wait.IsCompletedSuccessfully, "The wait has not ended with a value.");
        return wait.GetAwaiter().GetResult();
    }

    [Fact]
    public void No_stored_moment_converts_to_none_and_back()
    {
        var loop = new GameLoop(new ManualClock());

        // Zero is the stored form of no moment, so null and 0 must map to each other.
        Assert.Equal(0L, TimeUtils.UnscaledTimeToBinary(null, loop.Time));
        Assert.Null(TimeUtils.UnscaledTimeFromBinary(0L, false, loop.Time));
    }

    [Fact]
    public void A_stored_moment_comes_back_as_the_same_point_on_the_unscaled_clock_after_time_passes()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 8, 0, 0));
        var loop = new GameLoop(clock);
        // Ten seconds pass, so the moment stored next lies at about 6 on the unscaled clock, four
        // seconds ago.
        loop.StepFrames(40, 0.25d);
        var stored = TimeUtils.UnscaledTimeToBinary(loop.Time.UnscaledTime - 4f, loop.Time);

        var asDate = DateTime.FromBinary(stored);
        Assert.Equal(DateTimeKind.Utc, asDate.Kind);
        Assert.Equal(loop.Time.UtcNow.AddSeconds(-4), asDate);

        // Five more seconds make the stored moment nine seconds old. The range leaves room for
        // rounding between dates and float seconds.
        loop.StepFrames(20, 0.25d);
        var restored = TimeUtils.UnscaledTimeFromBinary(stored, false, loop.Time);
        Assert.NotNull(restored);
        Assert.InRange(restored!.Value, loop.Time.UnscaledTime - 9.01f, loop.Time.UnscaledTime - 8.99f);
    }

    [Fact]
    public void A_stored_moment_an_hour_ahead_is_now_unless_it_may_lie_in_the_future()
    {
        var loop = new GameLoop(new ManualClock());
        loop.StepFrames(8, 0.25d);
        var hourAhead = loop.Time.UtcNow.AddHours(1).ToBinary();

        // With false, a moment ahead of the clock is cut back to the present; with true, the hour
        // is kept as 3600 seconds.
        Assert.Equal(loop.Time.UnscaledTime, TimeUtils.UnscaledTimeFromBinary(hourAhead, false, loop.Time));
        Assert.Equal(loop.Time.UnscaledTime + 3600f, TimeUtils.UnscaledTimeFromBinary(hourAhead, true, loop.Time));
    }

    [Fact]
    public void The_time_helpers_read_the_clock_of_this_thread_loop()
    {
        var loop = new GameLoop(new ManualClock());
        loop.StepFrames(4, 0.25d);

        // The second call is given no time, so it has to find the clock of the loop created above
        // by itself.
        Assert.Equal(TimeUtils.UnscaledTimeToBinary(0.5f, loop.Time), TimeUtils.UnscaledTimeToBinary(0.5f));
    }

    [Fact]
    public void A_wait_for_a_value_already_there_completes_at_once_with_it()
    {
        var property = new ReactiveProperty<int>(3);

        var wait = property.WaitUntilPositiveValueAsync();

        Assert.Equal(3, Ended(wait));
    }

    [Fact]
    public void A_wait_completes_inside_the_change_that_first_satisfies_it_and_then_stops_listening()
    {
        var property = new ReactiveProperty<float>(0f);
        var wait = property.WaitUntilPositiveValueAsync();
        // This is a change, but not to a positive value, so the wait must stay open.
        property.Value = -1f;
        Assert.False(wait.IsCompleted);

        property.Value = 2.5f;

        Assert.Equal(2.5f, Ended(wait));
        // A later positive value must not replace the result already delivered.
        property.Value = 7f;
        Assert.Equal(2.5f, Ended(wait));
    }

    [Fact]
    public void A_wait_gives_the_default_when_the_value_ends_first_and_is_cancelled_by_its_token()
    {
        var ending = new ReactiveProperty<string>("a");
        var endingWait = ending.WaitUntilValueAsync(value => value == "z");
        // Disposing an R3 property completes its subscribers, so the wait ends without a match and
        // yields the default, null for a string.
        ending.Dispose();

        Assert.Null(Ended(endingWait));

        var property = new ReactiveProperty<int>(0);
        using var cancellation = new CancellationTokenSource();
        var cancelled = property.WaitUntilPositiveValueAsync(cancellation.Token);
        cancellation.Cancel();

        Assert.True(cancelled.IsCanceled);
        // Nothing is asserted after this: the change must simply not throw, as it could if the
        // cancelled wait were still listening and tried to complete again.
        property.Value = 1;
    }

    [Fact]
    public void The_read_only_default_holds_the_type_default_once_per_type()
    {
        Assert.Equal(0, ReactivePropertyInstance<int>.ReadOnlyDefault.CurrentValue);
        Assert.Same(ReactivePropertyInstance<int>.ReadOnlyDefault, ReactivePropertyInstance<int>.ReadOnlyDefault);
        // Compares the exact type: a plain ReactiveProperty could be cast back and set, changing
        // the default for everyone who shares this instance.
        Assert.IsNotType<ReactiveProperty<int>>(ReactivePropertyInstance<int>.ReadOnlyDefault);
    }
}
