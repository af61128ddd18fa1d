using Brindle.Tests.TestSupport;
using Engine.Loop;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common;

/// <summary>A correctness check, not a timing test: a loop guarded to one pass per frame allocates nothing per frame.</summary>
// Runs apart from the parallel tests, whose garbage would blur the per-thread allocation count.
[Collection(GlobalStateCollection.Name)]
public class FrameWaitAllocationTests
{
    [Fact]
    public void A_guarded_loop_allocates_nothing_per_frame()
    {
        var loop = new GameLoop(new ManualClock());
        using var cts = new CancellationTokenSource();
        var passes = 0;
        _ = GuardedLoop(new InfiniteLoopProtector(loop.Tasks), cts.Token, () => passes++);
        loop.StepFrames(120, 0.25);

        // The smallest of three windows: a per-frame allocation shows in every window, a one-off runtime
        // allocation on this thread in one at most.
        var allocated = long.MaxValue;
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            loop.StepFrames(100, 0.25);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        cts.Cancel();
        loop.StepFrames(2);
        Assert.True(passes >= 220, passes + " passes");
        Assert.Equal(0, allocated);
    }

    private static async Task GuardedLoop(InfiniteLoopProtector protector, CancellationToken token, Action pass)
    {
        try
        {
            while (true)
            {
                await protector.YieldIfSameFrameUpdate(token);
                pass();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
