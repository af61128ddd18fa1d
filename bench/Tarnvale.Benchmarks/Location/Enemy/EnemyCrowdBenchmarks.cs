using BenchmarkDotNet.Attributes;
using Quenwick.Tarnvale.Location.Interactable.Enemy;

namespace Tarnvale.Benchmarks.Location.Enemy;

/// <summary>
/// One headless frame (one fixed step) of the crowd scene after 600 frames of warm-up: with 0 enemies it is
/// the bare scene (the player, 5,000 colliders, the loop), with 30 the enemies hunt and hit the player.
/// </summary>
[MemoryDiagnoser]
public class EnemyCrowdBenchmarks
{
    private EnemyCrowdScene _scene = null!;

    [Params(0, 30)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new EnemyCrowdScene(Enemies);
        for (var i = 0; i < 600; i++)
        {
            _scene.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(Description = "crowd frame")]
    public int Frame()
    {
        _scene.Frame();
        return _scene.Enemies.Entities.Count;
    }
}
