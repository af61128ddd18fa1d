/*
 * Times a frame in which ten fences change health while a fence manager either keeps their record
 * or leaves it alone. Setup installs a file-backed preference store, creates the manager through a
 * small container, enables the fences inside a frame, and registers an update system that plays
 * the enemies. Frame then only steps the loop, so the hits, the manager's reaction and any storing
 * happen within that step. The preference store has to be installed before the manager is enabled,
 * because the seeded record decides which case is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Injection;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Building.Controller;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using R3;

namespace Tarnvale.Benchmarks.Location;

/// <summary>
/// One frame (<c>GameLoop.Step</c> at 0.02 s) in which ten enemies each land a hit on one of ten destroyable
/// fences, with the fences' health record stored after every hit (the state of the quest action that enabled
/// them) against the same fight while another action's record is kept, which stores nothing. The store is the
/// file store in a temporary folder, as the game's.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FenceHitBenchmarks
{
    private const int FenceCount = 10;

    private readonly List<FenceEntity> _fences = new();
    private GameLoop _loop = null!;
    private SceneRuntime _scenes = null!;
    private PhysicsRuntime _physics = null!;
    private IDisposable _store = null!;
    private DirectoryInfo _folder = null!;
    private FenceDestroyableManager _manager = null!;
    private IDisposable _hits = null!;

    /// <summary>
    /// True starts from an empty store; false seeds a record that belongs to another action.
    /// </summary>
    [Params(true, false)]
    public bool Stored { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("tarnvale-fences-");
        var store = new FilePreferenceStore(_folder.FullName);
        _store = Preferences.Install(store);
        // The location must be the one given to the manager below, or the seeded record would sit
        // under a key that the manager does not use.
        var key = PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Home);
        if (!Stored)
        {
            // The guid "other" differs from the "action" enabled below, and that mismatch is what
            // makes this the case without storing.
            store.SetString(key, "{\"_actionGuid\":\"other\",\"_fences\":[]}");
        }

        _loop = new GameLoop(new ManualClock());
        _scenes = new SceneRuntime(_loop);
        _physics = new PhysicsRuntime(_loop);
        var scene = _scenes.SceneManager.CreateScene("Fences");
        var logger = NullLogger.Instance;
        var container = new DiContainer();
        container.Bind<IDeliverResourcesAreaFactory>().To<QuietAreas>().AsSingle();
        container.BindInstance(new ResourceService(logger, new ResourceInfoCollectionData()));

        // No unit flies in this fight; the spawner only has to exist.
        var spawners = new SceneObject("Spawners", scene);
        container.BindInstance(spawners.AddComponent<ResourceCollectibleEntityFactory>());
        container.BindInstance(spawners.AddComponent<PlayerEntityFactory>());
        container.Bind<ResourceCollectibleEntityManager>().AsSingle();
        container.Bind<PlayerEntityManager>().AsSingle();
        container.Bind<ResourceDropSpawner>().AsSingle();
        container.BindInstance<ILogger>(logger);
        container.Bind<Quenwick.Tarnvale.Common.Utils.IdGenerator>().AsSingle();
        _manager = new FenceDestroyableManager(LocationType.Home, logger, container);
        // Posted as an update task so that the fences are created and enabled inside a frame.
        // _fences stays empty until the frames below have run, which is why the hit system is
        // added after them.
        _loop.Tasks.Post(FrameSlot.Update, () =>
        {
            _manager.Enable("action");
            for (var i = 0; i < FenceCount; i++)
            {
                _fences.Add(Fence(scene, i, logger));
                // The point lies at the fence's own x and 3 units along the other axis, so fence 2
                // at x = 8 gets (8, 3).
                _manager.EnableDestroyable(_fences[i], new FenceDestroyableInfo(new Vector2(i * 4, 3), ResourceType.Lumber, 20));
            }
        });
        _loop.StepFrames(2, 0.02);

        // The enemies' hits, as the health controller applies them; a fence hit down is made whole again.
        _hits = _loop.AddSystem(FrameSlot.Update, () =>
        {
            foreach (var fence in _fences)
            {
                var health = fence.HealthModel;
                // Health swings between two values: at 100 a hit of 99 leaves 1, and the next
                // frame finds 1 and restores the maximum. It is not brought to 0, so the fight can
                // go on for any number of frames, and each frame changes all ten fences.
                if (health.Health.CurrentValue <= 1)
                {
                    health.SetHealthToMaxForcibly();
                }
                else
                {
                    health.ApplyDamage(health.Health.CurrentValue - 1, 0, default);
                }
            }
        });
        // Twenty frames of hits run first, so that first-time work stays out of the measurement.
        _loop.StepFrames(20, 0.02);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The hits stop first, so nothing touches the fences during teardown. The store is
        // disposed before its folder is deleted, since it works on files in there.
        _hits.Dispose();
        _manager.Dispose();
        _physics.Dispose();
        _scenes.Dispose();
        _store.Dispose();
        _folder.Delete(recursive: true);
    }

    [Benchmark(Description = "ten fence hits, one frame")]
    public void Frame() => _loop.Step(0.02);

    private static FenceEntity Fence(Scene scene, int index, ILogger logger)
    {
        var root = new SceneObject("Fence" + index, scene);
        root.Transform.Position = new Vector3(index * 4, 0f, 0f);
        // Three stages of which the first starts active, matching a fence at full health.
        var stages = new SceneObject?[3];
        for (var i = 0; i < stages.Length; i++)
        {
            stages[i] = new SceneObject("Stage" + i, root.Transform);
            stages[i]!.SetActive(i == 0);
        }

        var view = root.AddComponent<StageView>();
        view.Configure(stages, new SceneObject("Empty", root.Transform), null, null);
        var fence = root.AddComponent<FenceEntity>();
        var health = new HealthModel(new HealthModelData(), 100, 0, logger);
        // The overloads hand over the view and then the health model. Both are in place before
        // Init and before the controller, built over the same objects, is initialized.
        fence.Construct(view);
        fence.Construct(health);
        // Ids start at 1, so they are index + 1 and differ between the fences.
        fence.Init(index + 1);
        new FenceEntityController(fence, view, health).Initialize();
        return fence;
    }

    /// <summary>
    /// Satisfies the manager's need for delivery areas without any deliveries taking place.
    /// </summary>
    private sealed class QuietAreas : IDeliverResourcesAreaFactory
    {
        public IDeliverResourcesArea Create(DeliverResourcesAreaInfo info) => new QuietArea();

        private sealed class QuietArea : IDeliverResourcesArea
        {
            /// <summary>
            /// An empty observable completes without emitting, so no resources ever arrive to
            /// repair a fence during the run.
            /// </summary>
            public Observable<ResourceConsumption> OnResourceConsumption => Observable.Empty<ResourceConsumption>();

            public Vector3 ResourceMagnetPosition => Vector3.Zero;

            public void Dispose()
            {
            }
        }
    }
}
