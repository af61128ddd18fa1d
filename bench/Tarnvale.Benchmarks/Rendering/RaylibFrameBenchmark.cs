/*
 * Times two ways of drawing the same world in one window and reports milliseconds per frame. Run
 * parses the arguments, then in each round and for each material setting calls TimeBackend
 * followed by TimePlain, so that slow drift in the machine touches both. The timings gather in
 * lists indexed like the material settings, and their medians are printed and, if a directory was
 * given, passed to Store. The order within a round matters: TimePlain reads its lights from the
 * drawer of the backend that TimeBackend has just used.
 */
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
    /// <summary>
    /// Untimed frames run before each measurement, the same number on both sides.
    /// </summary>
    private const int WarmUpFrames = 60;

    public static int Run(string[] args)
    {
        // The flag counts only when a value follows it; as the last argument it leaves this null
        // and nothing is stored.
        var results = Array.IndexOf(args, "--results") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        // Drops the flag and the argument after it, so the numbers keep their positions wherever
        // the flag stands: "--results out 600 3" leaves 600 frames and 3 rounds.
        var numbers = args.Where((a, i) => a != "--results" && (i == 0 || args[i - 1] != "--results")).ToArray();
        var frames = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 300;
        var rounds = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 5;
        // The values of the "shared" argument: false gives each primitive its own material, true
        // one per kind. The lists and drawCalls below use the same index.
        var fields = new[] { false, true };
        var backendTimes = fields.Select(_ => new List<double>()).ToArray();
        var plainTimes = fields.Select(_ => new List<double>()).ToArray();
        var drawCalls = new int[fields.Length];
        using var backend = new RaylibBackend(new RaylibBackendOptions { FixedFrameDeltaSeconds = 1d / 60d, EnableAudio = false });
        backend.OpenWindow();
        RaylibLitShader? shader = null;
        PrimitiveMeshCache? meshes = null;
        try
        {
            for (var round = 0; round < rounds; round++)
            {
                for (var f = 0; f < fields.Length; f++)
                {
                    // The draw call count is overwritten each round, so the last round's figure is
                    // the one reported, while the times accumulate.
                    backendTimes[f].Add(TimeBackend(backend, frames, fields[f], out var drawn, out drawCalls[f]));
                    // The plain loop draws every primitive without culling, so a backend that drew
                    // fewer would be doing less work and the ratio would mean nothing. The finally
                    // block still runs on this return.
                    if (drawn != PrimitiveField.Count)
                    {
                        Console.Error.WriteLine($"error: the backend drew {drawn} of {PrimitiveField.Count} primitives; the camera must see them all.");
                        return 1;
                    }

                    // Created on first use and kept for all later rounds, so loading stays outside
                    // the timed frames.
                    shader ??= RaylibLitShader.Load();
                    meshes ??= new PrimitiveMeshCache();
                    plainTimes[f].Add(TimePlain(backend, shader, meshes, frames, fields[f]));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"round {round + 1}, {FieldName(fields[f])}: backend {backendTimes[f][^1]:F3} ms/frame ({drawCalls[f]} draw calls), plain raylib {plainTimes[f][^1]:F3} ms/frame"));
                }
            }
        }
        finally
        {
            // Released here while the window is still open: the backend's using ends only when the
            // method returns, after this block.
            meshes?.Dispose();
            shader?.Dispose();
            ScreenInfo.Current = ScreenFacts.Headless;
        }

        for (var f = 0; f < fields.Length; f++)
        {
            var backendMedian = Median(backendTimes[f]);
            var plainMedian = Median(plainTimes[f]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{FieldName(fields[f])}, median of {rounds} rounds of {frames} frames: backend {backendMedian:F3} ms, plain raylib {plainMedian:F3} ms, ratio {backendMedian / plainMedian:F2}"));
        }

        if (results != null)
        {
            Store(results, frames, rounds, fields, backendTimes, plainTimes, drawCalls);
        }

        return 0;
    }

    private static string FieldName(bool shared) => shared ? "one material per kind" : "own material each";

    /// <summary>
    /// Builds a fresh scene, runs it through the engine's loop and returns the mean milliseconds
    /// per timed frame. The two out values describe the drawer's state after the last frame.
    /// </summary>
    private static double TimeBackend(RaylibBackend backend, int frames, bool shared, out int drawn, out int drawCalls)
    {
        var host = new GameHost(backend);
        using var runtime = new SceneRuntime(host.Loop);
        PrimitiveField.Build(runtime.SceneManager.CreateScene("Primitive field"), shared);
        backend.Attach(host.Loop, world: RenderWorld.Of(runtime));
        long start = 0;
        long end = 0;
        var startFrame = -1;
        // Both stamps are taken at the same point of a frame, so the span covers whole frames.
        // With 300 frames and a first count of 0, start is taken at count 60 and end at count 360.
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
        // The extra frame is there for the end stamp, which is taken at the start of the frame
        // after the last timed one; without it end would stay 0.
        host.Run(WarmUpFrames + frames + 1);
        drawn = backend.WorldDrawer!.DrawList.Count;
        drawCalls = backend.WorldDrawer.DrawCalls;
        // Detaches the world before the runtime that owns it is disposed on return; the drawer's
        // figures have been read by then.
        backend.World = null;
        return Stopwatch.GetElapsedTime(start, end).TotalMilliseconds / frames;
    }

    private static double TimePlain(RaylibBackend backend, RaylibLitShader shader, PrimitiveMeshCache meshes, int frames, bool shared)
    {
        // A camera object only to read the projection's settings from, as the backend does.
        var host = new GameHost(backend);
        using var runtime = new SceneRuntime(host.Loop);
        // The camera's transform is left alone because PlainRaylibLoop takes position and rotation
        // from PrimitiveField. Field of view and far plane must match those set in
        // PrimitiveField.Build, or the two sides would draw with different projections.
        var camera = new SceneObject("Camera", runtime.SceneManager.CreateScene("Plain")).AddComponent<Camera>();
        camera.FieldOfView = PrimitiveField.FieldOfView;
        camera.FarClipPlane = 500f;
        var drawer = backend.WorldDrawer!;
        var loop = new PlainRaylibLoop(shader, meshes, camera, shared);
        var light = drawer.LightDirection;
        var lightColor = new Vector3(drawer.LightColor.R, drawer.LightColor.G, drawer.LightColor.B);
        var ambient = new Vector3(drawer.AmbientColor.R, drawer.AmbientColor.G, drawer.AmbientColor.B);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            loop.DrawFrame(light, lightColor, ambient, camera.BackgroundColor);
        }

        // Timing starts after the warm-up and after the loop's constructor, so the precomputed
        // transforms and colours are not part of the figure.
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            loop.DrawFrame(light, lightColor, ambient, camera.BackgroundColor);
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    /// <summary>
    /// Saves one run with two cases per material setting. The plain case is the baseline, and both
    /// carry equal parameters because ReadmeWriter pairs a case with its baseline by category and
    /// parameters.
    /// </summary>
    private static void Store(string directory, int frames, int rounds, bool[] fields, List<double>[] backendTimes, List<double>[] plainTimes, int[] drawCalls)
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
        for (var f = 0; f < fields.Length; f++)
        {
            var parameters = new Dictionary<string, string> { ["materials"] = FieldName(fields[f]) };
            run.Cases.Add(new StoredCase
            {
                Method = "Backend",
                Title = "backend, one frame",
                Parameters = parameters,
                MeanNanoseconds = Median(backendTimes[f]) * 1e6,
                Note = $"{drawCalls[f]} draw calls; " + Rounds(backendTimes[f]),
            });
            run.Cases.Add(new StoredCase
            {
                Method = "Plain",
                Title = "plain raylib loop, one frame",
                Parameters = new Dictionary<string, string>(parameters),
                MeanNanoseconds = Median(plainTimes[f]) * 1e6,
                Baseline = true,
                Note = $"{PrimitiveField.Count} draw calls; " + Rounds(plainTimes[f]),
            });
        }

        new ResultStore(directory).Save(run);
    }

    /// <summary>
    /// Sorts a copy and leaves the list as it was. Five values give the one at index 2; four give
    /// the mean of those at 1 and 2, so 4, 1, 3, 2 yields 2.5. The list must hold at least one
    /// value.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2d;
    }
}
