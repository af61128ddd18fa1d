/*
 * Times thrown resource units on a bare loop, scene and tween runner, with no container. Setup
 * builds one unit as a template, and MakeUnit copies and wires it for the benchmarks that need
 * units. Those benchmarks post their work to the Update slot and then step the loop, so units are
 * created inside a frame rather than between frames. Hit and CrateOpening leave each unit to its
 * movement controller, while MadeOnly has to destroy its units itself.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Tweening;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.Controller;

namespace Tarnvale.Benchmarks.Location;

/// <summary>
/// The frames of a hit that throws 50 units and of a crate opening that throws 100, one unit every 0.025 s: each
/// operation makes the units and steps 60 frames of 0.02 s, by which time every unit has landed. Against it, the
/// same 60 frames of the scene idle, and the same units made and destroyed without flying: the difference in
/// bytes between "made only" and a flight is what the flights allocate beyond the units themselves.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ResourceFlightBenchmarks
{
    private const int Frames = 60;
    private const float Step = 0.02f;

    private GameLoop _loop = null!;
    private SceneRuntime _runtime = null!;
    private TweenRunner _tweens = null!;
    private Scene _scene = null!;
    private ObjectTemplate _unitTemplate = null!;
    private readonly Magnet _player = new(new Vector3(0f, 1f, -6f));
    private readonly Vector3 _source = new(0f, 1f, 6f);
    /// <summary>
    /// Used by MadeOnly alone, which empties it each time. Clearing keeps the capacity, so later
    /// operations add to it without growing the list.
    /// </summary>
    private readonly List<ResourceCollectibleEntity> _units = new();

    [Params(50, 100)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        _runtime = new SceneRuntime(_loop);
        // With recycling on, the flights run in Setup can leave tweens for the measured ones to
        // reuse.
        _tweens = new TweenRunner(_loop, recycleTweens: true);
        _scene = _runtime.SceneManager.CreateScene("Flights");
        var material = new Material(name: "Rust") { Color = new Color(0.54f, 0.35f, 0.24f, 1f), Transparent = false };
        for (var i = 0; i < 20; i++)
        {
            var scenery = new SceneObject("Scenery" + i, _scene);
            // Five columns by four rows, 3 apart. The row uses integer division: i = 7 gives x = 2
            // * 3 = 6 and z = 1 * 3 = 3.
            scenery.Transform.Position = new Vector3(i % 5 * 3f, 0f, i / 5 * 3f);
            scenery.AddComponent<MeshRenderer>().SharedMaterial = material;
        }

        var root = new SceneObject("ResourceCollectible");
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var container = new SceneObject("Container", root.Transform);
        var look = new SceneObject("Look", container.Transform);
        look.AddComponent<MeshRenderer>().SharedMaterial = material;
        var entity = root.AddComponent<ResourceCollectibleEntity>();
        // These references point into the template's own hierarchy and are set by hand before the
        // template is made, since MakeUnit sets neither.
        entity.SphereCollider = sphere;
        entity.ContainerTransform = container.Transform;
        _unitTemplate = new ObjectTemplate(root);

        // Warm the pools of frame awaits and tweens with one full flight of each kind.
        Hit();
        CrateOpening();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tweens.Dispose();
        _runtime.Dispose();
    }

    [Benchmark(Baseline = true, Description = "60 frames of the scene idle")]
    public void Idle() => _loop.StepFrames(Frames, Step);

    [Benchmark(Description = "60 frames with the units made and destroyed, not flying")]
    public void MadeOnly()
    {
        // Posted, not called directly, so the units are made in the same frame slot as in the
        // flight benchmarks and the byte counts compare like with like.
        _loop.Tasks.Post(FrameSlot.Update, () =>
        {
            for (var i = 0; i < Units; i++)
            {
                _units.Add(MakeUnit(i));
            }
        });
        _loop.StepFrames(Frames, Step);
        foreach (var unit in _units)
        {
            unit.Destroy(new AttackInfo(DeathType.Collect));
        }

        _units.Clear();
        // One further step lets the frame loop deal with the destroyed units inside this operation
        // instead of leaving them to the next.
        _loop.Step(Step);
    }

    [Benchmark(Description = "a hit: the units thrown at once in the wide cone")]
    public void Hit()
    {
        _loop.Tasks.Post(FrameSlot.Update, () =>
        {
            for (var i = 0; i < Units; i++)
            {
                // The unit is not kept: from here on its movement controller carries it to the
                // magnet.
                MakeUnit(i).MovementController.ThrowAndMagnetizeTo(Vector3.UnitX, true, _player);
            }
        });
        _loop.StepFrames(Frames, Step);
    }

    [Benchmark(Description = "a crate opening: one unit every 0.025 s in the narrow cone")]
    public void CrateOpening()
    {
        _loop.Tasks.Post(FrameSlot.Update, () => ThrowOneByOneAsync().Forget(NullLogger.Instance));
        // The throwing takes time of its own, so its frames are added to the 60 for flying. With
        // 50 units that is 1.25 s / 0.02 s = 62 whole frames, 122 in all; with 100 units it is
        // 125, 185 in all.
        _loop.StepFrames(Frames + (int)(Units * ResourceDropSpawner.DropResourceInterval / Step), Step);
    }

    /// <summary>
    /// Runs unawaited while the benchmark steps the loop. Each delay resumes in the Update slot on
    /// scaled time, so it advances with those steps and not with real time.
    /// </summary>
    private async ValueTask ThrowOneByOneAsync()
    {
        for (var i = 0; i < Units; i++)
        {
            MakeUnit(i).MovementController.ThrowAndMagnetizeTo(Vector3.Zero, false, _player);
            await Engine.Tasks.Frames.Delay(ResourceDropSpawner.DropResourceInterval, DelayType.Scaled, FrameSlot.Update);
        }
    }

    private ResourceCollectibleEntity MakeUnit(int id)
    {
        var copy = _unitTemplate.Instantiate(_scene, _source, Quaternion.Identity);
        var unit = copy.GetComponent<ResourceCollectibleEntity>()!;
        // Ids start at 1 and begin again with each operation. The controller is passed in by hand
        // because no container injects the copy.
        unit.Init(id + 1);
        unit.Construct(new ResourceCollectibleEntityMovementController(unit, _loop.Time, NullLogger.Instance));
        return unit;
    }

    /// <summary>
    /// A fixed target, 12 m along Z from the point where the units are made, so each flight covers
    /// the same distance.
    /// </summary>
    private sealed class Magnet(Vector3 position) : IResourceMagnetic
    {
        public Vector3 ResourceMagnetPosition { get; } = position;
    }
}
