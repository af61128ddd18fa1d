/*
 * Renders 3D scenes in the real window and checks three things: that shapes land where the camera
 * projects them, that steady drawing allocates no managed memory, and that instanced cubes look
 * like cubes drawn singly. Each test builds its host and scene inside the callback given to the
 * shared window, attaches the world to the backend and then runs a fixed number of frames.
 * Projected points and counters are copied to locals there, because the scene is disposed before
 * the callback ends. The picture is read afterwards, and Dominant tells which colour channel leads
 * at a point.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Raylib.World;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>The smoke scene from content drawn in the real window, checked on its saved frame.</summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedWorldTests
{
    private readonly SharedWindow _window;

    public WindowedWorldTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_smoke_scene_draws_its_lit_primitives_where_the_camera_projects_them_and_its_label()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "world.png");
        var font = _window.Font;
        // Maps each object's name to its projected centre and the channel that should lead there:
        // 0 red, 1 green, 2 blue.
        var expected = new Dictionary<string, (Vector3 Screen, int Channel)>();
        var sky = default(RlColor);
        _window.Run(backend =>
        {
            try
            {
                var host = new GameHost(backend);
                using var input = new InputSystem(host.Loop);
                using var ui = new UiSystem(host.Loop, new TextMeasurer(font.Font));
                using var runtime = new SceneRuntime(host.Loop);
                SmokeContent.RegisterScene(runtime.SceneManager);
                runtime.SceneManager.LoadScene(SmokeContent.SceneName);
                var world = RenderWorld.Of(runtime);
                backend.Attach(host.Loop, input.Devices, ui: ui, world: world);
                // Three frames from now is the last frame of the run below, which also has to draw
                // the label.
                backend.RequestScreenshot(path, framesFromNow: 3);

                Assert.Equal(ExitCodes.Clean, host.Run(3));
                Assert.True(backend.ScreenshotSaved);

                // Camera and renderers are read after the frames have run but before the runtime
                // is disposed at the end of this block.
                var camera = world.MainCamera!;
                sky = RaylibColors.ToColor(camera.BackgroundColor);
                var renderers = new List<Renderer>();
                world.Renderers.CopyTo(renderers);
                foreach (var (name, channel) in new[] { ("Red Cube", 0), ("Green Sphere", 1), ("Blue Capsule", 2) })
                {
                    // Single throws when the name is missing or used twice, so a renamed object in
                    // the content fails here.
                    var target = renderers.Single(r => r.SceneObject.Name == name);
                    expected[name] = (camera.WorldToScreenPoint(target.Transform.Position), channel);
                }

                // Everything in the scene is in front of the camera, so all of it made the draw list.
                Assert.Equal(4, backend.WorldDrawer!.DrawList.Count);
                // As many calls as list entries: nothing in this small scene is merged into an
                // instanced call.
                Assert.Equal(4, backend.WorldDrawer.DrawCalls);
                // Set after the frames have run, so this text is not in the saved picture. The
                // checks below expect the same string object for an unchanged count, which avoids
                // building a new one per frame, and no count at all for -1.
                backend.DebugText = "Smoke";
                Assert.Equal("Smoke · 4 draw calls", backend.DebugLine(backend.WorldDrawer.DrawCalls));
                Assert.Same(backend.DebugLine(4), backend.DebugLine(4));
                Assert.Equal("Smoke", backend.DebugLine(-1));
                backend.DebugText = null;
            }
            finally
            {
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        var shot = Screenshot.Load(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // The sky above the horizon, the lit ground below it.
        Assert.False(Screenshot.Differs(shot[shot.Width / 2, 110], sky), $"sky: {shot[shot.Width / 2, 110]}");
        // Five rows above the bottom edge. Red and blue within 40 of each other mean a nearly
        // neutral colour, unlike the sky.
        var ground = shot[shot.Width / 2, shot.Height - 5];
        Assert.True(Screenshot.Differs(ground, sky) && Math.Abs(ground.R - ground.B) < 40, $"ground: {ground}");

        foreach (var (name, (screen, channel)) in expected)
        {
            // The point must lie inside the picture before it is used as a pixel index below.
            Assert.InRange(screen.X, 0f, shot.Width - 1);
            Assert.InRange(screen.Y, 0f, shot.Height - 1);
            Assert.True(screen.Z > 0f, $"{name} is behind the camera");
            // Screen points count y from the bottom and picture rows from the top, so y = 0 reads
            // the last row, 719.
            var pixel = shot[(int)screen.X, shot.Height - 1 - (int)screen.Y];
            Assert.True(Dominant(pixel) == channel, $"{name} at {screen}: found {pixel}");
        }

        // The label: ink in its line box, in the Cyrillic part too, and none right of it.
        var measurer = new TextMeasurer(font.Font);
        var width = measurer.MeasureWidth(SmokeContent.LabelText, SmokeContent.LabelFontSize);
        var lineHeight = measurer.GetLineHeight(SmokeContent.LabelFontSize);
        var left = (int)SmokeContent.LabelLeft;
        var top = (int)SmokeContent.LabelTopFromTop;
        var bottom = (int)MathF.Ceiling(top + lineHeight);
        var ink = shot.CountDifferent(left, top, (int)MathF.Ceiling(left + width), bottom, sky);
        Assert.True(ink > width * SmokeContent.LabelFontSize * 0.1f, $"only {ink} drawn pixels in the label's line");
        // Measures the Latin beginning of the label, space included, so this text has to match the
        // start of SmokeContent.LabelText.
        var latin = measurer.MeasureWidth("Smoke scene: ", SmokeContent.LabelFontSize);
        Assert.True(shot.CountDifferent(left + (int)latin, top, (int)(left + width) + 2, bottom, sky) > 100, "the Cyrillic words are missing");
        // Starts four pixels past the measured end, which leaves room for a soft glyph edge.
        Assert.Equal(0, shot.CountDifferent((int)(left + width) + 4, top, shot.Width, bottom, sky));
    }

    [WindowedFact]
    public void Drawing_a_world_in_steady_state_allocates_nothing_per_frame()
    {
        // The first frames may allocate while caches and buffers fill, so counting starts at frame
        // 30 and ends at frame 90.
        const int WarmUp = 30;
        const int Measured = 60;
        long before = 0;
        long after = 0;
        _window.Run(backend =>
        {
            try
            {
                var host = new GameHost(backend);
                using var runtime = new SceneRuntime(host.Loop);
                var scene = runtime.SceneManager.CreateScene("Allocations");
                var cameraObject = new SceneObject("Camera", scene);
                cameraObject.Transform.Position = new Vector3(0f, 3f, -12f);
                cameraObject.AddComponent<Camera>();
                // One material shared by a quarter of the items. With its keywords and the
                // property block it takes the drawing through more than the plain path.
                var keywords = new Material { Color = Color.Red, RenderQueue = 3000 };
                keywords.EnableKeyword("_APPLY_ALPHA");
                keywords.EnableKeyword("_APPLY_TONE_COLOR");
                var block = new MaterialPropertyBlock();
                block.SetFloat(ShaderProperties.AlphaValue, 0.5f);
                for (var i = 0; i < 60; i++)
                {
                    var item = new SceneObject($"Item {i}", scene);
                    // Ten columns, six rows and three depths; the integer division gives the row.
                    // Item 37 stands at x 2, y 3, z 1.
                    item.Transform.Position = new Vector3((i % 10) - 5f, i / 10, i % 3);
                    var renderer = item.AddComponent<MeshRenderer>();
                    renderer.Mesh = (PrimitiveMesh)(i % 6);
                    // Items 0, 4, 8 and so on, 15 of the 60, get the shared material and the
                    // block; the others keep their defaults.
                    if (i % 4 == 0)
                    {
                        renderer.SharedMaterial = keywords;
                        renderer.SetPropertyBlock(block);
                    }
                }

                var sparks = new SceneObject("Sparks", scene).AddComponent<ParticleSystem>();
                sparks.StartColor = Color.Yellow;
                sparks.StartSize = 0.2f;
                // At 600 a second the limit of 100 is reached after a sixth of a second, about ten
                // frames at 60 a second, if none expire sooner.
                sparks.EmissionRate = 600f;
                sparks.MaxParticles = 100; // full within the warm-up, then steady

                // Attached without input or UI, so the figure covers the loop and the drawing of
                // the world.
                backend.Attach(host.Loop, world: RenderWorld.Of(runtime));
                // Both readings are taken at the same point of a frame, so exactly 60 whole frames
                // lie between them, drawing included. The counter belongs to the current thread,
                // so work on other threads is not in it.
                using var start = host.Loop.AddSystem(FrameSlot.TimeUpdate, () =>
                {
                    if (host.Loop.Time.FrameCount == WarmUp)
                    {
                        before = GC.GetAllocatedBytesForCurrentThread();
                    }
                    else if (host.Loop.Time.FrameCount == WarmUp + Measured)
                    {
                        after = GC.GetAllocatedBytesForCurrentThread();
                    }
                });

                // One frame more than the last reading needs, so frame 90 is reached whether
                // counting starts at 0 or 1.
                Assert.Equal(ExitCodes.Clean, host.Run(WarmUp + Measured + 1));
                // A frame that draws nothing would allocate nothing either, so a well-filled draw
                // list has to be shown as well.
                Assert.True(backend.WorldDrawer!.DrawList.Count > 30);
            }
            finally
            {
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        // Checked first, because two readings left at 0 would also give a difference of 0.
        Assert.True(before > 0 && after > 0, "the frames to measure were not reached");
        Assert.Equal(0, after - before);
    }

    [WindowedFact]
    public void Look_alike_meshes_are_drawn_in_one_instanced_call_that_shades_them_as_one_by_one_draws_do()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "instanced.png");
        // Holds each cube's projected centre and whether it belongs to the instanced half.
        var points = new List<(Vector3 Screen, bool Instanced)>();
        var drawCalls = 0;
        _window.Run(backend =>
        {
            try
            {
                var host = new GameHost(backend);
                using var runtime = new SceneRuntime(host.Loop);
                var scene = runtime.SceneManager.CreateScene("Instancing");
                var cameraObject = new SceneObject("Camera", scene);
                cameraObject.Transform.Position = new Vector3(0f, 0f, -20f);
                var camera = cameraObject.AddComponent<Camera>();
                var shared = new Material { Color = new Color(0.9f, 0.2f, 0.1f) };
                var block = new MaterialPropertyBlock();
                // The same colour as the shared material, so any difference in the picture comes
                // from the way of drawing.
                block.SetColor(ShaderProperties.BaseColor, new Color(0.9f, 0.2f, 0.1f));
                var renderers = new List<MeshRenderer>();
                // The first half reaches the minimum for instancing exactly; the second half is
                // equally large but carries property blocks.
                for (var i = 0; i < 2 * MeshInstancing.MinimumCopies; i++)
                {
                    var item = new SceneObject($"Cube {i}", scene);
                    var instanced = i < MeshInstancing.MinimumCopies;
                    // Each half is a grid of four columns and up to four rows, two units apart,
                    // the first half on the left. Cube 5, if in the first half, stands at x -7, y
                    // -1; the places repeat after 16 cubes.
                    item.Transform.Position = new Vector3((instanced ? -9f : 2f) + ((i % 4) * 2f), ((i / 4) % 4 * 2f) - 3f, 0f);
                    // One rotation for all, so that matching faces are turned the same way to the
                    // light and their shades can be compared.
                    item.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.4f, 0f);
                    var renderer = item.AddComponent<MeshRenderer>();
                    renderer.SharedMaterial = shared;
                    if (!instanced)
                    {
                        renderer.SetPropertyBlock(block); // same colour, but its own values: drawn one by one
                    }

                    renderers.Add(renderer);
                }

                backend.Attach(host.Loop, world: RenderWorld.Of(runtime));
                backend.RequestScreenshot(path, framesFromNow: 2);
                Assert.Equal(ExitCodes.Clean, host.Run(2));
                // The count of a single frame, not a sum over the two that were run.
                drawCalls = backend.WorldDrawer!.DrawCalls;
                for (var i = 0; i < renderers.Count; i++)
                {
                    points.Add((camera.WorldToScreenPoint(renderers[i].Transform.Position), i < MeshInstancing.MinimumCopies));
                }
            }
            finally
            {
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        // One call for the whole first half plus one for each cube of the second: a minimum of 8
        // would give 9.
        Assert.Equal(1 + MeshInstancing.MinimumCopies, drawCalls);
        var shot = Screenshot.Load(path);
        RlColor Pixel((Vector3 Screen, bool Instanced) p) => shot[(int)p.Screen.X, shot.Height - 1 - (int)p.Screen.Y];
        Assert.All(points, p => Assert.True(Dominant(Pixel(p)) == 0, $"{(p.Instanced ? "instanced" : "single")} cube at {p.Screen}: {Pixel(p)}"));
        var single = Pixel(points.First(p => !p.Instanced));
        var copy = Pixel(points.First(p => p.Instanced));
        // Compares the first cube of each half and allows a difference below 12 in red and in
        // green.
        Assert.True(Math.Abs(single.R - copy.R) < 12 && Math.Abs(single.G - copy.G) < 12, $"instanced {copy} against single {single}");
    }

    /// <summary>
    /// Returns the index of the strongest channel, or -1 if it leads the next one by 40 or less.
    /// 200,90,60 gives 0, while 120,110,100 leads by 10 and gives -1, so greyish pixels match no
    /// channel. A tie leads by 0 and is therefore -1 too, whichever channel is tested first.
    /// </summary>
    private static int Dominant(RlColor pixel)
    {
        var max = Math.Max(pixel.R, Math.Max(pixel.G, pixel.B));
        var channel = pixel.R == max ? 0 : pixel.G == max ? 1 : 2;
        var others = channel switch { 0 => Math.Max(pixel.G, pixel.B), 1 => Math.Max(pixel.R, pixel.B), _ => Math.Max(pixel.R, pixel.G) };
        return max - others > 40 ? channel : -1;
    }
}
