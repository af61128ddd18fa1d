using BenchmarkDotNet.Running;

namespace Tarnvale.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // The windowed frame-time comparison is a timed loop of its own (see RaylibFrameBenchmark).
        if (args.Length > 0 && args[0] == "raylib")
        {
            return Rendering.RaylibFrameBenchmark.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "report")
        {
            return Reporting.ReportCommand.Run(args[1..]);
        }

        // The job is chosen on the command line (bench/run passes it); without one, the short job.
        if (!args.Any(a => a is "--job" or "-j"))
        {
            args = [.. args, "--job", "short"];
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
