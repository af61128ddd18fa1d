using Engine.Loop;

namespace Tarnvale.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 600;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n))
            {
                frames = n;
            }
        }

        var loop = new GameLoop(new ManualClock());
        loop.StepFrames(frames);
        Console.WriteLine($"Ran {loop.Time.FrameCount} frames headless.");
        return 0;
    }
}
