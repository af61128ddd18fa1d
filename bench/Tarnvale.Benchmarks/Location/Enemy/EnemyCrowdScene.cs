using System.Drawing;
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Loop;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;
using R3;

namespace Tarnvale.Benchmarks.Location.Enemy;

/// <summary>
/// A headless location of 5,000 colliders over a 400 m square with a player standing in the middle and the
/// given number of authored enemies (every kind in turn) hunting it from a ring 9 m out. Damage is 0 on both
/// sides, so nobody dies and the crowd keeps chasing, pushing and swinging.
/// </summary>
internal sealed class EnemyCrowdScene : IDisposable
{
    public const int ColliderCount = 5000;
    public const float Step = 0.02f;

    private readonly AppRuntime _app;
    private readonly PhysicsRuntime _physics;
    private readonly TweenRunner _tweens;

    public EnemyCrowdScene(int enemyCount)
    {
        Engine.Storage.Preferences.Store = new Engine.Storage.InMemoryPreferenceStore();
        Loop = new GameLoop(new ManualClock());
        _app = new AppRuntime(Loop, new ShutdownSteps());
        _physics = new PhysicsRuntime(Loop);
        _tweens = new TweenRunner(Loop);
        var library = new ContentLibrary(ContentFolder(), TarnvaleContentTypes.CreateRegistry());
        var items = library.LoadTemplate("location/enemies.template.json").GetComponent<EnemyEntityFactory>()!.Items.ToArray();
        _app.Scenes.RegisterScene("Enemies", context =>
        {
            var root = context.CreateRootObject("Context");
            root.AddComponent<SceneContext>();
            Fill(root.Scene!);
            var cameraObject = new SceneObject("Main Camera", root.Scene!);
            cameraObject.Transform.Position = new Vector3(0, 30, -25);
            cameraObject.Transform.Rotation = Rotations.Euler(50, 0, 0);
            Camera = cameraObject.AddComponent<Camera>();
            var factory = new SceneObject("Enemies", root.Scene!).AddComponent<EnemyEntityFactory>();
            factory.SetItems(items);
            root.AddComponent<BenchInstaller>().Bindings = container =>
            {
                SignalBusInstaller.Install(container);
                LocationSignalInstaller.Install(container);
                container.Bind<ILogger>().FromInstance(NullLogger.Instance).AsSingle();
                container.Bind<IdGenerator>().AsSingle();
                container.Bind<FrameTime>().FromInstance(Loop.Time).AsSingle();
                container.Bind<ISoundService>().FromInstance(new SoundManagerAdapter(new Engine.Audio.AudioSystem(Loop))).AsSingle();
                container.Bind<IHealthBarFactory>().FromInstance(new NoBars()).AsSingle();
                container.Bind<IDamagePopupFactory>().FromInstance(new NoBars()).AsSingle();
                container.Bind<EffectsSystemMaterialPool>().FromInstance(new EffectsSystemMaterialPool()).AsSingle();
                container.Bind<IPlayerEntityRegistry>().FromInstance(Players).AsSingle();
                container.BindInterfacesAndSelfTo<LocationLoadedHandler>().AsSingle().NonLazy();
                container.Bind<EnemyEntityFactory>().FromInstance(factory).AsSingle();
                container.Bind<EnemyEntityManager>().AsSingle();
                container.Bind<UnlockedEnemyTypeManager>().AsSingle();
                container.Bind<PlayerBase>().AsSingle();
                container.Bind<Camera>().FromInstance(Camera).AsSingle();
                container.Bind<EnemyAutoSpawnerData>().FromInstance(new EnemyAutoSpawnerData()).AsSingle();
                container.Bind<EnemyAutoSpawner>().AsSingle();
            };
        });
        _app.Start("Enemies", new IInstaller[] { new BenchProjectInstaller() });
        Loop.StepFrames(1, Step);
        Container = (_app.SceneContext ?? throw new InvalidOperationException("No scene.")).Container;
        Player = Players.Spawn(Container, Vector3.Zero);
        Enemies = Container.Resolve<EnemyEntityManager>();
        var kinds = Enum.GetValues<EnemyType>();
        for (var i = 0; i < enemyCount; i++)
        {
            var angle = i * MathF.Tau / enemyCount;
            var enemy = Enemies.Create(kinds[i % kinds.Length], new Vector3(MathF.Cos(angle) * 9f, 0f, MathF.Sin(angle) * 9f), Quaternion.Identity, true);
            enemy.WeaponInfo.Damage = 0;
            enemy.StateMachine!.ChangeState<EnemyEndlessChaseState>();
        }

        Engine.Physics.Physics.AutoSyncTransforms = false;
    }

    public GameLoop Loop { get; }

    public DiContainer Container { get; }

    public Camera Camera { get; private set; } = null!;

    public BenchPlayers Players { get; } = new();

    public CharacterEntity Player { get; }

    public EnemyEntityManager Enemies { get; }

    public void Frame() => Loop.StepFrames(1, Step);

    public void Dispose()
    {
        _tweens.Dispose();
        _physics.Dispose();
    }

    private static void Fill(Scene scene)
    {
        var ground = new SceneObject("Ground", scene) { Layer = LayerMasks.GroundLayer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var random = new Random(7);
        for (var i = 0; i < ColliderCount - 1; i++)
        {
            // Keep the middle clear for the crowd; the fillers are on layers the enemies neither detect nor hit.
            Vector3 position;
            do
            {
                position = new Vector3((random.NextSingle() * 400f) - 200f, 0.5f, (random.NextSingle() * 400f) - 200f);
            }
            while (MathF.Abs(position.X) < 15f && MathF.Abs(position.Z) < 15f);

            var filler = new SceneObject("Filler" + i, scene) { Layer = 4 + (i % 15) };
            filler.Transform.Position = position;
            filler.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        }
    }

    private static string ContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tarnvale.sln")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Tarnvale.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>The one player: a plain character on the player layer that the enemies find and hit.</summary>
    internal sealed class BenchPlayers : IPlayerEntityRegistry
    {
        private readonly Subject<CharacterEntity> _created = new();
        private readonly Subject<CharacterEntity> _destroyed = new();

        public CharacterEntity? Player { get; private set; }

        public Observable<CharacterEntity> PlayerCreated => _created;

        public Observable<CharacterEntity> PlayerDestroyed => _destroyed;

        public CharacterEntity Spawn(DiContainer container, Vector3 position)
        {
            var scene = container.Resolve<EnemyEntityFactory>().SceneObject.Scene!;
            var root = new SceneObject("Player", scene) { Layer = LayerMasks.PlayerLayer };
            root.Transform.Position = position;
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
            var body = root.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            root.AddComponent<Animator>();
            var player = root.AddComponent<BenchPlayer>();
            player.CapsuleCollider = capsule;
            player.Rigidbody = body;
            player.Init(1);
            Player = player;
            _created.OnNext(player);
            return player;
        }
    }

    private sealed class BenchPlayer : CharacterEntity
    {
    }

    private sealed class NoBars : IHealthBarFactory, IDamagePopupFactory
    {
        public IHealthBar Create(HealthBarInfo info) => throw new InvalidOperationException("Nobody is hurt here.");

        public IDamagePopup Create(DamagePopupInfo info) => throw new InvalidOperationException("Nobody is hurt here.");
    }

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
