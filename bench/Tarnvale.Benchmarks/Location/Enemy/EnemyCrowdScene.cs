/*
 * Builds a playable location without a window and advances it one fixed step per Frame call. The
 * constructor loads the game's content, registers a scene callback that creates the objects and
 * their bindings, starts the app, and then resolves the managers from the scene's container to
 * create the player and the enemies. The order matters: the container is read after the first
 * stepped frame, and enemies are set chasing once the player exists. Frame drives the same Loop
 * that the physics, tweens, input and audio were built on, so they advance together.
 */
using System.Drawing;
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Physics;
using Engine.Rendering;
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
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Testing.Game;
using R3;

namespace Tarnvale.Benchmarks.Location.Enemy;

/// <summary>
/// A headless location of 5,000 colliders over a 400 m square with the authored player standing in the middle and
/// the given number of authored enemies (every kind in turn) hunting it from a ring 9 m out. Damage is 0 on both
/// sides (the player's weapons too), so nobody dies and the crowd keeps chasing, pushing and swinging while the
/// player swings back.
/// </summary>
internal sealed class EnemyCrowdScene : IDisposable
{
    /// <summary>
    /// Includes the ground box; the player and the enemies come on top of it.
    /// </summary>
    public const int ColliderCount = 5000;
    /// <summary>
    /// Seconds per frame, handed to the loop explicitly so that the simulated time does not depend
    /// on how fast the machine runs.
    /// </summary>
    public const float Step = 0.02f;

    private readonly AppRuntime _app;
    private readonly PhysicsRuntime _physics;
    private readonly TweenRunner _tweens;
    private readonly InputSystem _input;

