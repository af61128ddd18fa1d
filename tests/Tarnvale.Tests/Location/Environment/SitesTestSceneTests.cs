/*
 * Starts the SitesTest scene from the scene library and checks that a location comes up in it as a
 * whole. The test binds the services the scene needs, lets the scene load, then runs a
 * LocationController over the scene's environment until the loaded handler completes. Afterwards
 * it counts the buildings, nodes and crates that were made and tries two of the scene's factories.
 * InScene finds components in the running scene, both for the bindings and for the scripted quest.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Consent;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Environment;

[Collection(GlobalStateCollection.Name)]
public sealed class SitesTestSceneTests
{
    [Fact]
    public void The_test_scene_starts_up_with_its_shown_items_and_buildings_its_hidden_ones_empty_or_unspawned_and_its_factories_working()
    {
        var app = new SceneApp();
        using var physics = new PhysicsRuntime(app.Loop);
        using var store = new RecordingPreferenceStore();
        // The scripted quest service writes its steps here, and the order of the entries is
        // checked at the end.
        var journal = new List<string>();
        // Consent stays pending until the test completes its source, so the test decides when
        // start-up may get past it.
        var consent = new StartUpWorld.PendingConsent();
        var general = new StartUpWorld.ScriptedQuestService("general", journal, null);

        // A replayed quest clears the third chunk before its items are spawned.
        general.OnJump = () => InScene<LocationChunk>(app, "HiddenByReplay").SetStateItems(false);
        // The scene has to be registered before it can be started by name below.
        PlayerWorld.Library.Value.RegisterScenes(app.App.Scenes);
        app.App.Start("SitesTest", new IInstaller[] { new MethodInstaller(container =>
        {
            container.Bind<ILoggerFactory>().FromInstance(app.LoggerFactory).AsSingle();
            container.Bind<ILogger>().FromInstance(app.Logger).AsSingle();
            container.Bind<IdGenerator>().AsSingle();
            container.Bind<FrameTime>().FromInstance(app.Loop.Time).AsSingle();
            container.BindInstance(new ApplicationEvents()).AsSingle();
            container.Bind<ISoundService>().FromInstance(new RecordingSoundService()).AsSingle();
            container.Bind<IHealthBarFactory>().FromInstance(new RecordingHealthBarFactory()).AsSingle();
            container.Bind<IDamagePopupFactory>().FromInstance(new RecordingDamagePopupFactory()).AsSingle();
            container.Bind<EffectsSystemMaterialPool>().FromInstance(new EffectsSystemMaterialPool()).AsSingle();
            container.Bind<EffectsSystemData>().FromInstance(PlayerWorld.Library.Value.LoadAsset<EffectsSystemData>("location/effects_system.asset.json")).AsSingle();
            container.Bind<ResourceInfoCollectionData>().FromInstance(InventoryFixture.FullCatalogue()).AsSingle();
            container.BindInterfacesAndSelfTo<ResourceService>().AsSingle();
            container.BindCompositeMonoPoolableFactory<Transform?, SelfDestroyableEffect, SelfDestroyableEffect.Factory>(null, 0, 8);
            container.BindCompositeMonoPoolableFactory<IPositionable, HauntingEffect, HauntingEffect.Factory>(null, 0, 8);
            container.BindCompositeMonoPoolableFactory<(Entity Entity, ITopPositionable Positionable), MarkEntity, MarkEntity.Factory>(null, 0, 16);
            // The entity factories are created as components on new objects, while their managers
            // are plain single instances that the checks below read.
            container.Bind<BuildingEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<BuildingEntityManager>().AsSingle();
            container.BindInstance(Quenwick.Tarnvale.Common.LocationType.Home).AsSingle();
            container.BindInterfacesAndSelfTo<Quenwick.Tarnvale.Location.Storage.LocationStorage>().AsSingle();
            container.Bind<Quenwick.Tarnvale.Location.Interactable.Resource.ResourceEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<Quenwick.Tarnvale.Location.Interactable.Resource.ResourceEntityManager>().AsSingle();
            container.Bind<Quenwick.Tarnvale.Location.Interactable.Crate.CrateEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<Quenwick.Tarnvale.Location.Interactable.Crate.CrateEntityManager>().AsSingle();
            container.Bind<Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.ResourceCollectibleEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.ResourceCollectibleEntityManager>().AsSingle();
            container.Bind<Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.ResourceDropSpawner>().AsSingle();
            container.Bind<Quenwick.Tarnvale.Location.Interactable.Resource.ResourceDropCalculator>().AsSingle();
            container.Bind<Quenwick.Tarnvale.Location.Interactable.Player.PlayerEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<Quenwick.Tarnvale.Location.Interactable.Player.PlayerEntityManager>().AsSingle();
            container.Bind<Quenwick.Tarnvale.Location.UseProgressBar.IUseProgressBarFactory>().FromInstance(new Tarnvale.Tests.Location.Player.FakeUseProgressBarFactory()).AsSingle();
            SignalBusInstaller.Install(container);
            LocationSignalInstaller.Install(container);
            // NonLazy creates the handler with the container, so it is there before the loaded
            // signal is fired, even if nothing has asked for it by then.
            container.BindInterfacesAndSelfTo<LocationLoadedHandler>().AsSingle().NonLazy();
            // The service is bound under an id, so it is found only by a request that names the
            // same id.
            container.Bind<QuestService>().WithId(QuestInstallerExtensions.GeneralQuestServiceId)
                .FromInstance(general);
            container.Bind<IConsentService>().FromInstance(consent);

            // What a location's installer binds from the scene's own objects.
            container.Bind<HealingFactory>().FromMethod(_ => InScene<HealingFactory>(app));
            container.Bind<IMarkEntityFactory>().FromMethod(_ => InScene<MarkEntityFactory>(app));
            container.Bind<IDeliverResourcesAreaFactory>().FromMethod(_ => InScene<DeliverResourcesAreaFactory>(app));
        }) });
        app.Loop.StepFrames(2, 0.02);
        // If the scene did not come up, the message lists the collected failures and logged
        // problems, which would otherwise stay hidden behind a bare null.
        Assert.True(app.App.SceneContext != null, string.Join(" / ", app.Failures) + string.Join(" / ", app.Logger.Problems));
        var scene = app.SceneContainer;
        var environment = app.App.Scenes.ActiveScene!.Find("LocationEnvironment")!.GetComponent<LocationEnvironment>()!;
        // The environment is handed over as an extra argument because it comes from the scene; the
        // controller's other dependencies come from the container.
        var controller = scene.Instantiate<LocationController>(new object[] { environment });
        app.InFrame(() =>
        {
            // Start-up begins first and consent arrives afterwards in the same frame, so the
            // controller meets a consent that is still pending.
            controller.Initialize();
            consent.Source.TrySetResult(ConsentResult.Obtained());
            return 0;
        });
        // The rest of start-up runs over these frames, and the checks below need it finished.
        app.Loop.StepFrames(3, 0.02);

        Assert.True(scene.Resolve<LocationLoadedHandler>().WaitTask.IsCompletedSuccessfully);
        // The jump comes before the loop, so the hidden chunk is already marked when the journal
        // reaches its last entry.
        Assert.Equal(new[] { "general preconditions", "general jump", "general loop" }, journal);
        var buildings = scene.Resolve<BuildingEntityManager>();
        // Hidden buildings are made too: 6 in all, of which 5 are active at Stage0 and 1 is
        // inactive at Empty.
        Assert.Equal(6, buildings.Entities.Count);
        var shown = buildings.Entities.Where(b => b.IsActive).ToList();
        Assert.Equal(5, shown.Count);
        Assert.All(shown, b => Assert.Equal(BuildingStage.Stage0, b.StageView.Stage));
        var hidden = Assert.Single(buildings.Entities, b => !b.IsActive);
        Assert.Equal(("c16c8a3e0d7f4b9a9c1e4d8f7a6192a3", BuildingStage.Empty), (hidden.Guid, hidden.StageView.Stage));
        // All buildings stand on the ground at height 0, within a thousandth.
        Assert.All(buildings.Entities, b => Assert.Equal(0f, b.Position.Y, 0.001f));
        var nodes = scene.Resolve<Quenwick.Tarnvale.Location.Interactable.Resource.ResourceEntityManager>().Entities;
        // Unlike buildings, hidden nodes and crates are not spawned at all, so one node and one
        // crate are left, and the chunk cleared by the replay adds none.
        Assert.Equal(new[] { "f49fbd6b3a0c4ecd8f4b7a1c0d94c5d6" }, nodes.Select(n => n.Guid));
        Assert.Single(scene.Resolve<Quenwick.Tarnvale.Location.Interactable.Crate.CrateEntityManager>().Entities);

        // The scene's factories: an arrow over the hospital and a delivery zone standing on the ground.
        var hospital = buildings.Find("7c1d3b8f5e2a4c4b8d6f9e3a2b1c4d5e")!;
        var arrow = (MarkEntity)app.InFrame(() => scene.Resolve<IMarkEntityFactory>().Create(new MarkEntityInfo(hospital, MarkEntityType.RedArrow)));
        // The zone's position is given on the ground plane: the second coordinate becomes Z, so
        // (3, -4) is expected at (3, 0, -4).
        var zone = app.InFrame(() => scene.Resolve<IDeliverResourcesAreaFactory>().Create(
            new Vector2(3, -4), new[] { new ResourceCounterQuestRequirement(ResourceType.Scrap, 5, new ReactiveProperty<int>(5)) }));
        // The positions are read after two more frames, which gives the new arrow and zone time to
        // settle.
        app.Loop.StepFrames(2, 0.02);
        Assert.Equal(hospital.TopPosition, arrow.Transform.Position);
        Assert.Equal(new Vector3(3, 0, -4), ((DeliverResourcesArea)zone).Transform.Position);
        // These come last so that they also cover the factory calls: no error may have been logged
        // and no failure collected during the whole run.
        Assert.Empty(app.Logger.Messages(LogLevel.Error));
        Assert.Empty(app.Failures);
    }

    /// <summary>
    /// Returns the first matching component in the active scene, or the first of its type when no
    /// name is given. Finding none throws, so a missing scene object shows up at the lookup instead
    /// of as a null later.
    /// </summary>
    private static T InScene<T>(SceneApp app, string? name = null)
        where T : Component
    {
        var roots = new List<SceneObject>();
        app.App.Scenes.ActiveScene!.GetRootObjects(roots);
        var found = new List<T>();
        foreach (var root in roots)
        {
            var some = new List<T>();
            // Inactive objects are searched as well, so a component is found even while its object
            // is switched off.
            root.GetComponentsInChildren(true, some);
            found.AddRange(some);
        }

        return found.First(component => name == null || component.Name == name);
    }
}
