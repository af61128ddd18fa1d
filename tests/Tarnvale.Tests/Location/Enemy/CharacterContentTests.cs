/*
 * Loads the authored JSON content from the repository and checks it against the game code. Some
 * tests compare template and asset fields with fixed values or code defaults, one runs the
 * dependency checks on the templates' containers, and one plays authored characters against each
 * other in a simulated world. The last test works the other way round: it writes a faulty content
 * folder and expects the validator to name the fault. A deliberate change to authored numbers,
 * kinds or bindings therefore usually needs a matching change here.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.CameraControl;
using Quenwick.Tarnvale.Location.CameraControl.Controller;
using Quenwick.Tarnvale.Location.CameraControl.View;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Survivor;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Enemy;

/// <summary>The authored enemies, survivors and camera object: what they hold, and that their containers miss no binding.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CharacterContentTests
{
    /// <summary>
    /// Built on first use and shared by the tests of this class. Lazy also keeps an exception
    /// thrown by its factory, so if the library cannot be built, each test that reads it fails with
    /// the same error.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));

    [Fact]
    public void The_factory_lists_every_kind_once_each_a_figure_of_its_own_colour_with_the_settled_weapon()
    {
        var factory = Library.Value.LoadTemplate("location/enemies.template.json").GetComponent<EnemyEntityFactory>()!;

        // The validator runs before the second argument is read, so its error text becomes the
        // failure message.
        Assert.True(EnemyEntityFactory.ItemsValidator(factory.Items, out var error), error);
        // Enum.GetValues yields the members ordered by number, so this one comparison pins the
        // order of the authored list as well as its completeness and lack of duplicates.
        Assert.Equal(Enum.GetValues<EnemyType>(), factory.Items.Select(i => i.Type));
        // Ties the numbers to the names: renumbering or renaming either kind fails here. Single
        // also throws if the number is listed twice or not at all.
        Assert.Equal("Heavy1A", factory.Items.Single(i => (int)i.Type == 501).Type.ToString());
        Assert.Equal("HeavyRed1", factory.Items.Single(i => (int)i.Type == 511).Type.ToString());
        // A set drops repeats, so two kinds sharing a body colour would leave fewer than the six
        // expected at the end. A new kind with its own colour means raising that six.
        var colours = new HashSet<Color>();
        foreach (var item in factory.Items)
        {
            var root = item.Prefab!.Root;
            var enemy = root.GetComponent<EnemyEntity>()!;
            Assert.Equal(LayerMasks.EnemyLayer, root.Layer);
            Assert.Equal(item.Type.ToString(), root.Name);
            Assert.True(enemy.IsRagdollEnabled);
            var weapon = enemy.WeaponInfo;
            Assert.Equal((LayerMasks.PlayerMask, 8f), (weapon.InteractableMask, weapon.DetectorRadius));
            // The damage mask is the sum of three single bits, 2^6, 2^18 and 2^19, and is compared
            // as a whole, so one bit more or less fails.
            Assert.Equal((64 | 262144 | 524288, 1.2f, 90f), (weapon.DamageMask, weapon.WeaponRadius, weapon.WeaponAngle));
            Assert.Equal((0.3f, 1f), (weapon.PrepareTime, weapon.ReloadTime));
            Assert.Equal(LayerMasks.FenceMask | LayerMasks.FenceGateMask, enemy.ObstacleDetectorInfo.InteractableMask);
            Assert.NotNull(root.GetComponent<Engine.Animation.Animator>()!.Controller);
            // The lookup goes by child name, so an authored figure must keep a child called Body
            // that carries the mesh renderer.
            colours.Add(root.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        }

        Assert.Equal(6, colours.Count);
    }

    [Fact]
    public void Authored_enemies_survivors_and_the_camera_object_install_with_no_binding_missing()
    {
        // The callback adds a binding to the world's container, which serves below as the parent
        // for the checks; SignalBus has to be there for dependencies that are looked up in it.
        using var world = new EnemyWorld(container => container.Bind<SignalBus>().AsSingle());
        var parent = world.Scene.Container;
        var templates = Library.Value.LoadTemplate("location/enemies.template.json").GetComponent<EnemyEntityFactory>()!.Items.Select(i => i.Prefab!).ToList();
        templates.Add(Library.Value.LoadTemplate("location/survivor_bob.template.json"));
        templates.Add(Library.Value.LoadTemplate("location/survivor_john.template.json"));
        foreach (var template in templates)
        {
            // The report gathers its problems instead of stopping at the first, and the message
            // prints them all after the template's name.
            var report = SceneValidation.CheckTemplate(template, parent);
            Assert.True(report.IsValid, template.Name + ": " + string.Join(System.Environment.NewLine, report.Problems));
        }

        // The camera is really instantiated, unlike the templates above, because its installer has
        // to run on a live component.
        var camera = world.Scene.InFrame(() => parent.InstantiatePrefab(Library.Value.LoadTemplate("location/camera.template.json")));
        // A child container keeps the camera's own bindings out of the parent while still
        // resolving from it.
        var cameraContainer = parent.CreateSubContainer();
        var factory = camera.GetComponentInChildren<VirtualCameraViewFactory>(includeInactive: true)!;
        // Bound by hand before the container is checked, so that whatever needs the view factory
        // can find it. The search includes inactive objects, so the factory may sit on a disabled
        // child.
        cameraContainer.Bind<VirtualCameraViewFactory>().FromInstance(factory).AsSingle();
        var installer = camera.GetComponent<CameraControlInstaller>()!;
        // As a scene context would: the installer is given the scene's container and installs into it.
        typeof(MonoInstaller).GetMethod("SetContainer", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(installer, new object[] { cameraContainer });
        installer.InstallBindings();
        var cameraReport = new ValidationReport();
        cameraReport.CheckContainer(cameraContainer);
        Assert.True(cameraReport.IsValid, string.Join(System.Environment.NewLine, cameraReport.Problems));
        Assert.True(installer.CameraControlData!.EnableDangerousDetection);
        Assert.Equal((22f, 26f, 5f, 10f, 0.1f, 3f), (installer.CameraControlData.IdleCameraOffset, installer.CameraControlData.DangerousCameraOffset,
            installer.CameraControlData.DangerousCameraZoomDuration, installer.CameraControlData.EnemyDetectionRadius,
            installer.CameraControlData.DangerousDetectionInterval, installer.CameraControlData.LookDuration));
    }

    [Fact]
    public void An_authored_enemy_hunts_and_hits_the_player_and_an_authored_survivor_shoots_it()
    {
        // Still null while the world is being built. The binding reads the variable only when it
        // is resolved, so the factory must be assigned before anything asks the container for it.
        SurvivorEntityFactory? survivors = null;
        using var world = new EnemyWorld(container => container.Bind<SurvivorEntityFactory>().FromMethod(_ => survivors!).AsSingle());
        var scene = world.Scene;
        scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), layer: LayerMasks.GroundLayer);
        world.Factory.SetItems(Library.Value.LoadTemplate("location/enemies.template.json").GetComponent<EnemyEntityFactory>()!.Items.ToArray());
        survivors = scene.Create("Survivors").AddComponent<SurvivorEntityFactory>();
        var authored = Library.Value.LoadTemplate("location/survivors.template.json").GetComponent<SurvivorEntityFactory>()!;
        survivors.SetPrefabs(authored.GetPrefab(SurvivorType.Bob), authored.GetPrefab(SurvivorType.John));
        // The component was added by hand, so its dependencies are injected explicitly before the
        // manager creates a survivor from it.
        scene.Container.Inject(survivors);
        var player = world.Players.Spawn(scene, new Vector3(0, 0, 6));
        var playerHits = 0;
        player.InteractEvent.Subscribe(_ => playerHits++);
        // John stands about 5.7 m from the enemy's start at the origin and the player 6 m from it,
        // both inside the 8 m detector radius checked in the first test.
        var john = scene.InFrame(() => new SurvivorEntityManager(survivors, scene.Logger).Create(SurvivorType.John, new Vector3(4, 0, 4), Quaternion.Identity, true));
        scene.InFrame(() => john.StateMachine!.ChangeState(SurvivorStateUtils.GetState(SurvivorState.Idle)));
        scene.Frames(5);
        var enemy = scene.InFrame(() => world.Enemies.Create(EnemyType.HeavyRed1, Vector3.Zero, Quaternion.Identity, true));
        scene.InFrame(() => enemy.StateMachine!.ChangeState(EnemyStateUtils.GetState(EnemyState.EndlessChase)));
        scene.Frames(150);

        Assert.True(playerHits > 0);
        Assert.StartsWith("HeavyRed1", enemy.Name, StringComparison.Ordinal);
        Assert.Equal(SurvivorType.John, john.SurvivorType);
        // The bound of 60 is written here and not read from the content, so a change to this
        // kind's starting health may need a new number.
        Assert.True(enemy.HealthModel.Health.CurrentValue < 60, "the survivor did not hit the enemy");
        Assert.IsType<Quenwick.Tarnvale.Location.Interactable.Survivor.States.SurvivorAttackState>(john.StateMachine!.CurrentState);
        Assert.Empty(scene.Failures);
    }

    [Fact]
    public void The_authored_spawner_data_keeps_the_defaults()
    {
        var data = Library.Value.LoadAsset<EnemyAutoSpawnerData>("location/enemy_auto_spawner.asset.json");
        var defaults = new EnemyAutoSpawnerData();

        // Guards against drift between code and asset: changing a default in the class without the
        // JSON file, or the reverse, fails here.
        Assert.Equal(
            (defaults.StartingSpawnQuantity, defaults.SpawnQuantity, defaults.SpawnInterval, defaults.SpawnRadius, defaults.EnemyRadiusAmendment, defaults.SpawnAttemptsPerFrame, defaults.QuantityLimit),
            (data.StartingSpawnQuantity, data.SpawnQuantity, data.SpawnInterval, data.SpawnRadius, data.EnemyRadiusAmendment, data.SpawnAttemptsPerFrame, data.QuantityLimit));
    }

    [Theory]
    [InlineData("HeavyRed1", "Enemy types not listed: [HeavyRed1]")]
    [InlineData("twice", "Enemy types cannot be duplicated: [Basic1A]")]
    public void Content_validation_names_a_faulty_item_list(string fault, string message)
    {
        var folder = Directory.CreateTempSubdirectory("tarnvale-enemies-");
        try
        {
            // For "HeavyRed1" the filter leaves that kind out. The word "twice" matches no kind,
            // so the list stays whole and Basic1A is then appended a second time.
            var kinds = Enum.GetValues<EnemyType>().Where(k => fault != k.ToString()).Select(k => k.ToString()).ToList();
            if (fault == "twice")
            {
                kinds.Add("Basic1A");
            }

            // A minimal enemy that all the listed items point to, so the prefab references resolve
            // and the list itself is the fault under test.
            File.WriteAllText(Path.Combine(folder.FullName, "enemy.template.json"), """
                { "guid": "0a1b2c3d4e5f46a7b8c9d0e1f2a3b4c5", "root": { "name": "Enemy", "components": [ { "type": "EnemyEntity" } ] } }
                """);
            var items = string.Join(", ", kinds.Select((k, i) => "{ \"_type\": \"" + k + "\", \"_prefab\": { \"template\": \"enemy.template.json\" } }"));
            File.WriteAllText(Path.Combine(folder.FullName, "enemies.template.json"),
                "{ \"guid\": \"1a1b2c3d4e5f46a7b8c9d0e1f2a3b4c5\", \"root\": { \"name\": \"Enemies\", \"components\": [ { \"type\": \"EnemyEntityFactory\", \"fields\": { \"_items\": [" + items + "] } } ] } }");

            var errors = ContentValidator.ValidateAll(folder.FullName, TarnvaleContentTypes.CreateRegistry());

            // One error must carry both the message and the field name; other errors in the result
            // are tolerated.
            Assert.Contains(errors, e => e.ToString().Contains(message, StringComparison.Ordinal) && e.ToString().Contains("_items", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when the assertion throws, so no temporary folder stays behind.
            folder.Delete(recursive: true);
        }
    }
}