    public EnemyCrowdScene(int enemyCount)
    {
        // Preferences go to memory and are installed before any game object exists, so a run
        // neither reads nor writes saved files.
        Engine.Storage.Preferences.Store = new Engine.Storage.InMemoryPreferenceStore();
        Loop = new GameLoop(new ManualClock());
        _app = new AppRuntime(Loop, new ShutdownSteps());
        _physics = new PhysicsRuntime(Loop);
        _tweens = new TweenRunner(Loop);
        _input = new InputSystem(Loop);
        var shared = DefaultInputActions.Create(_input);
        var library = new ContentLibrary(RepositoryContent.Folder(), TarnvaleContentTypes.CreateRegistry());
        var playerTemplate = library.LoadTemplate("location/player.template.json");
        var inventory = library.LoadAsset<InventoryInfoCollectionData>("location/inventory.asset.json");
        // Zeroes the loaded weapon records themselves. The same inventory instance is bound in the
        // scene container below, so the player's inventory model is given the harmless weapons.
        foreach (var weapon in new[] { inventory.BatWeaponInfo, inventory.MacheteWeaponInfo, inventory.PistolWeaponInfo, inventory.RifleWeaponInfo })
        {
            weapon.Damage = 0;
        }

        // The game's sound bank, registered as the game's startup does, so the swings' sounds really play.
        var audio = new Engine.Audio.AudioSystem(Loop);
        audio.Sounds.RegisterBank(library.LoadAsset<Engine.Audio.SoundBank>(GameStartup.SoundBankPath));
        var ui = new SilentLocationUi();
        // The enemy template is used for its list of items, which the scene's own factory receives
        // through SetItems.
        var items = library.LoadTemplate("location/enemies.template.json").GetComponent<EnemyEntityFactory>()!.Items.ToArray();
        // The callback captures locals of the constructor, among them the templates, the audio and
        // the items, so these must be assigned before the app starts the scene.
        _app.Scenes.RegisterScene("Enemies", context =>
        {
            var root = context.CreateRootObject("Context");
            root.AddComponent<SceneContext>();
            Fill(root.Scene!);
            var cameraObject = new SceneObject("Main Camera", root.Scene!);
            // Standing 30 up and 25 back gives a slope of about 50 degrees, matching the pitch, so
            // the camera faces roughly the origin where the player is created.
            cameraObject.Transform.Position = new Vector3(0, 30, -25);
            cameraObject.Transform.Rotation = Rotations.Euler(50, 0, 0);
            Camera = cameraObject.AddComponent<Camera>();
            var cameraView = cameraObject.AddComponent<CameraView>();
            var players = new SceneObject("Players", root.Scene!).AddComponent<PlayerEntityFactory>();
            players.PlayerPrefab = playerTemplate;
            var factory = new SceneObject("Enemies", root.Scene!).AddComponent<EnemyEntityFactory>();
            factory.SetItems(items);
            // The bindings are a delegate because they need objects made in this callback, such as
            // the camera view and the two factories; the installer component invokes it when the
            // container is being set up.
            root.AddComponent<BenchInstaller>().Bindings = container =>
            {
                SignalBusInstaller.Install(container);
                LocationSignalInstaller.Install(container);
                container.Bind<ILogger>().FromInstance(NullLogger.Instance).AsSingle();
                container.Bind<IdGenerator>().AsSingle();
                container.Bind<FrameTime>().FromInstance(Loop.Time).AsSingle();
                container.Bind<ISoundService>().FromInstance(new SoundManagerAdapter(audio)).AsSingle();
                // One silent object serves all three UI factories, so health bars and popups are
                // requested by the game code without a real interface.
                container.Bind<IHealthBarFactory>().FromInstance(ui).AsSingle();
                container.Bind<IDamagePopupFactory>().FromInstance(ui).AsSingle();
                container.Bind<IMessagePopupFactory>().FromInstance(ui).AsSingle();
                container.Bind<EffectsSystemMaterialPool>().FromInstance(new EffectsSystemMaterialPool()).AsSingle();
                container.Bind<EffectsSystemData>().FromInstance(new EffectsSystemData()).AsSingle();
                container.Bind<InputActionAsset>().FromInstance(shared).AsSingle();
                container.Bind<CameraView>().FromInstance(cameraView).AsSingle();
                // Makes a record for each resource type except None, with a name id built from the
                // type, for example Resource.Lumber.
                container.Bind<ResourceInfoCollectionData>().FromInstance(new ResourceInfoCollectionData(
                    Enum.GetValues<ResourceType>().Where(t => t != ResourceType.None).Select(t => new ResourceInfo { Type = t, NameStringId = "Resource." + t }))).AsSingle();
                container.BindInterfacesAndSelfTo<ResourceService>().AsSingle();
                container.BindInterfacesAndSelfTo<UpgradeService>().AsSingle();
                container.Bind<PlayerEntityFactory>().FromInstance(players).AsSingle();
                container.BindInterfacesAndSelfTo<PlayerEntityManager>().AsSingle();
                container.Bind<InventoryInfoCollectionData>().FromInstance(inventory).AsSingle();
                container.BindInterfacesAndSelfTo<PlayerInventoryModel>().AsSingle();
                // NonLazy has the handler created with the container, as nothing in this class
                // resolves it.
                container.BindInterfacesAndSelfTo<LocationLoadedHandler>().AsSingle().NonLazy();
                container.Bind<EnemyEntityFactory>().FromInstance(factory).AsSingle();
                container.Bind<EnemyEntityManager>().AsSingle();
                container.Bind<UnlockedEnemyTypeManager>().AsSingle();
                container.Bind<PlayerBase>().AsSingle();
                // Reads the property when the bindings run, by which time the callback has
                // assigned it.
                container.Bind<Camera>().FromInstance(Camera).AsSingle();
                container.Bind<EnemyAutoSpawnerData>().FromInstance(new EnemyAutoSpawnerData()).AsSingle();
                // Bound lazily and not resolved here, so a benchmark that wants the spawner has to
                // resolve it from Container.
                container.Bind<EnemyAutoSpawner>().AsSingle();
            };
        });
        _app.Start("Enemies", new IInstaller[] { new BenchProjectInstaller() });
        // One frame runs before the scene context is read; a context still missing after it is
        // reported by the exception below.
        Loop.StepFrames(1, Step);
        Container = (_app.SceneContext ?? throw new InvalidOperationException("No scene.")).Container;
        // The player must exist before the enemies enter their chase state, and it stands at the
        // centre of their ring.
        Player = Container.Resolve<PlayerEntityManager>().Create(Vector3.Zero, Quaternion.Identity, putDownOnGround: true);
        Enemies = Container.Resolve<EnemyEntityManager>();
        var kinds = Enum.GetValues<EnemyType>();
        for (var i = 0; i < enemyCount; i++)
        {
            // With 30 enemies the step is 12 degrees, which puts neighbours about 1.9 m apart on
            // the 9 m ring. With zero enemies the body does not run, so nothing is divided by
            // zero.
            var angle = i * MathF.Tau / enemyCount;
            // The remainder walks through the enemy types in turn and starts over after the last
            // one, so the mix depends on the enemy count alone.
            var enemy = Enemies.Create(kinds[i % kinds.Length], new Vector3(MathF.Cos(angle) * 9f, 0f, MathF.Sin(angle) * 9f), Quaternion.Identity, true);
            // Cleared before the chase begins, so no swing can land with the authored damage.
            enemy.WeaponInfo.Damage = 0;
            enemy.StateMachine!.ChangeState<EnemyEndlessChaseState>();
        }

        // Turned off last, once everything has been placed. Code that moves an object by hand and
        // queries at once has to call SyncTransforms itself, as the refused spawn benchmark does.
        Engine.Physics.Physics.AutoSyncTransforms = false;
    }

