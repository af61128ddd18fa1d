/*
 * Compares frames with a hundred resource units in flight to frames of the same scene without
 * them. Setup builds one unit template; before each measured iteration Start copies it, launches
 * the copies and steps past their first frames, and EndFlights destroys them afterwards. The
 * benchmarks themselves only step the loop, so creation and cleanup stay outside the measurement.
 * _units links the two sides: Start fills it inside a frame and EndFlights empties it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Loop;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.Controller;

namespace Tarnvale.Benchmarks.Location;

/// <summary>
/// Ten frames of 0.02 s in the middle of flights already under way (100 thrown units, or 100 units carried over
/// 60 units of distance), against ten idle frames of the same scene: the bytes are what a frame of flying
/// allocates, the units and their flights having been made before the measured frames.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class FlightFrameBenchmarks
{
    private const int Units = 100;
    /// <summary>
    /// Ten frames cover 0.2 s. Together with the 5 lead-in frames a flight has to last beyond 0.3
    /// s, or part of the measurement would be idle.
    /// </summary>
    private const int MeasuredFrames = 10;
    private const float Step = 0.02f;

    private GameLoop _loop = null!;
    private SceneRuntime _runtime = null!;
    private TweenRunner _tweens = null!;
    private Scene _scene = null!;
    private ObjectTemplate _unitTemplate = null!;
    private readonly List<ResourceCollectibleEntity> _units = new();
    /// <summary>
    /// Units start at z = 6, so this target is 12 units away and _far, at z = -54, is 60 away.
    /// </summary>
    private readonly Magnet _near = new(new Vector3(0f, 1f, -6f));
    private readonly Magnet _far = new(new Vector3(0f, 1f, -54f));

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        _runtime = new SceneRuntime(_loop);
        // Recycling lets finished tweens be reused, which affects the allocation figures that are
        // read here.
        _tweens = new TweenRunner(_loop, recycleTweens: true);
        _scene = _runtime.SceneManager.CreateScene("Flights");
        var material = new Material(name: "Rust") { Color = new Color(0.54f, 0.35f, 0.24f, 1f), Transparent = false };
        var root = new SceneObject("ResourceCollectible");
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var container = new SceneObject("Container", root.Transform);
        new SceneObject("Look", container.Transform).AddComponent<MeshRenderer>().SharedMaterial = material;
        var entity = root.AddComponent<ResourceCollectibleEntity>();
        entity.SphereCollider = sphere;
        entity.ContainerTransform = container.Transform;
        // The root is made without a scene and serves as the source of the copies, so it must be
        // fully wired before this line.
        _unitTemplate = new ObjectTemplate(root);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tweens.Dispose();
        _runtime.Dispose();
    }

    /// <summary>
    /// Targets a single benchmark, so the idle baseline gets no units.
    /// </summary>
    [IterationSetup(Target = nameof(Thrown))]
    public void StartThrows() => Start(unit => unit.MovementController.ThrowAndMagnetizeTo(Vector3.UnitX, true, _near));

    [IterationSetup(Target = nameof(Carried))]
    public void StartTransfers() => Start(unit => unit.MovementController.TransferTo(_far));

    /// <summary>
    /// Runs after each flying iteration so that the next one starts from an empty scene.
    /// </summary>
    [IterationCleanup(Targets = new[] { nameof(Thrown), nameof(Carried) })]
    public void EndFlights()
    {
        foreach (var unit in _units)
        {
            unit.Destroy(new AttackInfo(DeathType.Silent));
        }

        _units.Clear();
        // Steps on after the destroy calls, so that removal work left to a later frame does not
        // fall into the next measurement.
        _loop.StepFrames(2, Step);
    }

    [Benchmark(Baseline = true, Description = "10 idle frames")]
    public void Idle() => _loop.StepFrames(MeasuredFrames, Step);

    /// <summary>
    /// One invocation per iteration is essential, because a second call would measure a later
    /// stretch of the same flights.
    /// </summary>
    [Benchmark(Description = "10 frames of 100 thrown units in the air")]
    public void Thrown() => _loop.StepFrames(MeasuredFrames, Step);

    [Benchmark(Description = "10 frames of 100 units carried in an arc")]
    public void Carried() => _loop.StepFrames(MeasuredFrames, Step);

    /// <summary>
    /// Creates the units in a posted task, so that they come to life and take off inside a frame.
    /// The delegate picks the kind of flight and is called once the unit has its id and movement
    /// controller, which it relies on.
    /// </summary>
    private void Start(Action<ResourceCollectibleEntity> fly)
    {
        _loop.Tasks.Post(FrameSlot.Update, () =>
        {
            for (var i = 0; i < Units; i++)
            {
                var copy = _unitTemplate.Instantiate(_scene, new Vector3(0f, 1f, 6f), Quaternion.Identity);
                var unit = copy.GetComponent<ResourceCollectibleEntity>()!;
                unit.Init(i + 1);
                unit.Construct(new ResourceCollectibleEntityMovementController(unit, _loop.Time, NullLogger.Instance));
                fly(unit);
                _units.Add(unit);
            }
        });

        // Past the first frames, so that what is measured is flying, not starting.
        _loop.StepFrames(5, Step);
    }

    /// <summary>
    /// A target that stays put, so the flight distance is the same in each iteration.
    /// </summary>
    private sealed class Magnet(Vector3 position) : IResourceMagnetic
    {
        public Vector3 ResourceMagnetPosition { get; } = position;
    }
}
