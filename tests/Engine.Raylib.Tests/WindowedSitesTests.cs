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
using Quenwick.Tarnvale.Common.Utils;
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
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The authored arrows, areas, fences and tower on a sand-coloured ground in the real window: an arrow over the
/// hospital, a mark area, a delivery zone's row, a whole and a damaged fence, and the tower faded and back.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedSitesTests
{
    private const int Shown = 30;
    private const int AfterFade = 40;
    private static readonly Color Ground = SandGroundScene.Ground;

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
                host.Loop.FailureHandler = failures.Add;
                using var physics = new PhysicsRuntime(host.Loop);
                using var store = Engine.Storage.Preferences.Install(new Engine.Storage.InMemoryPreferenceStore());
                var app = new AppRuntime(host);
                Camera? camera = null;
                app.Scenes.RegisterScene("Sites", context =>
                {
                    camera = SandGroundScene.Build(context, new Vector3(0f, 9f, -11f), new Vector3(0f, 0f, 1f));

                    var root = context.CreateRootObject("Context");
                    root.AddComponent<SceneContext>();
                    root.AddComponent<SceneInstaller>().Bindings = container =>
                    {
                        container.BindInstance<ILogger>(logger);
                        container.Bind<IdGenerator>().AsSingle();
                        container.BindInstance(host.Loop.Time);
                        container.BindInstance(UnusedService.Create<ISoundService>());
                        container.BindInstance(UnusedService.Create<IDamagePopupFactory>());
                        container.Bind<IHealthBarFactory>().To<QuietBars>().AsSingle();
                        container.BindInstance(new EffectsSystemMaterialPool());
                        container.BindInstance(library.LoadAsset<EffectsSystemData>("location/effects_system.asset.json"));
                        container.BindInstance(library.LoadAsset<ResourceInfoCollectionData>("data/resources.asset.json"));
                        container.BindInterfacesAndSelfTo<ResourceService>().AsSingle();
                        container.BindCompositeMonoPoolableFactory<Transform?, SelfDestroyableEffect, SelfDestroyableEffect.Factory>(null, 0, 8);
                        container.BindCompositeMonoPoolableFactory<(Entity Entity, ITopPositionable Positionable), MarkEntity, MarkEntity.Factory>(null, 0, 16);
                        container.BindInterfacesAndSelfTo<MarkEntityFactory>().FromComponentInNewPrefab(library.LoadTemplate("location/marks/mark_entity_factory.template.json")).AsSingle();
                        container.BindInterfacesAndSelfTo<MarkAreaFactory>().FromComponentInNewPrefab(library.LoadTemplate("location/marks/mark_area_factory.template.json")).AsSingle();
                        container.BindInterfacesAndSelfTo<DeliverResourcesAreaFactory>().FromComponentInNewPrefab(library.LoadTemplate("location/marks/deliver_resources_area_factory.template.json")).AsSingle();
                        container.Bind<BuildingEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                        container.Bind<BuildingEntityManager>().AsSingle();
                    };
                });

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
                var counter = new ResourceCounterQuestRequirement(ResourceType.Lumber, 25, new ReactiveProperty<int>(25));
                using var script = host.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    var container = app.SceneContext?.Container;
                    if (container == null)
                    {
                        return;
                    }

                    if (hospital == null)
                    {
                        var buildings = container.Resolve<BuildingEntityManager>();
                        BuildingEntity Make(string path, string guid, Vector3 position) =>
                            buildings.Create(library.LoadTemplate(path), guid, position, Quaternion.Identity, null, putDownOnGround: true);
                        hospital = Make("location/buildings/hospital.template.json", "h", new Vector3(1.5f, 0f, 4f));
                        whole = (FenceEntity)Make("location/buildings/wooden_fence.template.json", "f1", new Vector3(-6f, 0f, 1f));
                        damaged = (FenceEntity)Make("location/buildings/wooden_fence.template.json", "f2", new Vector3(-2.5f, 0f, 1f));
                        tower = Make("location/buildings/wooden_tower.template.json", "t", new Vector3(6f, 0f, 3f));
                        damaged.HealthModel.SetHealthForcibly(50);
                        arrow = (MarkEntity)container.Resolve<IMarkEntityFactory>().Create(new MarkEntityInfo(hospital, MarkEntityType.BlueArrow));
                        area = (MarkArea)container.Resolve<IMarkAreaFactory>().Create(new System.Drawing.RectangleF(-6f, -4f, 4f, 2f), MarkAreaType.Mark);
                        zone = (DeliverResourcesArea)container.Resolve<IDeliverResourcesAreaFactory>().Create(new Vector2(2.5f, -2.5f), new[] { counter });
                        tower.GetComponent<ObstacleFader>()!.FadeOn();
                        backend.RequestScreenshot(faded, framesFromNow: Shown);
                        started = host.Loop.Time.FrameCount;
                    }
                    else if (host.Loop.Time.FrameCount == started + Shown + 5)
                    {
                        screen["arrow"] = camera!.WorldToScreenPoint(arrow!.Transform.Position + new Vector3(0f, 1.2f, 0f));
                        screen["area"] = camera.WorldToScreenPoint(area!.Transform.Position + new Vector3(1.2f, 0f, 0f));
                        screen["row"] = camera.WorldToScreenPoint(zone!.Rows.Single().QuantityText!.Transform.Position);
                        screen["wholeTop"] = camera.WorldToScreenPoint(whole!.Position + new Vector3(0.8f, 1.6f, 0f));
                        screen["damagedTop"] = camera.WorldToScreenPoint(damaged!.Position + new Vector3(0.8f, 1.6f, 0f));
                        screen["damagedLow"] = camera.WorldToScreenPoint(damaged.Position + new Vector3(0.8f, 0.5f, 0f));
                        screen["tower"] = camera.WorldToScreenPoint(tower!.Position + new Vector3(0f, 4.1f, -1f));
                        stages.Add(whole.StageView.Stage);
                        stages.Add(damaged.StageView.Stage);
                        rowText = zone.Rows.Single().QuantityText!.Text;
                        tower!.GetComponent<ObstacleFader>()!.FadeOff();
                        backend.RequestScreenshot(after, framesFromNow: AfterFade);
                    }
                });

                app.Start("Sites", Array.Empty<IInstaller>());
                Assert.Equal(ExitCodes.Clean, host.Run((2 * Shown) + AfterFade + 20));
                Assert.True(File.Exists(faded) && File.Exists(after), "a screenshot is missing: " + File.Exists(faded) + " " + string.Join(" / ", failures.Take(2)) + string.Join(" / ", logger.Problems.Take(3)));
            }
            finally
            {
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        Assert.Empty(failures);
        Assert.Equal(new[] { BuildingStage.Stage0, BuildingStage.Stage1 }, stages);
        Assert.Equal("25", rowText);
        var shot = Screenshot.Load(faded);
        var ground = RaylibColors.ToColor(Ground);

        var arrowPixel = At(shot, screen["arrow"]);
        Assert.True(arrowPixel.B > arrowPixel.R + 60, $"arrow {arrowPixel}");
        var areaPixel = At(shot, screen["area"]);
        Assert.True(areaPixel.B > ground.B && areaPixel.R < ground.R - 60, $"mark area {areaPixel} on ground {ground}");
        var row = screen["row"];
        Assert.True(shot.CountDifferent((int)row.X - 20, shot.Height - (int)row.Y - 20, (int)row.X + 20, shot.Height - (int)row.Y + 20, At(shot, row + new Vector3(60, 0, 0))) > 20, "no row text");

        // The whole fence reaches higher than the damaged one, which still stands low down.
        var wholeTop = At(shot, screen["wholeTop"]);
        var damagedTop = At(shot, screen["damagedTop"]);
        var damagedLow = At(shot, screen["damagedLow"]);
        Assert.True(Screenshot.Differs(wholeTop, damagedTop), $"whole {wholeTop} and damaged {damagedTop} tops look alike");
        Assert.True(Screenshot.Differs(damagedLow, ground), $"the damaged fence's planks {damagedLow} are not drawn");

        var end = Screenshot.Load(after);
        var towerFaded = At(shot, screen["tower"]);
        var towerAfter = At(end, screen["tower"]);
        Assert.True(Screenshot.Differs(towerFaded, towerAfter), $"tower faded {towerFaded} against whole {towerAfter}");
    }

    private static RlColor At(Screenshot shot, Vector3 screen) => shot[(int)screen.X, shot.Height - 1 - (int)screen.Y];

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
