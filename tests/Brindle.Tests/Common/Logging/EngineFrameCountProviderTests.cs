/*
 * Checks how EngineFrameCountProvider copies the frame count of a GameLoop that the tests step by
 * hand. The count stays 0 until Start, follows the loop from then on, and freezes after the token
 * is cancelled.
 */
using Engine.Loop;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common.Logging;

public class EngineFrameCountProviderTests
{
    [Fact]
    public void Follows_the_frame_count_from_the_time_update_until_the_token_is_cancelled()
    {
        var loop = new GameLoop(new ManualClock());
        loop.StepFrames(2);
        var provider = new EngineFrameCountProvider(loop);
        using var exit = new CancellationTokenSource();
        var seenInUpdate = new List<int>();
        // Added before Start, yet it must see the new count in the same frame, so the provider has
        // to update ahead of this slot.
        loop.AddSystem(FrameSlot.Update, () => seenInUpdate.Add(provider.FrameCount));

        provider.Start(exit.Token);
        var atStart = provider.FrameCount;
        loop.StepFrames(3);
        exit.Cancel();
        loop.StepFrames(2);

        Assert.Equal(2, atStart);
        // Frames 3 to 5 run before the cancellation. The first frame after it still moves the
        // count to 6; the second leaves it there.
        Assert.Equal(new[] { 3, 4, 5, 6, 6 }, seenInUpdate);
    }

    [Fact]
    public void Starting_twice_is_refused()
    {
        var provider = new EngineFrameCountProvider(new GameLoop(new ManualClock()));
        provider.Start(CancellationToken.None);

        var error = Assert.Throws<InvalidOperationException>(() => provider.Start(CancellationToken.None));

        Assert.Equal("Allowed to start once", error.Message);
    }

    [Fact]
    public void The_frame_count_is_zero_until_started()
    {
        var loop = new GameLoop(new ManualClock());
        var provider = new EngineFrameCountProvider(loop);

        loop.StepFrames(4);

        Assert.Equal(0, provider.FrameCount);
    }
}
