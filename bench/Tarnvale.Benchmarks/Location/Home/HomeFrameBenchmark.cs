using BenchmarkDotNet.Attributes;
using Testing;

namespace Tarnvale.Benchmarks.Location.Home;

/// <summary>
/// Frames of the whole game on the headless host: the home location with 30 enemies, 10 survivors and every chunk
/// visible, against the same game on an empty scene. One operation is <see cref="FramesPerInvoke"/> frames run on
/// the game's thread in one go, so the hand-over to that thread is spread over them.
/// </summary>
[MemoryDiagnoser]
public class HomeFrameBenchmark
{
    public const int FramesPerInvoke = 600;

    private HomeScene? _scene;

    [Params(false, true)]
    public bool Home { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        InitializationThread.Start();
        _scene = InitializationThread.Invoke(() => new HomeScene(Home));
    }

    [GlobalCleanup]
    public void Cleanup() => InitializationThread.Invoke(() => _scene?.Dispose());

    [Benchmark(OperationsPerInvoke = FramesPerInvoke, Description = "frame")]
    public int Frames() => InitializationThread.Invoke(() => _scene!.Frames(FramesPerInvoke));
}
