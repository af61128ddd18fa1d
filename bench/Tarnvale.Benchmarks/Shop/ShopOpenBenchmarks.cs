using BenchmarkDotNet.Attributes;

namespace Tarnvale.Benchmarks.Shop;

/// <summary>
/// Opening a fresh copy of the authored shop, with the whole catalogue listed or with nothing listed (the baseline:
/// what the window itself costs), through its show animation and scroll, then closing and destroying it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ShopOpenBenchmarks
{
    // 0.7 s: the show animation and the scroll to the tickets are over; 0.3 s: the hide is over.
    private const int ShownFrames = 42;
    private const int HiddenFrames = 18;

    private BenchShopScene _scene = null!;

    [GlobalSetup(Target = nameof(EmptyShop))]
    public void SetupEmpty() => Setup(catalogue: false);

    [GlobalSetup(Target = nameof(FullShop))]
    public void SetupFull() => Setup(catalogue: true);

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(Baseline = true, Description = "open, close and destroy the shop, nothing listed")]
    public void EmptyShop() => OpenCloseDestroy();

    [Benchmark(Description = "open, close and destroy the shop, whole catalogue")]
    public void FullShop() => OpenCloseDestroy();

    private void Setup(bool catalogue)
    {
        _scene = new BenchShopScene();
        _scene.List(catalogue);
    }

    private void OpenCloseDestroy()
    {
        using var cancellation = new CancellationTokenSource();
        var window = _scene.Open(cancellation.Token);
        _scene.Step(ShownFrames);
        cancellation.Cancel();
        _scene.Step(HiddenFrames);
        Engine.Scenes.SceneObject.Destroy(window.SceneObject);
        _scene.Step(2);
    }
}
