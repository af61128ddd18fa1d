/*
 * Measures the bytes allocated on the test thread while a thousand async loops each wait once per
 * frame, for several kinds of wait. RunLoop repeats the chosen wait and counts a pass after each
 * one. The test warms the loops up, resets the count, measures windows of 100 frames, then cancels
 * the token so that the loops end. Both the pass count and the byte count are checked, since loops
 * that had stalled would allocate nothing either.
 */
using Engine.Loop;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

/// <summary>A correctness check, not a timing test: steady-state frames of awaiting loops allocate nothing.</summary>
// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class FrameTaskAllocationTests
{
    private const int Loops = 1000;

    public enum WaitKind
    {
        NextFrame,
        YieldLateUpdate,
        NextFrameCancelImmediately,
        UnscaledDelay,
        WaitUntil,
        CompletedCompletionSource,
    }

    [Theory]
    [InlineData(WaitKind.NextFrame)]
    [InlineData(WaitKind.YieldLateUpdate)]
    [InlineData(WaitKind.NextFrameCancelImmediately)]
    [InlineData(WaitKind.UnscaledDelay)]
    [InlineData(WaitKind.WaitUntil)]
    [InlineData(WaitKind.CompletedCompletionSource)]
    public void Awaiting_loops_allocate_nothing_per_frame(WaitKind kind)
    {
        var loop = new GameLoop(new ManualClock());
        using var cts = new CancellationTokenSource();
        var passes = 0;
        var done = new FrameCompletionSource();
        // Completed before the loops start, so awaiting it does not suspend them.
        done.TrySetResult();
        // One delegate serves all the loops, so the test's own predicate adds no allocation to a
        // pass.
        Func<bool> always = () => true;
        for (var i = 0; i < Loops; i++)
        {
            // The state machine and the counting delegate of each loop are created here, before
            // the measurement, and each loop runs up to its first wait.
            _ = RunLoop(loop, kind, cts.Token, always, done, () => passes++);
        }

        // Ten frames of warm-up let first-use costs, such as compilation and buffer growth, fall
        // outside the windows.
        loop.StepFrames(10);
        passes = 0;
        // The smallest of three windows: a per-frame allocation shows in every window, while a one-off
        // runtime allocation on this thread (an allocation-context refill) shows in one at most.
        var allocated = long.MaxValue;
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            // The counter covers the current thread only, so the loops must resume on this thread
            // for their allocations to be seen.
            var before = GC.GetAllocatedBytesForCurrentThread();
            loop.StepFrames(100);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        cts.Cancel();
        // The waits notice the cancelled token during these frames, and the loops leave through
        // the catch in RunLoop.
        loop.StepFrames(2);
        // A zero result ends the measurement after one window, so only 100 frames of 1000 loops,
        // or 100,000 passes, can be relied on.
        Assert.True(passes >= 100 * Loops, $"only {passes} passes");
        Assert.Equal(0, allocated);
    }

    private static async Task RunLoop(GameLoop loop, WaitKind kind, CancellationToken token, Func<bool> always, FrameCompletionSource done, Action pass)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                switch (kind)
                {
                    case WaitKind.NextFrame:
                        await loop.Tasks.NextFrame(FrameSlot.Update, token);
                        break;
                    case WaitKind.YieldLateUpdate:
                        await loop.Tasks.Yield(FrameSlot.LateUpdate, token);
                        break;
                    case WaitKind.NextFrameCancelImmediately:
                        await loop.Tasks.NextFrame(FrameSlot.Update, token, cancelImmediately: true);
                        break;
                    case WaitKind.UnscaledDelay:
                        await loop.Tasks.Delay(0.001, DelayType.Unscaled, FrameSlot.Update, token);
                        break;
                    case WaitKind.WaitUntil:
                        await loop.Tasks.WaitUntil(always, FrameSlot.Update, token);
                        break;
                    default:
                        await done.Task;
                        // The completed source returns at once, so without this wait the loop
                        // would spin inside one frame and never hand control back.
                        await loop.Tasks.NextFrame(FrameSlot.Update, token);
                        break;
                }

                pass();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
