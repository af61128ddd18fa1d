/*
 * Runs a prepared scene in a real window, photographs it twice and judges it from pixels in the
 * saved images. A per-frame script waits for the scene's container, sets up the sites once, then
 * on one later frame projects world points to screen points and records stages and text. Locals
 * declared before the run carry those results out to the assertions, which sample both images at
 * the recorded points. The order matters: the first image is taken with the tower faded, the
 * second after it was told to fade back.
 */
using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Loop;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Building.View;
using Quenwick.Tarnvale.Location.Marks.Areas;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.Storage;
using Quenwick.Tarnvale.Location.UseProgressBar;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Utils;
using R3;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The test scene of the marks, areas and buildings in the real window, its chunks started up: an arrow over the
/// hospital, a mark area, a delivery zone's row, a whole and a damaged fence, and the tower faded and back.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedSitesTests
{
    /// <summary>
    /// Has to be a name the library registers, since the start call picks the scene by it.
    /// </summary>
    private const string SceneName = "SitesTest";
    /// <summary>
    /// These four ids must match buildings of the test scene: the script finds each by id, casts
    /// two of them to fences and uses the results without a null check.
    /// </summary>
    private const string HospitalGuid = "7c1d3b8f5e2a4c4b8d6f9e3a2b1c4d5e";
    private const string WholeFenceGuid = "8d2e4c9a6f3b4d5c9e7a0f4b3c2d5e6f";
    private const string DamagedFenceGuid = "9e3f5d0b7a4c4e6d8f8b1a5c4d3e6f70";
    private const string TowerGuid = "e38eac5a2f9b4dbc9e3a6f0b9c83b4c5";
    /// <summary>
    /// Frames from setup to the first screenshot. With setup on frame 3, the first shot is due at
    /// frame 33, the script measures at frame 38 (3 + 30 + 5) and the second shot is due at frame
    /// 78.
    /// </summary>
    private const int Shown = 30;
    /// <summary>
    /// Frames given to the tower to turn solid again before the second screenshot; with too few,
    /// the two tower pixels could still look alike.
    /// </summary>
    private const int AfterFade = 40;

    /// <summary>
    /// The window comes from outside and is shared, so what a run changes on its backend has to be
    /// put back before the run ends.
    /// </summary>
    private readonly SharedWindow _window;

    public WindowedSitesTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_sites_show_an_arrow_an_area_a_row_two_fence_stages_and_a_see_through_tower()
    {
        using var folder = new TempFolder();
        var faded = Path.Combine(folder.Path, "faded.png");
        var after = Path.Combine(folder.Path, "after.png");
        // Filled on the measuring frame and read after the run; reading a key the script never
        // reached would throw.
        var screen = new Dictionary<string, Vector3>();
        var stages = new List<BuildingStage>();
        var rowText = string.Empty;
        var failures = new List<Exception>();
        var logger = new CapturingLogger();
        _window.Run(backend =>
        {
            try
            {
                var library = DialogScene.Library;
                var host = new GameHost(backend);
                // Exceptions handed to the loop's handler are only collected, so the test has to
                // check the list itself after the run.
                host.Loop.FailureHandler = failures.Add;
                // This runtime, the store and the script below are disposed in reverse order on
                // leaving the try block, before the finally block clears the world.
                using var physics = new PhysicsRuntime(host.Loop);
                using var store = Engine.Storage.Preferences.Install(new Engine.Storage.InMemoryPreferenceStore());
                var app = new AppRuntime(host);
                library.RegisterScenes(app.Scenes);
                Camera? camera = null;
                var world = RenderWorld.Of(app.Runtime);
                backend.Attach(host.Loop, world: world);
                BuildingEntity? hospital = null;
                FenceEntity? whole = null;
                FenceEntity? damaged = null;
                BuildingEntity? tower = null;
                MarkEntity? arrow = null;
                MarkArea? area = null;
                DeliverResourcesArea? zone = null;
                var started = -1;
                // Both numbers are 25 and the row is expected to read exactly "25", so change them
                // together with that assertion.
                var counter = new ResourceCounterQuestRequirement(ResourceType.Lumber, 25, new ReactiveProperty<int>(25));
                // The captured variables are the script's state: without a container it waits,
                // with a null hospital it sets up, and on frame started + 35 it measures. On other
                // frames it does nothing.
                using var script = host.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    var container = app.SceneContext?.Container;
                    if (container == null)
                    {
                        return;
                    }

                    if (hospital == null)
                    {
                        // The start-up's chunk steps, as the location controller runs them.
                        camera = InScene<Camera>(app);
                        var chunks = new List<LocationChunk>();
                        InScene<LocationEnvironment>(app).SceneObject.GetComponentsInChildren(true, chunks);
                        foreach (var chunk in chunks)
                        {
                            chunk.CreateBuildings(chunk.VisibleDefault);
                            chunk.SetStateItems(chunk.VisibleDefault);
                        }

                        // A second pass, so that no chunk applies its items before every chunk has
                        // created its buildings and set its state. The lookups by id below need
                        // those buildings to exist.
                        foreach (var chunk in chunks)
                        {
                            chunk.ApplyStateItems();
                        }

                        var buildings = container.Resolve<BuildingEntityManager>();
                        hospital = buildings.Find(HospitalGuid)!;
                        whole = (FenceEntity)buildings.Find(WholeFenceGuid)!;
                        damaged = (FenceEntity)buildings.Find(DamagedFenceGuid)!;
                        tower = buildings.Find(TowerGuid)!;
                        // A health of 50 puts this fence in Stage1, while the other is left alone
                        // and is expected in Stage0.
                        damaged.HealthModel.SetHealthForcibly(50);
                        arrow = (MarkEntity)container.Resolve<IMarkEntityFactory>().Create(new MarkEntityInfo(hospital, MarkEntityType.BlueArrow));
                        // The rectangle starts at -9 and -7 and measures 4 by 2, so it ends at -5
                        // on both axes.
                        area = (MarkArea)container.Resolve<IMarkAreaFactory>().Create(new System.Drawing.RectangleF(-9f, -7f, 4f, 2f), MarkAreaType.Mark);
                        zone = (DeliverResourcesArea)container.Resolve<IDeliverResourcesAreaFactory>().Create(new Vector2(4f, -6f), new[] { counter });
                        // Fading starts before the shot is requested, which gives the tower 30
                        // frames to become see-through.
                        tower.GetComponent<ObstacleFader>()!.FadeOn();
                        backend.RequestScreenshot(faded, framesFromNow: Shown);
                        started = host.Loop.Time.FrameCount;
                    }
                    else if (host.Loop.Time.FrameCount == started + Shown + 5)
                    {
                        // Measured five frames after the first shot was due, yet used for both
                        // images, so the camera and the sites have to stay still between the
                        // shots.
                        screen["ground"] = camera!.WorldToScreenPoint(new Vector3(8f, 0f, -2f));
                        screen["arrow"] = camera!.WorldToScreenPoint(arrow!.Transform.Position + new Vector3(0f, 1.2f, 0f));
                        screen["area"] = camera.WorldToScreenPoint(area!.Transform.Position + new Vector3(1.2f, 0f, 0f));
                        // Single throws unless there is exactly one row, which matches the one
                        // counter the zone was created with.
                        screen["row"] = camera.WorldToScreenPoint(zone!.Rows.Single().QuantityText!.Transform.Position);
                        // Both fences are probed at the same offset, 0.8 along x and 1.6 up, so
                        // that the pixels compare the same part of each; the damaged one is also
                        // probed at 0.5 up.
                        screen["wholeTop"] = camera.WorldToScreenPoint(whole!.Position + new Vector3(0.8f, 1.6f, 0f));
                        screen["damagedTop"] = camera.WorldToScreenPoint(damaged!.Position + new Vector3(0.8f, 1.6f, 0f));
                        screen["damagedLow"] = camera.WorldToScreenPoint(damaged.Position + new Vector3(0.8f, 0.5f, 0f));
                        screen["tower"] = camera.WorldToScreenPoint(tower!.Position + new Vector3(0f, 4.1f, -1f));
                        // The whole fence goes in first, because the final assertion compares the
                        // list in order.
                        stages.Add(whole.StageView.Stage);
                        stages.Add(damaged.StageView.Stage);
                        rowText = zone.Rows.Single().QuantityText!.Text;
                        // Fading back may start only now that the frame of the first shot has
                        // passed; any earlier and the faded image would show the tower on its way
                        // back.
                        tower!.GetComponent<ObstacleFader>()!.FadeOff();
                        backend.RequestScreenshot(after, framesFromNow: AfterFade);
                    }
                });

                // The script is already in the loop at this point, and its container check covers
                // the frames before the scene is ready.
                app.Start(SceneName, new IInstaller[] { new ProjectBindings(container =>
                {
                    container.BindInstance<ILogger>(logger);
                    container.Bind<IdGenerator>().AsSingle();
                    container.BindInstance(host.Loop.Time);
                    container.BindInstance(new ApplicationEvents());
                    container.BindInstance(UnusedService.Create<ISoundService>());
                    container.BindInstance(UnusedService.Create<IDamagePopupFactory>());
                    container.BindInstance(UnusedService.Create<IUseProgressBarFactory>());
                    container.Bind<IHealthBarFactory>().To<QuietBars>().AsSingle();
                    container.BindInstance(new EffectsSystemMaterialPool());
                    container.BindInstance(library.LoadAsset<EffectsSystemData>("location/effects_system.asset.json"));
                    container.BindInstance(library.LoadAsset<ResourceInfoCollectionData>("data/resources.asset.json"));
                    container.BindInterfacesAndSelfTo<ResourceService>().AsSingle();
                    container.BindInstance(LocationType.Home);
                    container.BindInterfacesAndSelfTo<LocationStorage>().AsSingle();
                    container.BindCompositeMonoPoolableFactory<Transform?, SelfDestroyableEffect, SelfDestroyableEffect.Factory>(null, 0, 8);
                    container.BindCompositeMonoPoolableFactory<IPositionable, HauntingEffect, HauntingEffect.Factory>(null, 0, 8);
                    container.BindCompositeMonoPoolableFactory<(Entity Entity, ITopPositionable Positionable), MarkEntity, MarkEntity.Factory>(null, 0, 16);
                    container.Bind<BuildingEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                    container.Bind<BuildingEntityManager>().AsSingle();
                    container.Bind<ResourceEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                    container.Bind<ResourceEntityManager>().AsSingle();
                    container.Bind<CrateEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                    container.Bind<CrateEntityManager>().AsSingle();
                    container.Bind<ResourceCollectibleEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                    container.Bind<ResourceCollectibleEntityManager>().AsSingle();
                    container.Bind<ResourceDropSpawner>().AsSingle();
                    container.Bind<ResourceDropCalculator>().AsSingle();
                    container.Bind<PlayerEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                    container.Bind<PlayerEntityManager>().AsSingle();

                    // What a location's installer binds from the scene's own objects.
                    container.Bind<HealingFactory>().FromMethod(_ => InScene<HealingFactory>(app));
                    // The lookup sits in a lambda, so it runs when the factory is resolved and not
                    // while bindings are installed. By then the scene must be active and hold the
                    // component.
                    container.Bind<IMarkEntityFactory>().FromMethod(_ => InScene<MarkEntityFactory>(app));
                    container.Bind<IMarkAreaFactory>().FromMethod(_ => InScene<MarkAreaFactory>(app));
                    container.Bind<IDeliverResourcesAreaFactory>().FromMethod(_ => InScene<DeliverResourcesAreaFactory>(app));
                }) });
                // Comes to 120 frames, 2 * 30 + 40 + 20. The second shot is due 75 frames after
                // setup, which leaves 45 for the scene to come up beforehand and for the image to
                // be written.
                Assert.Equal(ExitCodes.Clean, host.Run((2 * Shown) + AfterFade + 20));
                Assert.True(File.Exists(faded) && File.Exists(after), "a screenshot is missing: " + File.Exists(faded) + " " + string.Join(" / ", failures.Take(2)) + string.Join(" / ", logger.Problems.Take(3)));
            }
            finally
            {
                // Runs even when an assertion above throws, so the next test on the shared window
                // does not inherit this world or its screen facts.
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        // Checked first, because a script step that threw would leave stages, text or screen
        // points missing, and the later assertions would then hide the cause.
        Assert.Empty(failures);
        Assert.Equal(new[] { BuildingStage.Stage0, BuildingStage.Stage1 }, stages);
        Assert.Equal("25", rowText);
        var shot = Screenshot.Load(faded);
        var ground = At(shot, screen["ground"]);

        var arrowPixel = At(shot, screen["arrow"]);
        // The arrow has to be clearly blue: with red at 50, blue must be above 110.
        Assert.True(arrowPixel.B > arrowPixel.R + 60, $"arrow {arrowPixel}");
        var areaPixel = At(shot, screen["area"]);
        // Judged against bare ground from the same image, so the mark must shift the colour
        // towards blue and away from red by more than 30 each.
        Assert.True(areaPixel.B > ground.B + 30 && areaPixel.R < ground.R - 30, $"mark area {areaPixel} on ground {ground}");
        var row = screen["row"];
        // Takes the pixel 60 to the right of the text as background and counts those that differ
        // from it in a box reaching 20 pixels each way; more than 20 must differ. The y bounds are
        // flipped because image rows count from the top.
        Assert.True(shot.CountDifferent((int)row.X - 20, shot.Height - (int)row.Y - 20, (int)row.X + 20, shot.Height - (int)row.Y + 20, At(shot, row + new Vector3(60, 0, 0))) > 20, "no row text");

        // The whole fence reaches higher than the damaged one, which still stands low down.
        var wholeTop = At(shot, screen["wholeTop"]);
        var damagedTop = At(shot, screen["damagedTop"]);
        var damagedLow = At(shot, screen["damagedLow"]);
        Assert.True(Screenshot.Differs(wholeTop, damagedTop), $"whole {wholeTop} and damaged {damagedTop} tops look alike");
        Assert.True(Screenshot.Differs(damagedLow, ground), $"the damaged fence's planks {damagedLow} are not drawn");

        var end = Screenshot.Load(after);
        // The same point is read from both images, so a difference comes from what is drawn there
        // and not from where it is sampled.
        var towerFaded = At(shot, screen["tower"]);
        var towerAfter = At(end, screen["tower"]);
        Assert.True(Screenshot.Differs(towerFaded, towerAfter), $"tower faded {towerFaded} against whole {towerAfter}");
    }

    private static T InScene<T>(AppRuntime app)
        where T : Component
    {
        // Asks the root objects in turn and returns the first match; First throws if no root has
        // such a component, so a null never reaches the caller.
        var roots = new List<SceneObject>();
        app.Scenes.ActiveScene!.GetRootObjects(roots);
        return roots.Select(root => root.GetComponentInChildren<T>(true)).First(found => found != null)!;
    }

    /// <summary>
    /// Screen points count y from the bottom and image rows from the top, hence the flip: in an
    /// image 600 rows high, y 0 reads row 599 and y 599 reads row 0. Fractions are cut off.
    /// </summary>
    private static RlColor At(Screenshot shot, Vector3 screen) => shot[(int)screen.X, shot.Height - 1 - (int)screen.Y];

    /// <summary>
    /// Turns a lambda into an installer, so the test can write its bindings inline and still use
    /// its own locals.
    /// </summary>
    private sealed class ProjectBindings(Action<DiContainer> install) : InstallerBase
    {
        public override void InstallBindings() => install(Container);
    }

    /// <summary>
    /// Gives each caller a fresh bar that only stores the values set on it, so buildings get a
    /// working health bar with nothing drawn over the sampled pixels.
    /// </summary>
    private sealed class QuietBars : IHealthBarFactory
    {
        public IHealthBar Create(HealthBarInfo param1) => new Bar();

        private sealed class Bar : IHealthBar
        {
            public int HealthMaxValue { get; set; }

            public int HealthValue { get; set; }

            public int DefenseMaxValue { get; set; }

            public int DefenseValue { get; set; }

            public void Dispose()
            {
            }
        }
    }
}
