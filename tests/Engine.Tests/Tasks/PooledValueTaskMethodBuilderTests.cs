/*
 * Tests async ValueTask methods built by PooledValueTaskMethodBuilder, both when they end without
 * suspending and when many are in flight together. Step is the method under test: it waits a
 * number of frames and may then throw. Watch awaits one such task and writes its outcome to a
 * shared list under the call's index, so that a mix-up between calls would show.
 */
using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class PooledValueTaskMethodBuilderTests
{
    [Fact]
    public async Task Synchronous_ends_give_a_completed_or_faulted_task()
    {
        var loop = new GameLoop(new ManualClock());

        // With zero frames Step reaches its end without an await, so both tasks are settled on
        // return and the loop is not stepped.
        var done = Step(loop, frames: 0, fail: false, default);
        var failed = Step(loop, frames: 0, fail: true, default);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.True(failed.IsFaulted);
        // The state is read before this await because a ValueTask should be awaited only once.
        await Assert.ThrowsAsync<InvalidOperationException>(async () => await failed);
    }

    [Fact]
    public void Many_calls_in_flight_end_each_at_its_frame_with_its_own_outcome_again_and_again()
    {
        var loop = new GameLoop(new ManualClock());
        using var cts = new CancellationTokenSource();
        var outcomes = new List<string>();
        // Later rounds start after the earlier calls have ended, so state left behind by an
        // earlier call would show in their outcomes. The source stays cancelled after round one,
        // so call 7 then starts with a token that is already cancelled.
        for (var round = 0; round < 3; round++)
        {
            outcomes.Clear();
            for (var i = 0; i < 12; i++)
            {
                // The calls wait 1, 2 or 3 frames in turn. Call 5 waits 3 frames and then throws;
                // call 7 would wait 2 but is cancelled before the first step.
                _ = Watch(Step(loop, frames: 1 + (i % 3), fail: i == 5, i == 7 ? cts.Token : default), i, outcomes);
            }

            cts.Cancel();

            // One frame more than the longest wait, so all twelve calls have ended: ten done, one
            // failed and one cancelled.
            loop.StepFrames(4);

            Assert.Equal(12, outcomes.Count);
            Assert.Contains("5:failed", outcomes);
            Assert.Equal("7:cancelled", outcomes.Single(o => o.StartsWith("7:", StringComparison.Ordinal)));
            Assert.Equal(10, outcomes.Count(o => o.EndsWith(":done", StringComparison.Ordinal)));
        }
    }

    private static async Task Watch(ValueTask task, int index, List<string> outcomes)
    {
        try
        {
            await task;
            outcomes.Add(index + ":done");
        }
        catch (OperationCanceledException)
        {
            outcomes.Add(index + ":cancelled");
        }
        catch (InvalidOperationException)
        {
            outcomes.Add(index + ":failed");
        }
    }

    /// <summary>
    /// The attribute selects the builder for this method alone. Without it the default ValueTask
    /// builder would be used and these tests would check nothing of the pooled one.
    /// </summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    private static async ValueTask Step(GameLoop loop, int frames, bool fail, CancellationToken token)
    {
        for (var i = 0; i < frames; i++)
        {
            await loop.Tasks.NextFrame(FrameSlot.Update, token);
        }

        // Checked after the waits, so a failing call with frames to wait throws while being
        // resumed by the loop, not in its caller.
        if (fail)
        {
            throw new InvalidOperationException("failed as asked");
        }
    }
}