    public GameLoop Loop { get; }

    public DiContainer Container { get; }

    /// <summary>
    /// Assigned by the scene callback, so it is null until the app has started the scene.
    /// </summary>
    public Camera Camera { get; private set; } = null!;

    public PlayerEntity Player { get; }

    public EnemyEntityManager Enemies { get; }

    public void Frame() => Loop.StepFrames(1, Step);

    /// <summary>
    /// Releases input, tweens and physics in the reverse of the order in which they were created.
    /// </summary>
    public void Dispose()
    {
        _input.Dispose();
        _tweens.Dispose();
        _physics.Dispose();
    }

    private static void Fill(Scene scene)
    {
        var ground = new SceneObject("Ground", scene) { Layer = LayerMasks.GroundLayer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        // The fixed seed gives the same layout on each run of a given runtime, which keeps results
        // comparable.
        var random = new Random(7);
        for (var i = 0; i < ColliderCount - 1; i++)
        {
            // Keep the middle clear for the crowd; the fillers are on layers the enemies neither detect nor hit.
            Vector3 position;
            // A position is drawn again when both coordinates lie within 15 m of the centre: (10,
            // -14) is rejected, while (20, 3) is kept. The cleared square is 30 m wide and so
            // contains the 9 m enemy ring. About 0.6 percent of draws fall inside it, so the loop
            // ends quickly.
            do
            {
                position = new Vector3((random.NextSingle() * 400f) - 200f, 0.5f, (random.NextSingle() * 400f) - 200f);
            }
            while (MathF.Abs(position.X) < 15f && MathF.Abs(position.Z) < 15f);

            // Layers cycle from 4 to 18; filler 15 is back on layer 4.
            var filler = new SceneObject("Filler" + i, scene) { Layer = 4 + (i % 15) };
            filler.Transform.Position = position;
            filler.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        }
    }

    private sealed class BenchInstaller : MonoInstaller
    {
        /// <summary>
        /// May stay null, in which case the installer binds nothing. It has to be set before
        /// InstallBindings runs.
        /// </summary>
        public Action<DiContainer>? Bindings;

        public override void InstallBindings() => Bindings?.Invoke(Container);
    }

    /// <summary>
    /// Supplies the logger factory at project level through the app's start call, apart from the
    /// scene's own bindings.
    /// </summary>
    private sealed class BenchProjectInstaller : InstallerBase
    {
        public override void InstallBindings() =>
            Container.Bind<ILoggerFactory>().FromInstance(NullLoggerFactory.Instance).AsSingle();
    }
}
