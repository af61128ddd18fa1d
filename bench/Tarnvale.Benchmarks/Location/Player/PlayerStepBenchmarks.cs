/*
 * Builds a small game by hand, without the test host, and times one player's frame in it. Setup
 * creates the runtimes on one manually clocked loop, registers a scene whose installer binds what
 * the player needs, starts the app and then creates the player through its manager. PlayerFrame
 * turns the gamepad stick and steps the loop once; BareQueries steps nothing and queries physics
 * around wherever the player stands. Both share the one player, camera and collider field, and
 * Setup ends by running PlayerFrame itself, so the player is already running when the timing
 * begins.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tweening;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.CameraControl.View;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Testing.Game;

namespace Tarnvale.Benchmarks.Location.Player;

/// <summary>
/// The authored player running in circles among 5,000 colliders over a 400 m square (every tenth on the obstacle
/// layers it fades), one frame of one fixed step at a time: its four detectors, the target priority, the obstacle
/// ray, the movement step and the animation feed. The baseline is the bare physics queries of such a step: the
/// four detectors' capsule overlaps, the obstacle ray without length limit and the movement's two ground rays.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PlayerStepBenchmarks
{
    private const int ColliderCount = 5000;
    private const float Step = 0.02f;

    /// <summary>
    /// The hit buffers are allocated once and reused, so the baseline's queries are not charged for
    /// arrays. An overlap has room for 32 colliders and the obstacle ray for 4 hits.
    /// </summary>
    private readonly Collider[] _overlap = new Collider[32];
    private readonly SceneRaycastHit[] _rays = new SceneRaycastHit[4];
    private GameLoop _loop = null!;
    private AppRuntime _app = null!;
    private PhysicsRuntime _physics = null!;
    private TweenRunner _tweens = null!;
    private InputSystem _input = null!;
    private PlayerEntity _player = null!;
    private CameraView _camera = null!;
    /// <summary>
    /// Stick direction in radians. It carries on from one call to the next, warm-up included, so
    /// the direction does not jump between invocations.
    /// </summary>
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        // The preference store is static, so it is replaced with the in-memory one before the
        // runtimes are built.
        Engine.Storage.Preferences.Store = new Engine.Storage.InMemoryPreferenceStore();
        _loop = new GameLoop(new ManualClock());
        _app = new AppRuntime(_loop, new ShutdownSteps());
        _physics = new PhysicsRuntime(_loop);
        _tweens = new TweenRunner(_loop);
        _input = new InputSystem(_loop);
        var shared = DefaultInputActions.Create(_input);
        var library = new ContentLibrary(RepositoryContent.Folder(), TarnvaleContentTypes.CreateRegistry());
        var template = library.LoadTemplate("location/player.template.json");
        var inventory = library.LoadAsset<InventoryInfoCollectionData>("location/inventory.asset.json");
        var fakes = new SilentLocationUi();
        // Declared outside the scene callback because two lambdas share it: the callback assigns
        // it and the bindings read it later.
        PlayerEntityFactory? factory = null;
        _app.Scenes.RegisterScene("Player", context =>
        {
            var root = context.CreateRootObject("Context");
            root.AddComponent<SceneContext>();
            Fill(root.Scene!);
            var cameraObject = new SceneObject("Main Camera", root.Scene!);
            // A height of 20 over a distance of 14 is a slope of about 55 degrees, so with this
            // pitch the camera looks at the origin, where the player is created.
            cameraObject.Transform.Position = new Vector3(0, 20, -14);
            cameraObject.Transform.Rotation = Rotations.Euler(55, 0, 0);
            _camera = cameraObject.AddComponent<CameraView>();
            factory = new SceneObject("Players", root.Scene!).AddComponent<PlayerEntityFactory>();
            factory.PlayerPrefab = template;
            var installer = root.AddComponent<BenchInstaller>();
            // The bindings run when the installer is asked to install, not here. They read the
            // camera field and the factory, so both must have been assigned by then; keep their
            // creation above this point.
            installer.Bindings = container =>
            {
                SignalBusInstaller.Install(container);
                container.DeclareSignal<LocationLoadedSignal>().RequireSubscriber();
                container.Bind<ILogger>().FromInstance(NullLogger.Instance).AsSingle();
                container.Bind<IdGenerator>().AsSingle();
                container.Bind<FrameTime>().FromInstance(_loop.Time).AsSingle();
                container.Bind<ISoundService>().FromInstance(new SoundManagerAdapter(new Engine.Audio.AudioSystem(_loop))).AsSingle();
                container.Bind<IHealthBarFactory>().FromInstance(fakes).AsSingle();
                container.Bind<IDamagePopupFactory>().FromInstance(fakes).AsSingle();
                container.Bind<IMessagePopupFactory>().FromInstance(fakes).AsSingle();
                container.Bind<EffectsSystemMaterialPool>().FromInstance(new EffectsSystemMaterialPool()).AsSingle();
                container.Bind<EffectsSystemData>().FromInstance(new EffectsSystemData()).AsSingle();
                container.Bind<InputActionAsset>().FromInstance(shared).AsSingle();
                container.Bind<CameraView>().FromInstance(_camera).AsSingle();
                // Makes one entry for each resource type except None, with the enum name appended
                // to "Resource." as its string id.
                container.Bind<ResourceInfoCollectionData>().FromInstance(new ResourceInfoCollectionData(
                    Enum.GetValues<ResourceType>().Where(t => t != ResourceType.None).Select(t => new ResourceInfo { Type = t, NameStringId = "Resource." + t }))).AsSingle();
                container.BindInterfacesAndSelfTo<ResourceService>().AsSingle();
                container.BindInterfacesAndSelfTo<UpgradeService>().AsSingle();
                // NonLazy has the handler created along with the container instead of at the first
                // request for it.
                container.BindInterfacesAndSelfTo<LocationLoadedHandler>().AsSingle().NonLazy();
                container.Bind<PlayerEntityFactory>().FromInstance(factory!).AsSingle();
                container.Bind<PlayerEntityManager>().AsSingle();
                container.Bind<InventoryInfoCollectionData>().FromInstance(inventory).AsSingle();
                container.BindInterfacesAndSelfTo<PlayerInventoryModel>().AsSingle();
            };
        });
        _app.Start("Player", new IInstaller[] { new BenchProjectInstaller() });
        // One frame is stepped after the start before the scene context is read; if there is still
        // none, setup fails here with a clear message.
        _loop.StepFrames(1, Step);
        var scene = (_app.SceneContext ?? throw new InvalidOperationException("No scene.")).Container;
        _player = scene.Resolve<PlayerEntityManager>().Create(Vector3.Zero, Quaternion.Identity, putDownOnGround: true);
        // A static switch that holds for both benchmarks. It is turned off after the scene and the
        // player exist and before the warm-up, so the warm-up runs under the measured setting.
        Engine.Physics.Physics.AutoSyncTransforms = false;
        // 300 frames at 0.03 radians make 9 radians, nearly one and a half turns of the stick, so
        // one-time work of the first frames stays out of the timing.
        for (var i = 0; i < 300; i++)
        {
            PlayerFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed in the reverse of the order in which Setup created them.
        _input.Dispose();
        _tweens.Dispose();
        _physics.Dispose();
    }

    [Benchmark(Baseline = true, Description = "bare queries: 4 capsule overlaps + unlimited obstacle ray + 2 ground rays")]
    public int BareQueries()
    {
        // One metre above the player's position, so each capsule's axis runs from that position to
        // two metres above it.
        var center = _player.Position + Vector3.UnitY;
        var hits = 0;
        for (var i = 0; i < 4; i++)
        {
            // The radii are 3, 4, 5 and 6, and the mask alternates between layers 11 and 12: i = 2
            // searches radius 5 on layer 11.
            hits += Engine.Physics.Physics.OverlapCapsule(center - Vector3.UnitY, center + Vector3.UnitY, 3f + i, _overlap, 1 << (11 + (i % 2)), QueryTriggerInteraction.Ignore);
        }

        var from = _camera.Transform.Position;
        // The direction is the unnormalised vector from camera to player, but the length limit is
        // separate, so the ray goes on past the player.
        hits += Engine.Physics.Physics.RaycastNonAlloc(from, center - from, _rays, float.MaxValue, LayerMasks.BuildingMask | LayerMasks.ObstacleMask, QueryTriggerInteraction.Collide);
        // Starting 0.1 above the player's position keeps the origin off the ground's surface; with
        // a length of 1 each ray reaches 0.9 below that position.
        var origin = _player.Position + Vector3.UnitY * 0.1f;
        hits += Engine.Physics.Physics.Raycast(origin, -Vector3.UnitY, out _, 1f, 0, QueryTriggerInteraction.UseGlobal) ? 1 : 0;
        hits += Engine.Physics.Physics.Raycast(origin, -Vector3.UnitY, out _, 1f, LayerMasks.GroundMask, QueryTriggerInteraction.UseGlobal) ? 1 : 0;
        // Returning the sum keeps the queries' results in use, so the compiler can't drop them.
        return hits;
    }

    [Benchmark(Description = "player frame (one fixed step, running in circles)")]
    public float PlayerFrame()
    {
        // The stick stays at full deflection and turns by 0.03 radians a frame, so a full circle
        // takes about 209 frames.
        _angle += 0.03f;
        _input.Devices.Gamepad.SetLeftStick(new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)));
        _loop.StepFrames(1, Step);
        return _player.Position.X;
    }

    private static void Fill(Scene scene)
    {
        var ground = new SceneObject("Ground", scene) { Layer = LayerMasks.GroundLayer };
        // A box 1 high centred at -0.5 has its top at y = 0, the height at which the player is
        // created and the fillers rest.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        // The fixed seed gives every run the same layout, so results can be compared between runs.
        var random = new Random(7);
        // One less than the total, because the ground is a collider too.
        for (var i = 0; i < ColliderCount - 1; i++)
        {
            // Multiples of 20 are buildings and the other multiples of 10 obstacles; the rest
            // spread over layers 4 to 20. For example 40 is a building, 30 an obstacle, and 24
            // gets layer 4 + 7 = 11, one of the two layers that BareQueries overlaps.
            var layer = i % 10 == 0 ? (i % 20 == 0 ? LayerMasks.BuildingLayer : LayerMasks.ObstacleLayer) : 4 + (i % 17);
            var filler = new SceneObject("Filler" + i, scene) { Layer = layer };
            filler.Transform.Position = new Vector3((random.NextSingle() * 400f) - 200f, 0.5f, (random.NextSingle() * 400f) - 200f);
            filler.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        }
    }

    /// <summary>
    /// Lets Setup hand over its bindings as a lambda that can capture local variables. With no
    /// lambda set, nothing is bound.
    /// </summary>
    private sealed class BenchInstaller : MonoInstaller
    {
        public Action<DiContainer>? Bindings;

        public override void InstallBindings() => Bindings?.Invoke(Container);
    }

    private sealed class BenchProjectInstaller : InstallerBase
    {
        public override void InstallBindings() =>
            Container.Bind<ILoggerFactory>().FromInstance(NullLoggerFactory.Instance).AsSingle();
    }
}
