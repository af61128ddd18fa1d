/*
 * Drives a full scene through GameLoop by hand, one frame per benchmark call. Setup creates the
 * loop first, then the scene and physics runtimes on it, fills a scene from a fixed seed and runs
 * Step 50 times before anything is measured. Step sets new velocities on the bodies and then
 * advances the loop, so steering is part of the measured time. The step counter runs on from setup
 * into the measurement, which keeps the movement continuous.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;

namespace Tarnvale.Benchmarks.Physics;

/// <summary>
/// One frame of exactly one fixed step of a scene's physics (the runtime's pose push, the world's step, the
/// write-back) with 5,000 static collider components (boxes, spheres, capsules over a 400 m square on a
/// ground box) and <see cref="Bodies"/> sphere rigidbodies that the game steers around small circles on the
/// ground every step, so that none of them rests.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int StaticColliders = 5000;
    private const float Extent = 200f;

    private GameLoop _loop = null!;
    private SceneRuntime _scenes = null!;
    private PhysicsRuntime _physics = null!;
    private Rigidbody[] _bodies = [];
    private int _step;

    [Params(0, 200, 1000, 3000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        _scenes = new SceneRuntime(_loop);
        _physics = new PhysicsRuntime(_loop);
        var scene = _scenes.SceneManager.CreateScene("Step");
        var ground = new SceneObject("Ground", scene) { Layer = 3 };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2 * Extent, 1f, 2 * Extent);
        var random = new Random(1234);
        // The ground counts as the first static collider, so 4,999 are made here, with shapes
        // chosen by index: 3 gives a sphere, 4 a box, 5 a capsule.
        for (var i = 1; i < StaticColliders; i++)
        {
            var sceneObject = new SceneObject("Static " + i, scene) { Layer = random.Next(4, 21) };
            sceneObject.Transform.Position = new Vector3(Coordinate(random), 0.5f + (random.NextSingle() * 2f), Coordinate(random));
            sceneObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            switch (i % 3)
            {
                case 0:
                    sceneObject.AddComponent<SphereCollider>().Radius = 0.3f + random.NextSingle();
                    break;
                case 1:
                    sceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.5f + (random.NextSingle() * 3f), 1f + (random.NextSingle() * 2f), 0.3f + random.NextSingle());
                    break;
                default:
                    var capsule = sceneObject.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.3f + (random.NextSingle() * 0.4f);
                    capsule.Height = 2f;
                    break;
            }
        }

        // With Bodies at 0 the array is empty, and the benchmark shows the cost of the static
        // colliders alone.
        _bodies = new Rigidbody[Bodies];
        for (var i = 0; i < Bodies; i++)
        {
            var sceneObject = new SceneObject("Body " + i, scene) { Layer = 6 };
            // The centre height equals the sphere's radius of 0.5, so a body starts just touching
            // the ground, whose top is at height 0.
            sceneObject.Transform.Position = new Vector3(Coordinate(random), 0.5f, Coordinate(random));
            sceneObject.AddComponent<SphereCollider>().Radius = 0.5f;
            _bodies[i] = sceneObject.AddComponent<Rigidbody>();
        }

        // Gets first-time work and the settling of the bodies out of the way. It leaves _step at
        // 50, so the first step after it uses a turn of 2.5 radians.
        for (var i = 0; i < 50; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Torn down in the reverse order of creation, the physics runtime before the scene
        // runtime.
        _physics.Dispose();
        _scenes.Dispose();
    }

    [Benchmark(Description = "one fixed step")]
    public void Step()
    {
        // The heading turns 0.05 radians per step, so a body comes round in about 126 steps.
        // Adding the index below gives neighbouring bodies different headings.
        var turn = _step++ * 0.05f;
        for (var i = 0; i < _bodies.Length; i++)
        {
            var body = _bodies[i];
            var angle = turn + i;
            // The horizontal speed is always 3, as cosine and sine share one angle. The vertical
            // part is carried over, so steering does not wipe out what the physics did to it.
            body.Velocity = new Vector3(MathF.Cos(angle) * 3f, body.Velocity.Y, MathF.Sin(angle) * 3f);
        }

        // The frame lasts as long as one fixed step; a shorter or longer one could run none or
        // several and change what is measured.
        _loop.Step(_loop.Time.FixedDeltaTime);
    }

    private static float Coordinate(Random random) => ((random.NextSingle() * 2f) - 1f) * Extent;
}
