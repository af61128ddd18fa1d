/*
 * Checks the cap on fixed steps in one frame and the warning about it. The loop is stepped with
 * chosen deltas while a system counts the fixed updates and a console capture collects the
 * warnings.
 */
using Engine.Loop;
using Engine.Platform;
using Engine.Tests.Platform;

namespace Engine.Tests.Loop;

[Collection(EngineStateCollection.Name)]
public class FixedStepLimitTests
{
    [Fact]
    public void A_frame_that_hits_the_fixed_step_bound_runs_that_many_and_says_so_once()
    {
        using var console = new ConsoleCapture();
        var loop = new GameLoop(new ManualClock()) { MaxFixedStepsPerFrame = 3 };
        var steps = 0;
        loop.AddSystem(FrameSlot.FixedUpdate, () => steps++);

        loop.Step(0.06); // exactly three are due: the bound is reached, not exceeded
        Assert.Equal(3, steps);
        Assert.DoesNotContain(Warnings(console), w => w.Contains("more than 3 fixed steps", StringComparison.Ordinal));

        // Each 0.2 frame is cut to 3 steps and the surplus is dropped: the 0.02 frame then runs
        // just 1, so the total is 3 + 3 + 3 + 1 = 10.
        loop.Step(0.2);
        loop.Step(0.2);
        loop.Step(0.02);

        Assert.Equal(10, steps);
        Assert.Single(Warnings(console), w => w.Contains("more than 3 fixed steps", StringComparison.Ordinal));
    }

    private static IReadOnlyList<string> Warnings(ConsoleCapture console) => console.Of(ConsoleMessageKind.Warning);
}
