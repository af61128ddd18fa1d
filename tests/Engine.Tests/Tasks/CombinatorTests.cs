/*
 * Checks how Frames.WhenAll and Frames.WhenAny combine several frame waits: when they end, which
 * value or failure they give, and what becomes of the waits that lose. After and Fail build
 * operations that end in a chosen frame, and the tests step _loop to reach it.
 * UnobservedFailures.Raised is a static event, so the class shares a collection with the other
 * tests that listen to it and does not run in parallel with them.
 */
using Engine.Loop;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

[Collection(nameof(UnobservedFailuresCollection))]
public class CombinatorTests
{
    private readonly GameLoop _loop = new(new ManualClock());

    [Fact]
    public void When_all_ends_when_the_last_ends_with_the_values_in_argument_order()
    {
        string[]? values = null;
        int? endedIn = null;
        Run(async () =>
        {
            values = await Frames.WhenAll(After(3, "c"), After(1, "a"), After(2, "b"));
            endedIn = _loop.Time.FrameCount;
        });

        // One frame more than needed, so the 3 in endedIn shows the frame of the last operation
        // and not just the end of stepping.
        _loop.StepFrames(4);

        Assert.Equal(3, endedIn);
        Assert.Equal(new[] { "c", "a", "b" }, values);
    }

    [Fact]
    public void When_all_waits_for_every_await_and_then_prefers_a_failure_to_a_cancellation()
    {
        using var cts = new CancellationTokenSource();
        var cancelled = _loop.Tasks.NextFrame(FrameSlot.Update, cts.Token);
        // Without cancelImmediately this wait ends as cancelled only at the Update pass of frame
        // 1, the frame in which failing faults as well.
        cts.Cancel();
        var failing = Fail(1, new InvalidOperationException("second"));
        var slow = _loop.Tasks.DelayFrame(3);

        var all = Frames.WhenAll(cancelled, failing, slow).AsTask();
        _loop.StepFrames(2);
        Assert.False(all.IsCompleted); // the slow one still runs

        _loop.Step();

        Assert.True(all.IsFaulted);
        // AsTask turns the result into a Task, whose Exception wraps the original in an
        // AggregateException.
        Assert.Equal("second", all.Exception!.InnerException!.Message);
    }

    [Fact]
    public void When_any_gives_the_first_to_end_and_reports_a_later_failure_of_another()
    {
        var reported = new List<Exception>();
        UnobservedFailures.Raised += reported.Add;
        try
        {
            var loser = new InvalidOperationException("lost");
            (int, int)? first = null;
            Run(async () => first = await Frames.WhenAny(After(3, 30), After(1, 10), Fail<int>(2, loser)));

            _loop.Step();
            // Index 1 is the argument After(1, 10), the first to end, paired with its value 10.
            Assert.Equal((1, 10), first);
            Assert.Empty(reported);
            // The loser fails in frame 2, after the result was given, so the event is the only
            // place where its exception can show up.
            _loop.StepFrames(3);

            Assert.Equal(new Exception[] { loser }, reported);
        }
        finally
        {
            UnobservedFailures.Raised -= reported.Add;
        }
    }

    [Fact]
    public void When_any_ends_the_way_the_first_one_ended()
    {
        var any = Frames.WhenAny(_loop.Tasks.DelayFrame(5), Fail(1, new TimeoutException())).AsTask();

        _loop.Step();

        Assert.IsType<TimeoutException>(any.Exception!.InnerException);
        // Lets the five-frame wait finish too, so no operation is left pending when the test ends.
        _loop.StepFrames(5);
    }

    [Fact]
    public void The_index_of_the_first_untyped_await_to_end()
    {
        int? first = null;
        Run(async () => first = await Frames.WhenAny(_loop.Tasks.DelayFrame(3), _loop.Tasks.DelayFrame(1), _loop.Tasks.DelayFrame(2)));

        _loop.Step();

        Assert.Equal(1, first);
        _loop.StepFrames(2);
    }

    private static void Run(Func<Task> body) => _ = body();

    /// <summary>
    /// Called before the first step, DelayFrame(n) ends in frame n, so the argument doubles as the
    /// frame number in these tests.
    /// </summary>
    private async ValueTask<T> After<T>(int frames, T value)
    {
        await _loop.Tasks.DelayFrame(frames);
        return value;
    }

    private async ValueTask Fail(int frames, Exception failure)
    {
        await _loop.Tasks.DelayFrame(frames);
        throw failure;
    }

    private async ValueTask<T> Fail<T>(int frames, Exception failure)
    {
        await _loop.Tasks.DelayFrame(frames);
        throw failure;
    }
}
