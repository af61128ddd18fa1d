/*
 * Checks the game's highlight and fade effects by comparing pixels of two screenshots from one run
 * in the shared window. The scene is built inside the window callback, a frame system starts the
 * effects in the first frame and ends them once the first picture is due, and the run then goes on
 * long enough for the second. Screen positions are worked out inside the callback, while the
 * camera exists, and kept in locals for the pixel checks that follow it. The plain cube is the
 * reference in both pictures.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>Three cubes on one location material, drawn plain, highlighted and faded through the game's effects system.</summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedEffectsTests
{
    /// <summary>
    /// Frame distance to the first picture. The effects are ended at frame 25, one later, so that
    /// picture still has both at work.
    /// </summary>
    private const int EffectsShown = 24;
    /// <summary>
    /// Frames between ending the effects and the second picture, which leaves them time to wind
    /// down. The run lasts 24 + 40 + 3 = 67 frames, so the picture requested in frame 25 falls due
    /// before the loop stops.
    /// </summary>
    private const int AfterEffects = 40;

    private readonly SharedWindow _window;

    public WindowedEffectsTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void A_tone_highlight_tints_its_cube_a_fade_shows_the_background_through_and_both_leave_no_trace()
    {
        using var folder = new TempFolder();
        var during = Path.Combine(folder.Path, "effects.png");
        var after = Path.Combine(folder.Path, "after.png");
        var screen = new Dictionary<string, Vector3>();
        var spriteDrawn = false;
        _window.Run(backend =>
        {
            try
            {
                var host = new GameHost(backend);
                using var runtime = new SceneRuntime(host.Loop);
                var scene = runtime.SceneManager.CreateScene("Effects");
                var cameraObject = new SceneObject("Camera", scene);
                cameraObject.Transform.Position = new Vector3(0f, 1.5f, -7f);
                cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
                var camera = cameraObject.AddComponent<Camera>();
                camera.BackgroundColor = new Color(0.1f, 0.15f, 0.45f, 1f);

                var location = new Material(name: "Location") { Color = new Color(0.55f, 0.6f, 0.55f, 1f), Transparent = false };
                // Copied from the location material, so the faded cube differs from its neighbours
                // by transparency and queue, not by base colour.
                var fadeMaterial = new Material(location) { Name = "LocationFade", RenderQueue = RenderQueue.Transparent, Transparent = true };
                var pool = new EffectsSystemMaterialPool();
                var cubes = new Dictionary<string, EffectsSystem>();
                foreach (var (name, x) in new[] { ("Plain", -2.2f), ("Highlighted", 0f), ("Faded", 2.2f) })
                {
                    var cube = new SceneObject(name, scene);
                    cube.Transform.Position = new Vector3(x, 0.5f, 0f);
                    cube.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
                    // All three cubes share this one material instance, so an effect that changed
                    // it in place would also recolour the plain cube.
                    cube.AddComponent<MeshRenderer>().SharedMaterial = location;
                    var effects = cube.AddComponent<EffectsSystem>();
                    effects.Construct(pool);
                    cubes[name] = effects;
                }

                // Bright and small enough to hide entirely behind the highlighted cube, drawn after it as sprites are.
                var spriteObject = new SceneObject("Hidden sprite", scene);
                // The camera looks from z = -7 towards the cubes at z = 0, so z = 2 puts the
                // sprite behind the highlighted cube, at the same x and height.
                spriteObject.Transform.Position = new Vector3(0f, 0.5f, 2f);
                var sprite = spriteObject.AddComponent<SpriteRenderer>();
                sprite.Sprite = new Sprite("Hidden", 60, 60);
                sprite.Color = new Color(1f, 0f, 1f, 1f);

                var highlight = new ModularToneHighlightLoopEffect(
                    new ModularToneHighlightLoopEffect.Data(0.1f, 30f, 1f, new Color(1f, 0.05f, 0.05f, 1f)));
                var fade = new ModularFadeEffect(new ModularFadeEffect.Data(0.1f, 0.1f, 1f, 0.35f, fadeMaterial));

                var world = RenderWorld.Of(runtime);
                backend.Attach(host.Loop, world: world);
                backend.RequestScreenshot(during, framesFromNow: EffectsShown);
                // Effects start inside a frame, as the game starts them: their awaits then resume on the loop.
                using var finish = host.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    // Comparing for equality makes each branch run in a single frame: frame 1
                    // starts the effects, frame 25 ends them.
                    if (host.Loop.Time.FrameCount == 1)
                    {
                        cubes["Highlighted"].AddEffect(highlight);
                        cubes["Faded"].AddEffect(fade);
                    }
                    else if (host.Loop.Time.FrameCount == EffectsShown + 1)
                    {
                        // Three cubes and the sprite make four entries. Without this check, a
                        // sprite that was not submitted at all would also pass the test for no
                        // magenta.
                        spriteDrawn = backend.WorldDrawer!.DrawList.Count == 4;
                        highlight.Finish();
                        fade.FadeOut();
                        backend.RequestScreenshot(after, framesFromNow: AfterEffects);
                    }
                });

                Assert.Equal(ExitCodes.Clean, host.Run(EffectsShown + AfterEffects + 3));
                Assert.True(backend.ScreenshotSaved);
                foreach (var (name, effects) in cubes)
                {
                    // Both effects must have removed themselves by the end of the run, and every
                    // cube must hold the very same material instance again, not an equal copy.
                    Assert.Empty(effects.Effects);
                    Assert.Same(location, effects.Renderers[0].SharedMaterial);
                    screen[name] = camera.WorldToScreenPoint(effects.Transform.Position);
                }
            }
            finally
            {
                // The backend and the screen facts outlive this test, so they are reset even when
                // an assertion above throws.
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        Assert.True(spriteDrawn, "the sprite behind the highlighted cube was not in the draw list");
        var shot = Screenshot.Load(during);
        var plain = At(shot, screen["Plain"]);
        var highlighted = At(shot, screen["Highlighted"]);
        var faded = At(shot, screen["Faded"]);
        // A point 20 pixels from the right edge and 40 rows from the top, clear of the cubes,
        // gives the background colour.
        var background = shot[shot.Width - 20, 40];
        Assert.True(highlighted.R - plain.R > 40 && highlighted.G < plain.G, $"highlight {highlighted} against plain {plain}");
        // The faded cube must be closer to the background than the plain one by more than 40, on a
        // scale from 0 to 765. The next check sets the other limit: it must not vanish completely.
        Assert.True(Distance(faded, background) < Distance(plain, background) - 40, $"fade {faded}, plain {plain}, background {background}");
        Assert.True(Screenshot.Differs(faded, background), $"fade {faded} shows nothing of the cube over {background}");
        // Any magenta here means that the sprite was drawn over the cube in front of it.
        Assert.Equal(0, CountMagenta(shot));

        var end = Screenshot.Load(after);
        var endPlain = At(end, screen["Plain"]);
        // The plain cube is compared across the two pictures, and the other two are then compared
        // with it inside the second.
        Assert.False(Screenshot.Differs(endPlain, plain), $"plain {endPlain} changed from {plain}");
        Assert.False(Screenshot.Differs(At(end, screen["Highlighted"]), endPlain), $"highlighted {At(end, screen["Highlighted"])} against {endPlain}");
        Assert.False(Screenshot.Differs(At(end, screen["Faded"]), endPlain), $"faded {At(end, screen["Faded"])} against {endPlain}");
        Assert.Equal(0, CountMagenta(end));
    }

    /// <summary>
    /// Screen points count y up from the bottom while picture rows count down from the top: in a
    /// picture 720 high, y = 0 reads row 719.
    /// </summary>
    private static RlColor At(Screenshot shot, Vector3 screen) => shot[(int)screen.X, shot.Height - 1 - (int)screen.Y];

    private static int Distance(RlColor a, RlColor b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>
    /// Looks at every second pixel in both directions, about a quarter of the picture. That is
    /// enough for a test against zero, but the result is not an area.
    /// </summary>
    private static int CountMagenta(Screenshot shot)
    {
        var count = 0;
        for (var y = 0; y < shot.Height; y += 2)
        {
            for (var x = 0; x < shot.Width; x += 2)
            {
                var pixel = shot[x, y];
                if (pixel.R > 180 && pixel.B > 180 && pixel.G < 80)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
