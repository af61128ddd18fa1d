/*
 * Builds a small scene from authored content, with a ground plane, a player, an enemy and the
 * camera object, and runs it in the shared window for a fixed number of frames. Build supplies the
 * objects and container bindings; the test then creates both characters through their entity
 * managers. A per-frame probe projects them to screen points while the scene lives, and a
 * screenshot is requested near the end of the run. Afterwards the pixels at those points are read
 * and Dominant decides whether the player is blue and the enemy red.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Physics;
using Engine.Platform;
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
using Quenwick.Tarnvale.Location.CameraControl;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Testing.Game;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>The authored camera object following the authored player, with an authored enemy beside it, drawn in the real window.</summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedCharactersTests
{
    private const string SceneName = "Characters";
    private static readonly Vector3 PlayerPosition = new(6f, 0f, -4f);
    // Just beyond the danger camera's 10 m, so the player camera stays the one shown.
    private static readonly Vector3 EnemyOffset = new(8.5f, 0f, 6f);

    private readonly SharedWindow _window;

    public WindowedCharactersTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_player_camera_keeps_the_player_in_the_middle_and_the_enemy_shows_its_colour_where_projected()
    {
        // Deleted at the end of the method, so the picture has to be loaded before then.
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "characters.png");
        // Written by the probe in each frame and read after the run, so it ends up holding the
        // last projections taken. The picture comes from about the same time, which works because
        // the characters and the camera have settled by then.
        var screen = new Dictionary<string, Vector3>();
        var failures = new List<Exception>();
        _window.Run(backend =>
        {
            try
            {
                var host = new GameHost(backend);
                // Exceptions raised in the loop are gathered here and checked after the run, so
                // the list has to stay empty for the test to pass.
                host.Loop.FailureHandler = failures.Add;
                using var physics = new PhysicsRuntime(host.Loop);
                using var tweens = new TweenRunner(host.Loop);
                using var input = new InputSystem(host.Loop);
                using var actions = DefaultInputActions.Create(input);
                using var audio = new Engine.Audio.AudioSystem(host.Loop);
                // Preferences are kept in memory, so the run neither reads nor leaves stored ones.
                using var store = Engine.Storage.Preferences.Install(new Engine.Storage.InMemoryPreferenceStore());
                var app = new AppRuntime(host);
                var library = new ContentLibrary(Path.Combine(AppContext.BaseDirectory, "content"), TarnvaleContentTypes.CreateRegistry());
                // Only registers the builder; Build runs when the scene is loaded, after Start
                // below.
                app.Scenes.RegisterScene(SceneName, context => Build(context, library, actions, new SoundManagerAdapter(audio)));
                var world = RenderWorld.Of(app.Runtime);
                backend.Attach(host.Loop, world: world);
                app.Start(SceneName, Array.Empty<IInstaller>());
                // The scene has to be loaded before its container can be used, hence two frames
                // ahead of the first resolve.
                host.Loop.StepFrames(2, 1f / 60f);
                var container = app.SceneContext!.Container;
                var player = container.Resolve<PlayerEntityManager>().Create(PlayerPosition, Quaternion.Identity, putDownOnGround: true);
                // The enemy stands at (14.5, 0, 2), about 10.4 m from the player: the square root
                // of 8.5² + 6².
                var enemy = container.Resolve<EnemyEntityManager>().Create(EnemyType.HeavyRed1, PlayerPosition + EnemyOffset, Quaternion.Identity, true);
                var shown = string.Empty;
                // The scene is unloaded when the run ends: the projections are taken each frame while it lives.
                using var probe = host.Loop.AddSystem(FrameSlot.PostLateUpdate, () =>
                {
                    // Without a camera or a living player the frame is skipped, which keeps the
                    // last good projections instead of overwriting them.
                    var camera = world.MainCamera;
                    if (camera == null || player.IsDestroyed)
                    {
                        return;
                    }

                    // Aims above the character's position, so the sampled pixel falls on the body
                    // and not at the feet.
                    screen["player"] = camera.WorldToScreenPoint(player.Position + Vector3.UnitY * 1.1f);
                    screen["enemy"] = camera.WorldToScreenPoint(enemy.Position + Vector3.UnitY * 0.9f);
                    shown = camera.GetComponent<CameraBrain>()?.ActiveVirtualCamera?.Name ?? "none";
                });
                // Frame 70 lies inside the 72 frames run below, which leaves a little room for the
                // picture to be saved.
                backend.RequestScreenshot(path, framesFromNow: 70);

                Assert.Equal(ExitCodes.Clean, host.Run(72));
                Assert.True(backend.ScreenshotSaved);
                Assert.Equal(CameraParams.PlayerCamera, shown);
            }
            finally
            {
                // The window is shared with other tests, so it must not go on holding this scene's
                // world.
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        Assert.Empty(failures);
        var shot = Screenshot.Load(path);
        var player = screen["player"];
        // In a picture of 1280 by 720 the player has to lie between 576 and 704 across and between
        // 288 and 432 up.
        Assert.InRange(player.X, shot.Width * 0.45f, shot.Width * 0.55f);
        Assert.InRange(player.Y, shot.Height * 0.4f, shot.Height * 0.6f);
        // Screen points count y up while picture rows run down from the top: at height 720, y 360
        // is row 359.
        var playerPixel = shot[(int)player.X, shot.Height - 1 - (int)player.Y];
        Assert.True(Dominant(playerPixel) == 2, $"player at {player}: found {playerPixel}");
        var enemy = screen["enemy"];
        // Checked before the pixel is read: a positive Z means in front of the camera, and the
        // bounds keep the index inside the picture.
        Assert.True(enemy.Z > 0f && enemy.X > 0 && enemy.X < shot.Width && enemy.Y > 0 && enemy.Y < shot.Height, $"enemy off screen at {enemy}");
        var enemyPixel = shot[(int)enemy.X, shot.Height - 1 - (int)enemy.Y];
        Assert.True(Dominant(enemyPixel) == 0, $"enemy at {enemy}: found {enemyPixel}");
    }

    private static void Build(SceneBuildContext context, ContentLibrary library, InputActionAsset actions, ISoundService sounds)
    {
        var ground = context.CreateRootObject("Ground");
        ground.Layer = LayerMasks.GroundLayer;
        ground.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Plane;
        // A sandy colour with no strong channel: about (217, 204, 153) in bytes, where red leads
        // by only 13. Dominant gives -1 for it, so bare ground cannot pass for either character.
        renderer.SharedMaterial = new Material { Color = new Color(0.85f, 0.8f, 0.6f) };
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 0.02f, 1f);

        var players = context.CreateRootObject("Players").AddComponent<PlayerEntityFactory>();
        players.PlayerPrefab = library.LoadTemplate("location/player.template.json");
        var inventory = library.LoadAsset<InventoryInfoCollectionData>("location/inventory.asset.json");
        var ui = new SilentLocationUi();
        var enemies = context.CreateRootObject("Enemies").AddComponent<EnemyEntityFactory>();
        // The scene gets a factory of its own, filled with a copy of the template's item list.
        enemies.SetItems(library.LoadTemplate("location/enemies.template.json").GetComponent<EnemyEntityFactory>()!.Items.ToArray());
        var cameraTemplate = library.LoadTemplate("location/camera.template.json");
        var root = context.CreateRootObject("Context");
        var sceneContext = root.AddComponent<SceneContext>();
        var cameraObject = SceneObject.Instantiate(cameraTemplate.Root, root.Scene!, Vector3.Zero, Quaternion.Identity);
        // The probe reads the world's main camera, so the authored camera is tagged as such.
        // Inactive children are searched too, in case its object is switched off.
        cameraObject.GetComponentInChildren<Camera>(includeInactive: true)!.SceneObject.Tag = Camera.MainCameraTag;
        sceneContext.Installers.Add(cameraObject.GetComponent<CameraControlInstaller>()!);
        // Stored here and run later with the scene's container, so the objects made above are
        // captured by the delegate.
        root.AddComponent<SceneInstaller>().Bindings = container =>
        {
            SignalBusInstaller.Install(container);
            LocationSignalInstaller.Install(container);
            container.Bind<ILogger>().FromInstance(NullLogger.Instance).AsSingle();
            container.Bind<IdGenerator>().AsSingle();
            container.Bind<FrameTime>().FromInstance(Engine.Loop.GameLoop.Current!.Time).AsSingle();
            container.Bind<ISoundService>().FromInstance(sounds).AsSingle();
            // One silent object stands in for the health bars and both kinds of popup, so none of
            // them is drawn over the sampled pixels.
            container.Bind<IHealthBarFactory>().FromInstance(ui).AsSingle();
            container.Bind<IDamagePopupFactory>().FromInstance(ui).AsSingle();
            container.Bind<IMessagePopupFactory>().FromInstance(ui).AsSingle();
            container.Bind<EffectsSystemMaterialPool>().AsSingle();
            container.Bind<EffectsSystemData>().FromInstance(new EffectsSystemData()).AsSingle();
            container.Bind<InputActionAsset>().FromInstance(actions).AsSingle();
            // Every resource type except None gets an entry, named after the type.
            container.Bind<ResourceInfoCollectionData>().FromInstance(new ResourceInfoCollectionData(
                Enum.GetValues<ResourceType>().Where(t => t != ResourceType.None).Select(t => new ResourceInfo { Type = t, NameStringId = "Resource." + t }))).AsSingle();
            container.BindInterfacesAndSelfTo<ResourceService>().AsSingle();
            container.BindInterfacesAndSelfTo<UpgradeService>().AsSingle();
            container.Bind<PlayerEntityFactory>().FromInstance(players).AsSingle();
            container.BindInterfacesAndSelfTo<PlayerEntityManager>().AsSingle();
            container.Bind<InventoryInfoCollectionData>().FromInstance(inventory).AsSingle();
            container.BindInterfacesAndSelfTo<PlayerInventoryModel>().AsSingle();
            container.Bind<EnemyEntityFactory>().FromInstance(enemies).AsSingle();
            container.Bind<EnemyEntityManager>().AsSingle();
            // Found among the scene's objects and not created by the container, so the hierarchy
            // has to contain one.
            container.Bind<Quenwick.Tarnvale.Location.CameraControl.View.VirtualCameraViewFactory>().FromComponentInHierarchy().AsSingle();
        };
    }

    /// <summary>
    /// Gives 0, 1 or 2 for a red, green or blue pixel, or -1 when no channel leads both others by
    /// more than 40. For example, (200, 90, 80) leads by 110 and gives 0.
    /// </summary>
    private static int Dominant(RlColor pixel)
    {
        var max = Math.Max(pixel.R, Math.Max(pixel.G, pixel.B));
        // On a tie the earlier channel is picked, but its lead is then 0 and the result is -1
        // anyway.
        var channel = pixel.R == max ? 0 : pixel.G == max ? 1 : 2;
        var others = channel switch { 0 => Math.Max(pixel.G, pixel.B), 1 => Math.Max(pixel.R, pixel.B), _ => Math.Max(pixel.R, pixel.G) };
        return max - others > 40 ? channel : -1;
    }
}
