/*
 * Checks when and on which thread a frame wait ends once its token is cancelled. With
 * cancelImmediately the wait ends inside the Cancel call, otherwise at the next pass of its slot;
 * a cancel from another thread is held until the loop's next Update. Start creates each kind of
 * wait with the same arguments, and Run launches an async body without awaiting it. The tests then
 * drive _loop by hand, so every resumption happens at a known frame and slot.
 */
using Engine.Loop;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

public class CancellationTests
{
    private readonly GameLoop _loop = new(new ManualClock());

    public enum WaitKind
    {
        Yield,
        NextFrame,
        DelayFrame,
        Delay,
        WaitUntil,
    }

    /// <summary>
    /// Five kinds times two flags gives ten cases; a new WaitKind joins by itself but also needs
    /// its own arm in Start.
    /// </summary>
    public static TheoryData<WaitKind, bool> EveryKindBothWays()
    {
        var data = new TheoryData<WaitKind, bool>();
        foreach (var kind in Enum.GetValues<WaitKind>())
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKindBothWays))]
    public void Cancel_immediately_ends_inside_the_callback_otherwise_at_the_slots_next_pass(WaitKind kind, bool cancelImmediately)
    {
        using var cts = new CancellationTokenSource();
        // True only while Cancel is running, which lets the catch block tell a resumption inside
        // that call from a later one.
        var insideCancel = false;
        string? endedWhere = null;
        _loop.Step();
        // Made between frames 1 and 2 for frame 2's LateUpdate (or later), cancelled in frame 2's Update.
        Run(async () =>
        {
            try
            {
                await Start(kind, FrameSlot.LateUpdate, cts.Token, cancelImmediately);
                // Reaching this line means the wait outran its cancel, and the final comparison
                // then fails with "completed".
                endedWhere = "completed";
            }
            catch (OperationCanceledException e) when (e.CancellationToken == cts.Token)
            {
                endedWhere = insideCancel ? "inside cancel" : $"{_loop.CurrentSlot} of frame {_loop.Time.FrameCount}";
            }
        });
        // Update comes before LateUpdate within a frame, so the cancel lands before the wait's own
        // slot is passed in frame 2.
        _loop.AddSystem(FrameSlot.Update, () =>
        {
            insideCancel = true;
            cts.Cancel();
            insideCancel = false;
        });

        _loop.Step();

        Assert.Equal(cancelImmediately ? "inside cancel" : "LateUpdate of frame 2", endedWhere);
    }

    [Theory]
    [MemberData(nameof(EveryKindBothWays))]
    public void An_already_cancelled_token_fails_at_once(WaitKind kind, bool cancelImmediately)
    {
        var token = new CancellationToken(true);

        var wait = Start(kind, FrameSlot.Update, token, cancelImmediately);

        // No Step has run, so the cancelled state must be there as soon as the call returns.
        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void A_token_cancelled_on_another_thread_ends_the_await_on_the_main_thread_at_the_next_update()
    {
        using var cts = new CancellationTokenSource();
        int? endedOnThread = null;
        FrameSlot? endedIn = null;
        Run(async () =>
        {
            try
            {
                // Immediate ending is asked for, yet it applies only to a cancel on the loop's own
                // thread.
                await _loop.Tasks.Delay(100, DelayType.Unscaled, FrameSlot.LateUpdate, cts.Token, cancelImmediately: true);
            }
            catch (OperationCanceledException)
            {
                endedOnThread = Environment.CurrentManagedThreadId;
                endedIn = _loop.CurrentSlot;
            }
        });
        _loop.Step();

        var worker = new Thread(() => cts.Cancel());
        worker.Start();
        worker.Join();
        // Join guarantees that Cancel has returned, so a continuation run on the worker would
        // already have set this.
        Assert.Null(endedOnThread);

        _loop.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, endedOnThread);
        // The wait was made for LateUpdate but ends in Update, the slot where cancels from other
        // threads are picked up.
        Assert.Equal(FrameSlot.Update, endedIn);
    }

    [Fact]
    public void A_wait_ended_by_its_token_does_not_end_a_later_wait_that_reuses_its_place()
    {
        // The cancelled wait stays in its slot until the slot's next pass; the awaits made after it must
        // never be ended by that stale entry, however the pooled waiters are reused.
        using var cts = new CancellationTokenSource();
        var cancelled = _loop.Tasks.Delay(100, DelayType.Unscaled, FrameSlot.Update, cts.Token, cancelImmediately: true).AsTask();
        cts.Cancel();
        Assert.True(cancelled.IsCanceled);

        var longWaits = new List<Task>();
        // Spreading the new waits over three frames gives them a chance to reuse the cancelled
        // waiter both before and after its slot drops it.
        for (var i = 0; i < 3; i++)
        {
            _loop.Step();
            longWaits.Add(_loop.Tasks.Delay(100, DelayType.Unscaled).AsTask());
            longWaits.Add(_loop.Tasks.WaitUntil(() => false).AsTask());
        }

        _loop.StepFrames(5);

        Assert.All(longWaits, t => Assert.False(t.IsCompleted));
    }

    [Fact]
    public void Loops_restarted_by_cancelling_their_token_keep_exactly_one_run_alive()
    {
        var passes = new int[3];
        CancellationTokenSource? cts = null;

        void Restart(int run)
        {
            // Cancelling throws inside the old body's await, which breaks its endless loop before
            // the new run starts.
            cts?.Cancel();
            cts?.Dispose();
            cts = new CancellationTokenSource();
            // Copied to a local because cts is reassigned by the next Restart; each body must keep
            // the token of its own run.
            var token = cts.Token;
            Run(async () =>
            {
                while (true)
                {
                    await _loop.Tasks.NextFrame(FrameSlot.Update, token, cancelImmediately: true);
                    passes[run]++;
                }
            });
        }

        Restart(0);
        _loop.StepFrames(2);
        Restart(1);
        Restart(2); // twice in one frame
        _loop.StepFrames(3);
        cts!.Dispose();

        // Run 0 gets the first two frames, run 1 is cancelled before any frame passes, and run 2
        // gets the last three.
        Assert.Equal(new[] { 2, 0, 3 }, passes);
    }

    /// <summary>
    /// The counted waits use 100 and the predicate stays false, so within these short tests they
    /// can end only by cancellation. WaitUntil is the default arm.
    /// </summary>
    private ValueTask Start(WaitKind kind, FrameSlot slot, CancellationToken token, bool cancelImmediately) => kind switch
    {
        WaitKind.Yield => _loop.Tasks.Yield(slot, token, cancelImmediately),
        WaitKind.NextFrame => _loop.Tasks.NextFrame(slot, token, cancelImmediately),
        WaitKind.DelayFrame => _loop.Tasks.DelayFrame(100, slot, token, cancelImmediately),
        WaitKind.Delay => _loop.Tasks.Delay(100, DelayType.Unscaled, slot, token, cancelImmediately),
        _ => _loop.Tasks.WaitUntil(() => false, slot, token, cancelImmediately),
    };

    /// <summary>
    /// The body runs at once up to its first pending await. Its task is dropped, so a failure
    /// inside shows only through the variables a test checks.
    /// </summary>
    private static void Run(Func<Task> body) => _ = body();
}
