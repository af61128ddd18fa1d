using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Loop;
using Engine.Platform;
using Engine.Raylib;
using Engine.Raylib.World;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using Tarnvale.Benchmarks.Reporting;

namespace Tarnvale.Benchmarks.Rendering;

/// <summary>
/// `dotnet run -c Release --project bench/Tarnvale.Benchmarks -- raylib [frames] [rounds] [--results DIR]` (under a display, e.g.
/// xvfb-run): frame times of the 2,000-primitive world drawn by the windowed backend (a whole engine frame: loop,
/// draw-list walk, culling, sorting, drawing, swap) and by the plain raylib loop, in one window (a process opens
/// one), alternating, each round after its own warm-up. A timed loop, not BenchmarkDotNet, which cannot drive
/// a window. With <c>--results</c> the medians are stored there for bench/run's report.
/// </summary>
internal static class RaylibFrameBenchmark
{
    private const int WarmUpFrames = 60;

    public static int Run(string[] args)
    {
        var results = Array.IndexOf(args, "--results") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        var numbers = args.Where((a, i) => a != "--results" && (i == 0 || args[i - 1] != "--results")).ToArray();
        var frames = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 300;
        var rounds = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 5;
        var backendTimes = new List<double>();
        var plainTimes = new List<double>();
        using var backend = new RaylibBackend(new RaylibBackendOptions { FixedFrameDeltaSeconds = 1d / 60d, EnableAudio = false });
        backend.OpenWindow();
        RaylibLitShader? shader = null;
        PrimitiveMeshCache? meshes = null;
        try
        {
            for (var round = 0; round < rounds; round++)
            {
                backendTimes.Add(TimeBackend(backend, frames, out var drawn));
                if (drawn != PrimitiveField.Count)
                {
                    Console.Error.WriteLine($"error: the backend drew {drawn} of {PrimitiveField.Count} primitives; the camera must see them all.");
                    return 1;
                }

                shader ??= RaylibLitShader.Load();
                meshes ??= new PrimitiveMeshCache();
                plainTimes.Add(TimePlain(backend, shader, meshes, frames));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"round {round + 1}: backend {backendTimes[^1]:F3} ms/frame, plain raylib {plainTimes[^1]:F3} ms/frame"));
            }
        }
        finally
        {
            meshes?.Dispose();
            shader?.Dispose();
            ScreenInfo.Current = ScreenFacts.Headless;
        }

        var backendMedian = Median(backendTimes);
        var plainMedian = Median(plainTimes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median of {rounds} rounds of {frames} frames: backend {backendMedian:F3} ms, plain raylib {plainMedian:F3} ms, ratio {backendMedian / plainMedian:F2}"));
        if (results != null)
        {
            Store(results, frames, rounds, backendTimes, plainTimes);
        }

        return 0;
    }

    private static double TimeBackend(RaylibBackend backend, int frames, out int drawn)
    {
        var host = new GameHost(backend);
        using var runtime = new SceneRuntime(host.Loop);
        PrimitiveField.Build(runtime.SceneManager.CreateScene("Primitive field"));
        backend.Attach(host.Loop, world: RenderWorld.Of(runtime));
        long start = 0;
        long end = 0;
        var startFrame = -1;
        using var clock = host.Loop.AddSystem(FrameSlot.TimeUpdate, () =>
        {
            // Frame counts as the loop sees them; the first timed frame is whichever follows the warm-up.
            startFrame = startFrame < 0 ? host.Loop.Time.FrameCount + WarmUpFrames : startFrame;
            if (host.Loop.Time.FrameCount == startFrame)
            {
                start = Stopwatch.GetTimestamp();
            }
            else if (host.Loop.Time.FrameCount == startFrame + frames)
            {
                end = Stopwatch.GetTimestamp();
            }
        });
        host.Run(WarmUpFrames + frames + 1);
        drawn = backend.WorldDrawer!.DrawList.Count;
        backend.World = null;
        return Stopwatch.GetElapsedTime(start, end).TotalMilliseconds / frames;
    }

    private static double TimePlain(RaylibBackend backend, RaylibLitShader shader, PrimitiveMeshCache meshes, int frames)
    {
        // A camera object only to read the projection's settings from, as the backend does.
        var host = new GameHost(backend);
        using var runtime = new SceneRuntime(host.Loop);
        var camera = new SceneObject("Camera", runtime.SceneManager.CreateScene("Plain")).AddComponent<Camera>();
        camera.FieldOfView = PrimitiveField.FieldOfView;
        camera.FarClipPlane = 500f;
        var drawer = backend.WorldDrawer!;
        var loop = new PlainRaylibLoop(shader, meshes, camera);
        var light = drawer.LightDirection;
        var lightColor = new Vector3(drawer.LightColor.R, drawer.LightColor.G, drawer.LightColor.B);
        var ambient = new Vector3(drawer.AmbientColor.R, drawer.AmbientColor.G, drawer.AmbientColor.B);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            loop.DrawFrame(light, lightColor, ambient, camera.BackgroundColor);
        }

        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            loop.DrawFrame(light, lightColor, ambient, camera.BackgroundColor);
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    private static void Store(string directory, int frames, int rounds, List<double> backendTimes, List<double> plainTimes)
    {
        static string Rounds(List<double> times) =>
            "rounds: " + string.Join(", ", times.Select(t => t.ToString("0.0", CultureInfo.InvariantCulture))) + " ms";

        var run = new StoredRun
        {
            Class = nameof(RaylibFrameBenchmark),
            Date = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
            Processor = Machine.Processor(),
            Runtime = Machine.Runtime(),
            Job = $"windowed ({rounds} rounds of {frames} frames, median; GL {Rlgl.GetVersion()})",
        };
        run.Cases.Add(new StoredCase
        {
            Method = "Backend",
            Title = "backend, one frame",
            MeanNanoseconds = Median(backendTimes) * 1e6,
            Category = "frame",
            Note = Rounds(backendTimes),
        });
        run.Cases.Add(new StoredCase
        {
            Method = "Plain",
            Title = "plain raylib loop, one frame",
            MeanNanoseconds = Median(plainTimes) * 1e6,
            Baseline = true,
            Category = "frame",
            Note = Rounds(plainTimes),
        });
        new ResultStore(directory).Save(run);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2d;
    }
}
