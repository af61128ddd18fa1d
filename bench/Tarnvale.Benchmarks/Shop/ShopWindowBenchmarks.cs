using BenchmarkDotNet.Attributes;
using Quenwick.Tarnvale.Location.Shop.Window;

namespace Tarnvale.Benchmarks.Shop;

/// <summary>
/// One frame while the authored shop window stays open with the whole authored catalogue listed, scrolled to
/// its tickets (0 bytes allocated expected).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ShopWindowBenchmarks
{
    private const int OpenFrames = 40;
    private const int FramesPerInvoke = 100;

    private BenchShopScene _scene = null!;
    private CancellationTokenSource? _openCancellation;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchShopScene();
        _scene.List(catalogue: true);
        _openCancellation = new CancellationTokenSource();
        _scene.Open(_openCancellation.Token);
        _scene.Step(OpenFrames + FramesPerInvoke);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _openCancellation?.Cancel();
        _scene.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke, Description = "one frame with the full shop open")]
    public void OpenShopFrame() => _scene.Step(FramesPerInvoke);
}
