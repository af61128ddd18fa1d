/*
 * Builds a headless scene around the player template and gives tests the handles to drive it. The
 * constructor creates the store, physics, tweens and input, then starts the app, whose callback
 * lays out ground, camera and factory and sets an installer with the location's bindings. Load
 * fires the signal that the spawner waits for, and Player and everything resolved from its
 * container are usable only after the player has appeared, which Spawned takes care of. Tests then
 * move time with Frames, FramesUntil or InFrame, all on the one loop that physics, tweens and
 * input share.
 */
using System.Numerics;
using Engine.Content;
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
using Quenwick.Tarnvale.Location.Effects.Next.Effects;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

/// <summary>
/// A headless location for the player made from the authored template: what the location container gives the
/// player (its factory and registry, the spawner, the inventory and its data, upgrades, the loaded handler and
/// signal), the scene's camera view, recording popups, bars and sounds, and a gamepad whose left stick is "Move".
/// Frames are one fixed step (0.02 s).
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    /// <summary>
    /// At this step 50 frames make one second.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>
    /// Static and lazy, so the content folder is opened on first use and the same library then
    /// serves every world of the test run.
    /// </summary>
    public static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));

    private readonly SceneApp _app = new();
    private readonly TweenRunner _tweens;
    private readonly InputSystem _input;
    private readonly InputActionAsset _sharedActions;

    public PlayerWorld(Action<DiContainer>? bindings = null, bool spawnOnLoad = true, Action<RecordingPreferenceStore>? beforeStart = null)
    {
        Store = new RecordingPreferenceStore();
        // The hook runs before the app starts, so preferences written by it are already there when
        // the services are built.
        beforeStart?.Invoke(Store);
        Physics = new PhysicsRuntime(_app.Loop);
        _tweens = new TweenRunner(_app.Loop);
        _input = new InputSystem(_app.Loop);
        _sharedActions = DefaultInputActions.Create(_input);
        Inventory = Library.Value.LoadAsset<InventoryInfoCollectionData>("location/inventory.asset.json");
        var template = Library.Value.LoadTemplate("location/player.template.json");
        _app.Start(root =>
        {
            var ground = new SceneObject("Ground", root.Scene!) { Layer = LayerMasks.GroundLayer };
            // Half the box's height of 1 below zero, which puts the top of the ground at y = 0.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            var cameraObject = new SceneObject("Main Camera", root.Scene!);
            // 20 up over 14 back is the tangent of 55 degrees, so a camera pitched down by 55
            // looks at the origin.
            cameraObject.Transform.Position = new Vector3(0, 20, -14);
            cameraObject.Transform.Rotation = Rotations.Euler(55, 0, 0);
            CameraView = cameraObject.AddComponent<CameraView>();
            var factoryObject = new SceneObject("Players", root.Scene!);
            Factory = factoryObject.AddComponent<PlayerEntityFactory>();
            Factory.PlayerPrefab = template;
            var installer = root.AddComponent<ActionMonoInstaller>();
            // The lambda reads CameraView and Factory when it is run, so both are assigned above
            // before the installer gets it.
            installer.Bindings = container =>
            {
                SignalBusInstaller.Install(container);
                container.DeclareSignal<LocationLoadedSignal>().RequireSubscriber();
                container.Bind<ILogger>().FromInstance(Logger).AsSingle();
                container.Bind<IdGenerator>().AsSingle();
                container.Bind<FrameTime>().FromInstance(_app.Loop.Time).AsSingle();
                container.Bind<ISoundService>().FromInstance(Sound).AsSingle();
                container.Bind<IHealthBarFactory>().FromInstance(HealthBars).AsSingle();
                container.Bind<IDamagePopupFactory>().FromInstance(DamagePopups).AsSingle();
                container.Bind<IMessagePopupFactory>().FromInstance(Messages).AsSingle();
                container.Bind<EffectsSystemMaterialPool>().FromInstance(new EffectsSystemMaterialPool()).AsSingle();
                container.Bind<EffectsSystemData>().FromInstance(Effects).AsSingle();
                container.Bind<InputActionAsset>().FromInstance(_sharedActions).AsSingle();
                container.Bind<CameraView>().FromInstance(CameraView!).AsSingle();
                container.Bind<ResourceInfoCollectionData>().FromInstance(InventoryFixture.FullCatalogue()).AsSingle();
                container.BindInterfacesAndSelfTo<ResourceService>().AsSingle();
                container.BindInterfacesAndSelfTo<UpgradeService>().AsSingle();
                container.BindInterfacesAndSelfTo<LocationLoadedHandler>().AsSingle().NonLazy();
                container.Bind<PlayerEntityFactory>().FromInstance(Factory!).AsSingle();
                container.Bind<PlayerEntityManager>().AsSingle();
                container.Bind<InventoryInfoCollectionData>().FromInstance(Inventory).AsSingle();
                // Without the spawner the loaded signal brings no player by itself; a test that
                // passes false has to make one, for instance through Factory or Manager.
                if (spawnOnLoad)
                {
                    container.BindInterfacesAndSelfTo<PlayerSpawner>().AsSingle().NonLazy();
                }

                container.BindInterfacesAndSelfTo<PlayerInventoryModel>().AsSingle();
                // Last, so a test's own bindings are added to a container that already holds the
                // ones above.
                bindings?.Invoke(container);
            };
        });
    }

    public RecordingPreferenceStore Store { get; }

    /// <summary>A world whose player has spawned, with the axe at <paramref name="axeLevel"/> (0: disabled).</summary>
    public static PlayerWorld Spawned(int axeLevel = 0)
    {
        var world = new PlayerWorld();
        if (axeLevel > 0)
        {
            // The level is set before the location loads, so the player finds its axe upgrade in
            // place when it spawns.
            world.InFrame(() => world.Upgrades.SetLevel(UpgradeType.ToolAxe, axeLevel));
        }

        world.Load();
        // Two more frames let the new player start up before a test looks at it.
        world.Frames(2);
        return world;
    }

    public GameLoop Loop => _app.Loop;

    public PhysicsRuntime Physics { get; }

    public DiContainer Container => _app.SceneContainer;

    public CapturingLogger Logger => _app.Logger;

    public List<Exception> Failures => _app.Failures;

    public RecordingSoundService Sound { get; } = new();

    public RecordingHealthBarFactory HealthBars { get; } = new();

    public RecordingDamagePopupFactory DamagePopups { get; } = new();

    public RecordingMessagePopupFactory Messages { get; } = new();

    public EffectsSystemData Effects { get; } = new(
        new ModularToneHighlightEffect.Data(0.1f, 0.2f, 1f, new Engine.Rendering.Color(1f, 0.2f, 0.2f, 1f)), default, new ModularFadeEffect.Data(0.1f, 0.1f, 1f, 0.3f, null));

    public InventoryInfoCollectionData Inventory { get; }

    public CameraView? CameraView { get; private set; }

    public PlayerEntityFactory? Factory { get; private set; }

    public VirtualGamepad Gamepad => _input.Devices.Gamepad;

    /// <summary>
    /// This and the services below come from the scene's container on each read, so they work
    /// before a player lives, unlike Resolve.
    /// </summary>
    public PlayerEntityManager Manager => Container.Resolve<PlayerEntityManager>();

    public PlayerSpawner Spawner => Container.Resolve<PlayerSpawner>();

    public ResourceService Resources => Container.Resolve<ResourceService>();

    public UpgradeService Upgrades => Container.Resolve<UpgradeService>();

    /// <summary>
    /// Fails with a clear message instead of handing null on when a test asks before the spawn or
    /// after the player is gone.
    /// </summary>
    public PlayerEntity Player => Manager.Player ?? throw new InvalidOperationException("No player lives.");

    /// <summary>
    /// The player carries a context with a container of its own; its models and damage services are
    /// found there.
    /// </summary>
    public DiContainer PlayerContainer => Player.GetComponent<GameObjectContext>()!.Container;

    public T Resolve<T>() => PlayerContainer.Resolve<T>();

    /// <summary>Fires the location's loaded signal, as the start-up loop does once the location is placed.</summary>
    public void Load() => InFrame(() => Container.Resolve<SignalBus>().Fire(new LocationLoadedSignal()));

    /// <summary>
    /// Takes the scene from the player, so the player must have spawned. The position is the
    /// object's, and the size is the collider's full extent: a height of 1 reaches half a unit up
    /// and down.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var sceneObject = new SceneObject(name, Player.SceneObject.Scene!);
        sceneObject.Layer = layer;
        sceneObject.Transform.Position = position;
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public T InFrame<T>(Func<T> work, float dt = Step) => _app.InFrame(work, dt);

    /// <summary>
    /// Wraps the action in a function because the app's method hands back a result; the 0 is thrown
    /// away.
    /// </summary>
    public void InFrame(Action work, float dt = Step) => _app.InFrame(() =>
    {
        work();
        return 0;
    }, dt);

    public void Frames(int count = 1, float dt = Step) => _app.Step(count, dt);

    /// <summary>
    /// Gives the number of frames run, which callers multiply by Step to get seconds. The default
    /// limit of 2,000 frames is 40 s of game time.
    /// </summary>
    public int FramesUntil(Func<bool> condition, int maxFrames = 2_000, float dt = Step) => Loop.StepUntil(condition, maxFrames, dt);

    /// <summary>
    /// Tests set the stick once and run many frames on it, then set it to zero to make the player
    /// stand still.
    /// </summary>
    public void Stick(Vector2 value) => Gamepad.SetLeftStick(value);

    public void Dispose()
    {
        // The shared actions were created from the input system, so they go before it; the store
        // that the services write to goes last.
        _tweens.Dispose();
        Physics.Dispose();
        _sharedActions.Dispose();
        _input.Dispose();
        Store.Dispose();
    }
}
