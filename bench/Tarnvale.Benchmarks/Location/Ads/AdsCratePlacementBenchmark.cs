using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Ads;

namespace Tarnvale.Benchmarks.Location.Ads;

/// <summary>
/// The ads crate's worst-case placement frame among 5,000 colliders over a 400 m square: the player stands in a
/// wide trigger on the collect-object layer, so each of the 120 positions of the default search finds ground,
/// passes the obstacle overlap and is refused by the trigger overlap. The baseline makes the same bare queries
/// (a ground ray and two box overlaps, 120 times) in the same run. One operation is one position.
/// </summary>
[MemoryDiagnoser]
public class AdsCratePlacementBenchmark
{
    private const int ColliderCount = 5000;
    private const float Extent = 200f;
    private const int Positions = 120;

    private static readonly Vector3 ColliderCenter = new(0f, 0.5f, 0f);
    private static readonly Vector3 ColliderSize = new(1.2f, 1f, 1.2f);

    private readonly Collider[] _buffer = new Collider[1];
    private readonly Vector3[] _points = new Vector3[Positions];
    private GameLoop _loop = null!;
    private SceneRuntime _scenes = null!;
    private PhysicsRuntime _physics = null!;
    private AdsCratePlacement _placement = null!;
    private Vector3 _player;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        _scenes = new SceneRuntime(_loop);
        _physics = new PhysicsRuntime(_loop);
        var scene = _scenes.SceneManager.CreateScene("Placement");
        var ground = new SceneObject("Ground", scene) { Layer = 3 };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2 * Extent, 1f, 2 * Extent);
        _player = new Vector3(150f, 0f, 150f);
        var random = new Random(5);
        for (var i = 0; i < ColliderCount; i++)
        {
            var position = new Vector3(Coordinate(random), 0.5f, Coordinate(random));
            if (Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(_player.X, _player.Z)) < 14f)
            {
                position += new Vector3(30f, 0f, 0f);
            }

            var sceneObject = new SceneObject("Static " + i, scene) { Layer = random.Next(4, 21) };
            sceneObject.Transform.Position = position;
            sceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.5f + (random.NextSingle() * 3f), 1f, 0.5f + random.NextSingle());
        }

        // A clearing with the trigger over it, so every position is tested in full and refused at its last query.
        var clearing = new SceneObject("Clearing", scene) { Layer = 13 };
        clearing.Transform.Position = _player + new Vector3(0f, 0.5f, 0f);
        var trigger = clearing.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(24f, 1f, 24f);
        trigger.IsTrigger = true;
        _loop.StepFrames(2);
        _placement = new AdsCratePlacement(new InterstitialAdData());
        for (var i = 0; i < Positions; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = 2f + (i / 20) + random.NextSingle();
            _points[i] = _player + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _physics.Dispose();
        _scenes.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Positions)]
    public int BareQueries()
    {
        var taken = 0;
        var rotation = Quaternion.Identity;
        for (var i = 0; i < Positions; i++)
        {
            if (!GroundPositionProvider.Raycast(GroundPositionFilter.Default.SetPosition(_points[i]).SetLogIfNoHitPoint(null), out var hit))
            {
                continue;
            }

            var center = hit.Point + ColliderCenter;
            var half = 0.5f * ColliderSize;
            taken += Engine.Physics.Physics.OverlapBox(center, half, rotation, _buffer, AdsCratePlacement.ObstacleLayerMask, QueryTriggerInteraction.Ignore);
            taken += Engine.Physics.Physics.OverlapBox(center, half, rotation, _buffer, AdsCratePlacement.CollectObjectLayerMask, QueryTriggerInteraction.Collide);
        }

        return taken;
    }

    [Benchmark(OperationsPerInvoke = Positions)]
    public bool PlacementFrame() => _placement.TryFind(_player, 1f, ColliderCenter, ColliderSize, out _);

    private static float Coordinate(Random random) => (random.NextSingle() * 2f * Extent) - Extent;
}
