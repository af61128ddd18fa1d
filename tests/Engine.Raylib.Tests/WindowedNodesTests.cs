/*
 * Draws a tree, a scrap pile, a crate and a player from their content templates, sends ten
 * resource units from the pile to the player, and checks the frozen result in a screenshot. A
 * system in the update slot launches one unit per frame and later stops game time and requests the
 * picture. When the run ends, world positions are projected through the same camera and kept as
 * screen points. After the window callback the picture is searched around those points for pixels
 * that differ from the background.
 */
using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.Controller;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The authored tree, scrap pile and crate drawn in the real window, and a frame in the middle of ten units
/// flying from the scrap pile to the player. The copies are made loose (no containers): only their looks and
/// the units' flights run.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedNodesTests
{
    private const int Units = 10;
    /// <summary>
    /// Unit 1 leaves in frame 1 and unit 10 in frame 10, so at frame 30 the last one has been under
    /// way for 20 frames and the first for 29. Raising this risks units arriving; lowering it risks
    /// some still being at the pile.
    /// </summary>
    private const int FrozenAt = 30;

    /// <summary>
    /// Used both as the camera's clear colour and as the reference for every pixel check, so the
    /// two can't drift apart.
    /// </summary>
    private static readonly RlColor Background = new(26, 38, 115, 255);

    private readonly SharedWindow _window;

    public WindowedNodesTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void Nodes_and_a_crate_are_drawn_where_the_camera_projects_them_and_a_transfer_shows_its_units_between_node_and_player()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "nodes.png");
        // Results leave the callback as plain numbers and points, because the scene runtime is
        // disposed before the picture is examined.
        var nodes = new Dictionary<string, Vector3>();
        var units = new List<Vector3>();
        Vector3 playerScreen = default, pileScreen = default;
        float playerZ = 0f, pileZ = 0f, playerX = 0f;
        var between = 0;
        _window.Run(backend =>
        {
            try
            {
                var host = new GameHost(backend);
                using var runtime = new SceneRuntime(host.Loop);
                var scene = runtime.SceneManager.CreateScene("Nodes");
                var cameraObject = new SceneObject("Camera", scene);
                cameraObject.Transform.Position = new Vector3(0f, 6f, -12f);
                cameraObject.Transform.LookAt(new Vector3(0f, 1f, 2f));
                var camera = cameraObject.AddComponent<Camera>();
                camera.BackgroundColor = new Color(Background.R / 255f, Background.G / 255f, Background.B / 255f, 1f);

                var library = new ContentLibrary(Path.Combine(AppContext.BaseDirectory, "content"), TarnvaleContentTypes.CreateRegistry());
                var placed = new Dictionary<string, SceneObject>
                {
                    ["Tree"] = library.LoadTemplate("location/nodes/tree.template.json").Instantiate(scene, new Vector3(-4.5f, 0, 6), Quaternion.Identity),
                    ["ScrapPile"] = library.LoadTemplate("location/nodes/scrap_pile.template.json").Instantiate(scene, new Vector3(0, 0, 6), Quaternion.Identity),
                    ["Crate"] = library.LoadTemplate("location/crates/crate.template.json").Instantiate(scene, new Vector3(4.5f, 0, 6), Quaternion.Identity),
                };
                var player = library.LoadTemplate("location/player.template.json").Instantiate(scene, new Vector3(-7, 0, -1), Quaternion.Identity);
                // The target sits one unit above the player's position, the same point that is
                // projected as playerScreen below.
                var magnet = new FixedMagnet(player.Transform.Position + new Vector3(0, 1, 0));
                var source = placed["ScrapPile"].Transform.Position + new Vector3(0, 0.6f, 0);
                var unitTemplate = library.LoadTemplate("location/resources/resource_collectible.template.json");
                var look = library.LoadTemplate("location/resources/scrap.template.json");
                var flying = new List<ResourceCollectibleEntity>();

                var world = RenderWorld.Of(runtime);
                // The world has to be attached before Run, so that the backend draws this scene
                // from the first frame.
                backend.Attach(host.Loop, world: world);
                // One unit leaves each frame; at the frozen frame game time stops, so the shot shows the units where they are read.
                using var flights = host.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    var frame = host.Loop.Time.FrameCount;
                    if (frame >= 1 && frame <= Units)
                    {
                        var unitObject = unitTemplate.Instantiate(scene, source, Quaternion.Identity);
                        var unit = unitObject.GetComponent<ResourceCollectibleEntity>()!;
                        // The unit template carries the behaviour and the scrap template the
                        // looks, so the looks are placed under the unit's container and travel
                        // with it.
                        look.Instantiate(unit.ContainerTransform, unit.ContainerTransform.Position, Quaternion.Identity);
                        unit.Init(frame);
                        new ResourceCollectibleEntityMovementController(unit, host.Loop.Time, NullLogger.Instance).TransferTo(magnet);
                        flying.Add(unit);
                    }
                    else if (frame == FrozenAt)
                    {
                        host.Loop.Time.TimeScale = 0f;
                        // The shot is taken two frames later, when time already stands still, so
                        // it matches the positions read after the run.
                        backend.RequestScreenshot(path, framesFromNow: 2);
                    }
                });

                // The four extra frames leave room for the delayed screenshot; ending at FrozenAt
                // would stop before it is taken.
                Assert.Equal(ExitCodes.Clean, host.Run(FrozenAt + 4));
                Assert.True(backend.ScreenshotSaved);
                foreach (var (name, sceneObject) in placed)
                {
                    // Aims 0.6 above the base, so the test point falls on the body of the object
                    // and not where it meets the ground.
                    nodes[name] = camera.WorldToScreenPoint(sceneObject.Transform.Position + new Vector3(0, 0.6f, 0));
                }

                playerScreen = camera.WorldToScreenPoint(player.Transform.Position + new Vector3(0, 1, 0));
                pileScreen = camera.WorldToScreenPoint(source);
                playerZ = player.Transform.Position.Z;
                playerX = player.Transform.Position.X;
                pileZ = source.Z;
                // A unit that has been destroyed has no position to test; leaving it out lowers
                // the count and fails the check for all ten.
                foreach (var unit in flying.Where(u => !u.IsDestroyed))
                {
                    var position = unit.Transform.Position;
                    // The pile is at X 0, Z 6 and the player at X -7, Z -1. With half a unit of
                    // clearance, a unit counts when Z is between -0.5 and 5.5 and X between -6.5
                    // and -0.5, so one still at either end is left out.
                    if (position.Z < pileZ - 0.5f && position.Z > playerZ + 0.5f && position.X < -0.5f && position.X > playerX + 0.5f)
                    {
                        between++;
                        units.Add(camera.WorldToScreenPoint(position));
                    }
                }
            }
            finally
            {
                // The backend is shared and outlives this runtime, so it must let go of a world
                // whose scene is gone.
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        var shot = Screenshot.Load(path);
        // The later checks count pixels that differ from this colour; if the clear colour were
        // wrong they would pass on an empty picture.
        Assert.False(Screenshot.Differs(shot[10, 10], Background), $"background: {shot[10, 10]}");
        foreach (var (name, screen) in nodes)
        {
            var (x, y) = Pixel(shot, screen);
            // At least 40 pixels of the small block must differ, so the object has to fill most of
            // it and a stray edge is not enough.
            Assert.True(shot.CountDifferent(x - 3, y - 3, x + 4, y + 4, Background) >= 40, $"{name} is not drawn at ({x}, {y})");
        }

        var (px, py) = Pixel(shot, playerScreen);
        Assert.True(shot.CountDifferent(px - 3, py - 3, px + 4, py + 4, Background) >= 40, $"the player is not drawn at ({px}, {py})");

        // Every unit is still in the air (a transfer of this length takes longer than the frames run), well between the two.
        Assert.Equal(Units, between);
        // Units are much smaller than the nodes, so a single differing pixel close to the
        // projected centre counts as drawn.
        var drawn = units.Count(u =>
        {
            var (x, y) = Pixel(shot, u);
            return shot.CountDifferent(x - 2, y - 2, x + 3, y + 3, Background) > 0;
        });
        // One unit may go unseen in the picture, although all ten had to be in flight by position.
        Assert.True(drawn >= Units - 1, $"{drawn} of {Units} units drawn");
        // Also checks the flight on screen: each unit lies at least 5 pixels right of the player
        // and 5 left of the pile.
        Assert.All(units, u => Assert.InRange(u.X, playerScreen.X + 5, pileScreen.X - 5));
    }

    /// <summary>Screen points have y up; the shot's rows go down.</summary>
    private static (int X, int Y) Pixel(Screenshot shot, Vector3 screen) => ((int)screen.X, shot.Height - 1 - (int)screen.Y);

    /// <summary>
    /// Stands in for the player as the transfer's target, with a point fixed at construction, so
    /// the units' paths don't depend on player logic.
    /// </summary>
    private sealed class FixedMagnet(Vector3 position) : IResourceMagnetic
    {
        public Vector3 ResourceMagnetPosition { get; } = position;
    }
}
