using BenchmarkDotNet.Attributes;
using Quenwick.Tarnvale.Location.Interactable.Enemy;

namespace Tarnvale.Benchmarks.Location.Enemy;

/// <summary>
/// A frame's worth of the automatic spawner's placement tries that all fail: the player stands where the
/// spawner's ground mask finds no ground, so each of the 30 tries casts its ray and gives up.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RefusedSpawnBenchmarks
{
    private EnemyCrowdScene _scene = null!;
    private EnemyAutoSpawner _spawner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new EnemyCrowdScene(0);
        _spawner = (EnemyAutoSpawner)_scene.Container.Resolve(typeof(EnemyAutoSpawner));
        _scene.Container.Resolve<UnlockedEnemyTypeManager>().Unlock(EnemyType.Basic1A);
        // Far off the map: the ground ray under every candidate misses.
        _scene.Player.Transform.Position = new System.Numerics.Vector3(5000f, 0f, 5000f);
        Engine.Physics.Physics.SyncTransforms();
        Attempts();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(Description = "30 refused spawn tries")]
    public int Attempts()
    {
        var quantity = 1;
        _spawner.SpawnSeveral(_scene.Player, ref quantity);
        return quantity;
    }
}
