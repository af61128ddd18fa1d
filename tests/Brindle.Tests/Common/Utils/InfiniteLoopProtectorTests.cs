/*
 * Checks InfiniteLoopProtector, whose YieldIfSameFrameUpdate lets asynchronous loops pass at most
 * once per frame. The tests advance a GameLoop by hand and look at the returned task between
 * steps: a pass that is not yet due stays pending until a later step. Cancellation, calls from
 * inside a frame and two callers sharing one protector are covered as well.
 */
using Brindle.Tests.TestSupport;
using Engine.Loop;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public class InfiniteLoopProtectorTests
{
    [Fact]
    public void One_pass_goes_through_per_frame_and_never_in_the_frame_of_construction()
    {
        var loop = new GameLoop(new ManualClock());
        loop.Step();
        // The frame in which the protector is built counts as used, so the first call has to wait
        // for the next step.
        var protector = new InfiniteLoopProtector(loop.Tasks);

        var first = protector.YieldIfSameFrameUpdate(CancellationToken.None);
        Assert.False(first.IsCompleted);
        loop.Step();
        Assert.True(first.IsCompletedSuccessfully);

        // The first pass has already used this frame, so the second waits again.
        var second = protector.YieldIfSameFrameUpdate(CancellationToken.None);
        Assert.False(second.IsCompleted);
        loop.Step();
        Assert.True(second.IsCompletedSuccessfully);
        // This step opens a frame in which nobody has passed yet, so the last call completes at
        // once.
        loop.Step();

        Assert.True(protector.YieldIfSameFrameUpdate(CancellationToken.None).IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cancelled_token_ends_the_pass_as_cancelled()
    {
        var loop = new GameLoop(new ManualClock());
        var protector = new InfiniteLoopProtector();
        loop.Step();
        using var cts = new CancellationTokenSource();
        cts.Cancel();

        var pass = protector.YieldIfSameFrameUpdate(cts.Token);

        // The token was cancelled before the call, so the task is already cancelled without
        // another step.
        Assert.True(pass.IsCanceled);
    }

    [Fact]
    public void A_cancellation_during_the_wait_ends_it_as_cancelled_at_the_next_frame()
    {
        var loop = new GameLoop(new ManualClock());
        var protector = new InfiniteLoopProtector(loop.Tasks);
        using var cts = new CancellationTokenSource();

        var pass = protector.YieldIfSameFrameUpdate(cts.Token);
        // The wait has already begun here, and its outcome is examined only after the next step.
        cts.Cancel();
        loop.Step();

        Assert.True(pass.IsCanceled);
    }

    [Fact]
    public void Game_code_awaiting_inside_the_frame_passes_once_in_every_frame_without_losing_one()
    {
        var loop = new GameLoop(new ManualClock());
        var protector = new InfiniteLoopProtector(loop.Tasks);
        var frames = new List<int>();
        // Posting to the Update slot starts the loop inside a frame instead of between steps. The
        // task is discarded because the result is read from the list.
        loop.Tasks.Post(FrameSlot.Update, () => _ = PassFourTimes(loop, protector, frames));

        loop.StepFrames(6);

        // Four consecutive numbers show that no frame was skipped or used twice. The last two of
        // the six steps add nothing, as the loop ends after four passes.
        Assert.Equal(new[] { 1, 2, 3, 4 }, frames);
    }

    [Fact]
    public void Two_loops_sharing_a_protector_take_turns_frame_by_frame()
    {
        var loop = new GameLoop(new ManualClock());
        var protector = new InfiniteLoopProtector(loop.Tasks);

        // Both calls wait for the same frame, but it admits only one, so the second needs another
        // step.
        var first = protector.YieldIfSameFrameUpdate(CancellationToken.None);
        var second = protector.YieldIfSameFrameUpdate(CancellationToken.None);
        loop.Step();
        Assert.Equal((true, false), (first.IsCompleted, second.IsCompleted));
        loop.Step();

        Assert.True(second.IsCompletedSuccessfully);
    }

    private static async Task PassFourTimes(GameLoop loop, InfiniteLoopProtector protector, List<int> frames)
    {
        for (var i = 0; i < 4; i++)
        {
            await protector.YieldIfSameFrameUpdate(CancellationToken.None);
            // Read straight after the await, so it records the frame in which the loop was
            // resumed.
            frames.Add(loop.Time.FrameCount);
        }
    }
}
