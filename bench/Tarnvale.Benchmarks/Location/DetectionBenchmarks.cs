/*
 * Measures a detector's fixed tick against the capsule overlap and rays it is compared with, both
 * run over the same scene and the same layer mask. Setup builds the scene, steps it two frames,
 * then ticks the detector once and throws unless it finds exactly the expected candidates, so a
 * broken scene cannot yield timings. Both benchmarks share _center and the physics state that
 * Setup leaves behind, and nothing moves between their calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Benchmarks.Location;

/// <summary>
/// One detection step of a character with 20 hittable candidates in reach among 5,000 colliders over a 400 m
/// square (a whole-map ground box included), against the bare physics queries the step makes: one capsule
/// overlap and one ray per candidate, into the same kind of preallocated buffers.
/// </summary>
[MemoryDiagnoser]
public class DetectionBenchmarks
{
    private const int CandidateLayer = 11;
    private const int ColliderCount = 5000;
    private const int CandidateCount = 20;
    private const float Radius = 6f;

    /// <summary>
    /// Holds 32 overlaps, which leaves room for the 20 candidates, the objects placed on the layer
    /// that the query's mask selects.
    /// </summary>
    private readonly Collider[] _overlap = new Collider[32];
    private readonly SceneRaycastHit[] _rays = new SceneRaycastHit[8];
    private GameLoop _loop = null!;
    private SceneRuntime _scenes = null!;
    private PhysicsRuntime _physics = null!;
    private BenchDetector _detector = null!;
    private BenchModel _model = null!;
    private Vector3 _center;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        _scenes = new SceneRuntime(_loop);
        _physics = new PhysicsRuntime(_loop);
        var scene = _scenes.SceneManager.CreateScene("Detection");
        var ground = new SceneObject("Ground", scene) { Layer = 3 };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var random = new Random(7);
        // The ground and the candidates count towards the total, so this loop adds 5000 - 20 - 1 =
        // 4979 fillers.
        for (var i = 0; i < ColliderCount - CandidateCount - 1; i++)
        {
            // Fillers spread over layers 4 to 20 but must stay off the candidate layer 11, or they
            // would turn up in the masked queries. At i = 7 the remainder 7 would give layer 11,
            // so 1 is used instead and the filler lands on layer 5.
            var filler = new SceneObject("Filler" + i, scene) { Layer = 4 + (i % 17 == CandidateLayer - 4 ? 1 : i % 17) };
            filler.Transform.Position = new Vector3((random.NextSingle() * 400f) - 200f, 0.5f, (random.NextSingle() * 400f) - 200f);
            filler.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        }

        for (var i = 0; i < CandidateCount; i++)
        {
            // Twenty candidates stand 18 degrees apart on a 3 m ring, well inside the 6 m radius.
            var angle = i * MathF.Tau / CandidateCount;
            var candidate = new SceneObject("Candidate" + i, scene) { Layer = CandidateLayer };
            candidate.Transform.Position = new Vector3(MathF.Cos(angle) * 3f, 0f, MathF.Sin(angle) * 3f);
            var box = candidate.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 2f, 0.6f);
            box.Center = new Vector3(0f, 1f, 0f);
            var entity = candidate.AddComponent<BenchCandidate>();
            entity.Box = box;
            entity.Init(i + 1);
        }

        var self = new SceneObject("Self", scene).AddComponent<BenchCandidate>();
        var owner = new BenchOwner { Position = Vector3.Zero, Direction = Vector3.UnitZ };
        _center = owner.Position + Vector3.UnitY;
        _model = new BenchModel(self);
        _detector = new BenchDetector(owner, _model, new DetectorInfo(120f, Radius, 1 << CandidateLayer));
        _loop.StepFrames(2);
        // Switched off after the frames have stepped and all objects are in place, since neither
        // benchmark moves a transform.
        Engine.Physics.Physics.AutoSyncTransforms = false;
        _detector.FixedTick();
        if (_model.AvailableInteractables.Count != CandidateCount)
        {
            throw new InvalidOperationException("Expected " + CandidateCount + " candidates, found " + _model.AvailableInteractables.Count);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _physics.Dispose();
        _scenes.Dispose();
    }

    [Benchmark(Baseline = true, Description = "bare queries: 1 capsule overlap + 20 rays")]
    public int BareQueries()
    {
        var count = Engine.Physics.Physics.OverlapCapsule(_center - Vector3.UnitY, _center + Vector3.UnitY, Radius, _overlap, 1 << CandidateLayer, QueryTriggerInteraction.Ignore);
        var hits = 0;
        for (var i = 0; i < count; i++)
        {
            // Candidate transforms sit at y = 0 and _center at y = 1, so each ray slopes down. For
            // the candidate at (3, 0, 0) it enters the box at x = 2.7 and y = 0.1, just above the
            // bottom face.
            var direction = Vector3.Normalize(_overlap[i].Transform.Position - _center);
            hits += Engine.Physics.Physics.RaycastNonAlloc(_center, direction, _rays, Radius, 1 << CandidateLayer, QueryTriggerInteraction.Ignore);
        }

        // Returning the sum keeps the ray results in use, so the calls cannot be optimized away.
        return hits;
    }

    [Benchmark(Description = "detection step (FixedTick)")]
    public int DetectionStep()
    {
        _detector.FixedTick();
        return _model.AvailableInteractables.Count;
    }
}
