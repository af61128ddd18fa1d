namespace Engine.Loop;

public static class GameLoopExtensions
{
    /// <summary>Advances a manual clock by <paramref name="deltaSeconds"/> and runs one frame.</summary>
    public static void Step(this GameLoop loop, double deltaSeconds = 1d / 60d)
    {
        if (loop.Clock is not ManualClock manual)
        {
            throw new InvalidOperationException("Step needs a loop driven by a ManualClock.");
        }

        manual.Advance(deltaSeconds);
        loop.RunFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each on a manual clock.</summary>
    public static void StepFrames(this GameLoop loop, int frames, double deltaSeconds = 1d / 60d)
    {
        for (var i = 0; i < frames; i++)
        {
            loop.Step(deltaSeconds);
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public static int StepUntil(this GameLoop loop, Func<bool> condition, int maxFrames = 10_000, double deltaSeconds = 1d / 60d)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            loop.Step(deltaSeconds);
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }
}
