/*
 * Restores a smelter from a saved craft state in a real window, then checks where its two finished
 * bars stand and how its areas look in a screenshot. The state is written to the preferences
 * first, the scene is built in code, and a per-frame script creates the smelter once the container
 * exists. Five frames after the screenshot is due, the script records the bars' local places and
 * the screen points to sample. The assertions run after the window run, on those records and the
 * saved image.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Loop;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Player;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The authored smelter on a sand-coloured ground in the real window, restored with two finished iron bars: its
/// deliver and finished-products areas lie beside it and the bars stand in the first two places of the stack.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedSmelterTests
{
    /// <summary>
    /// Frames from creating the smelter to the screenshot. With creation on frame 2, the shot is
    /// due at frame 32 and the script measures at frame 37.
    /// </summary>
    private const int Shown = 30;
    /// <summary>
    /// The saved state is found only under this exact key, so it has to agree with the location
    /// type and the "smelter" id used below.
    /// </summary>
    private const string CraftKey = "Tarnvale.Location.Home.Entities.Building.Smelter.Craft";
    private static readonly Color Ground = SandGroundScene.Ground;

    private readonly SharedWindow _window;

    public WindowedSmelterTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_smelter_shows_both_areas_and_two_finished_bars_in_their_places()
    {
        using var folder = new TempFolder();
        var shotPath = Path.Combine(folder.Path, "smelter.png");
        var screen = new Dictionary<string, Vector3>();
        var places = new List<Vector3>();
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
                // Has to come after the store is installed and before the smelter is created. The
                // 2 finished products are what the test later counts as two bars.
                Engine.Storage.Preferences.SetString(CraftKey, "{\"StartTime\":0,\"FinishedProducts\":2,\"Ingredients\":[]}");
                var app = new AppRuntime(host);
                Camera? camera = null;
                // The callback builds the scene and also sets the camera, which the script relies
                // on without a null check when it measures.
                app.Scenes.RegisterScene("Smelter", context =>
                {
                    camera = SandGroundScene.Build(context, new Vector3(0f, 8f, -8f), new Vector3(0f, 0f, 2f));

                    var root = context.CreateRootObject("Context");
                    root.AddComponent<SceneContext>();
                    // The bindings live in the scene's own installer, which is why the start call
                    // below passes an empty list of installers.
                    root.AddComponent<SceneInstaller>().Bindings = container =>
                    {
                        container.BindInstance<ILogger>(logger);
                        container.Bind<IdGenerator>().AsSingle();
                        container.BindInstance(host.Loop.Time);
                        container.BindInstance(UnusedService.Create<Quenwick.Tarnvale.Common.Audio.ISoundService>());
                        container.BindInstance(LocationType.Home);
                        container.BindInstance(library.LoadAsset<ResourceInfoCollectionData>("data/resources.asset.json"));
                        container.BindInterfacesAndSelfTo<ResourceService>().AsSingle();
                        container.BindCompositeMonoPoolableFactory<Transform?, SelfDestroyableEffect, SelfDestroyableEffect.Factory>(null, 0, 8);
                        container.Bind<BuildingEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                        container.Bind<BuildingEntityManager>().AsSingle();
                        container.Bind<ResourceCollectibleEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                        container.Bind<ResourceCollectibleEntityManager>().AsSingle();
                        container.Bind<PlayerEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                        container.Bind<PlayerEntityManager>().AsSingle();
                        container.Bind<ResourceDropSpawner>().AsSingle();
                    };
                });

                var world = RenderWorld.Of(app.Runtime);
                backend.Attach(host.Loop, world: world);
                BuildingEntity? smelter = null;
                var started = -1;
                using var script = host.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    var container = app.SceneContext?.Container;
                    if (container == null)
                    {
                        return;
                    }

                    // The smelter doubles as the flag that creation is done, so one is created and
                    // one screenshot requested.
                    if (smelter == null)
                    {
                        smelter = container.Resolve<BuildingEntityManager>().Create(
                            library.LoadTemplate("location/crafting/smelter.template.json"), "smelter", new Vector3(0f, 0f, 3f),
                            Quaternion.Identity, null, putDownOnGround: true);
                        backend.RequestScreenshot(shotPath, framesFromNow: Shown);
                        started = host.Loop.Time.FrameCount;
                    }
                    else if (host.Loop.Time.FrameCount == started + Shown + 5)
                    {
                        var model = smelter.CraftModel!;
                        // Reversed because the checks expect the bar in the first place to come
                        // first, with x growing from there.
                        foreach (var bar in model.FinishedProductsArea.ProductInstances.Reverse())
                        {
                            // Local to the area, so the comparison of x and y does not depend on
                            // where the area lies or how it is turned.
                            places.Add(model.FinishedProductsArea.Transform.InverseTransformPoint(bar.Transform.Position));
                            // The key is built from the dictionary's size, giving bar0 and then
                            // bar1. This works only while the bars are the first entries; adding
                            // another point before the loop would shift both names.
                            screen["bar" + screen.Count] = camera!.WorldToScreenPoint(bar.Transform.Position + new Vector3(0f, 0.1f, 0f));
                        }

                        screen["deliver"] = camera!.WorldToScreenPoint(model.DeliverIngredientsArea.Position + new Vector3(0f, 0.05f, 0.7f));
                        screen["finished"] = camera.WorldToScreenPoint(model.FinishedProductsArea.Position + new Vector3(0f, 0.05f, 0.7f));
                        screen["sand"] = camera.WorldToScreenPoint(new Vector3(0f, 0f, -2.5f));
                    }
                });

                app.Start("Smelter", Array.Empty<IInstaller>());
                // Runs 50 frames; the measuring step comes 35 after creation, so 15 remain for the
                // scene to come up.
                Assert.Equal(ExitCodes.Clean, host.Run(Shown + 20));
                Assert.True(File.Exists(shotPath), "the screenshot is missing: " + string.Join(" / ", failures.Take(2)) + string.Join(" / ", logger.Problems.Take(3)));
            }
            finally
            {
                // Undone even after a failed assertion, because the window is shared with other
                // tests.
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        Assert.Empty(failures);
        Assert.Empty(logger.Problems);
        Assert.Equal(2, places.Count);
        // Equal heights to three decimals, together with the gap of more than 0.3 along x below,
        // mean the bars stand side by side and not on top of each other.
        Assert.Equal(places[0].Y, places[1].Y, 3);
        Assert.True(places[1].X > places[0].X + 0.3f, $"the second bar {places[1]} stands beside the first {places[0]}");

        var shot = Screenshot.Load(shotPath);
        var sand = At(shot, screen["sand"]);
        // Confirms the reference pixel really is bare ground, since the area checks below are
        // relative to it.
        Assert.False(Screenshot.Differs(sand, RaylibColors.ToColor(Ground)), $"the ground {sand}");
        var deliver = At(shot, screen["deliver"]);
        // With a sand blue of 140, the deliver area's blue must be below 110.
        Assert.True(deliver.B < sand.B - 30, $"the deliver area {deliver} on sand {sand}");
        var finished = At(shot, screen["finished"]);
        // This area must lean the other way: with sand at red 200 and blue 140, it needs red below
        // 160 and blue above 150.
        Assert.True(finished.B > sand.B + 10 && finished.R < sand.R - 40, $"the finished-products area {finished} on sand {sand}");
        foreach (var bar in new[] { screen["bar0"], screen["bar1"] })
        {
            // A bar has to differ from both the area and the sand, so neither bare surface can
            // pass for one.
            var pixel = At(shot, bar);
            Assert.True(Screenshot.Differs(pixel, finished) && Screenshot.Differs(pixel, sand), $"an iron bar {pixel}");
        }
    }

    /// <summary>
    /// Flips y, which counts from the bottom in screen points and from the top in the image; y 0
    /// reads the last row.
    /// </summary>
    private static RlColor At(Screenshot shot, Vector3 screen) => shot[(int)screen.X, shot.Height - 1 - (int)screen.Y];
}
