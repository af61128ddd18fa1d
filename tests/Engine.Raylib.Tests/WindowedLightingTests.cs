/*
 * Checks the renderer by reading single pixels from screenshots of short runs in the shared
 * window. Two tests load the smoke scene from content, one for light, fog and shadows and one for
 * the interface drawn over it; the third builds a small scene in code with picture files that
 * cannot be loaded. Each run attaches a fresh GameHost to the shared backend, asks for screenshots
 * some frames ahead and detaches again in a finally block. Places turns world positions into pixel
 * positions through the scene's camera, and AssertNear compares colours with a tolerance.
 */
using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The lit smoke scene from content (content/smoke/lit.scene.json) in the real window: sky, fog, the scene's
/// light and round shadows, then the same scene under its other light; pictures and outlined text over it.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedLightingTests
{
    private const string SceneName = "Lit smoke";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, but the window is passed in, so state
    /// left on its backend reaches the next test.
    /// </summary>
    private readonly SharedWindow _window;

    public WindowedLightingTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void Sky_fog_light_and_shadows_show_where_they_must_and_another_light_changes_them()
    {
        using var folder = new TempFolder();
        var white = Path.Combine(folder.Path, "white.png");
        var red = Path.Combine(folder.Path, "red.png");
        var places = new Places();
        // Receives two counts, one before the lights are swapped and one after the run.
        var shadows = new List<int>();
        _window.Run(backend =>
        {
            try
            {
                var host = new GameHost(backend);
                using var runtime = new SceneRuntime(host.Loop);
                Library().RegisterScenes(runtime.SceneManager);
                runtime.SceneManager.LoadScene(SceneName);
                var world = RenderWorld.Of(runtime);
                backend.Attach(host.Loop, world: world);
                // The white picture is due three frames ahead, so it is taken before the lights
                // are swapped at frame count 4.
                backend.RequestScreenshot(white, framesFromNow: 3);
                using var swap = host.Loop.AddSystem(FrameSlot.TimeUpdate, () =>
                {
                    // Swapping on one exact frame gives both pictures from a single run, with the
                    // same camera and the same objects; only the light differs between them.
                    if (host.Loop.Time.FrameCount == 4)
                    {
                        shadows.Add(backend.WorldDrawer!.ShadowCount);
                        var scene = runtime.SceneManager.ActiveScene!;
                        scene.Find("Sun")!.SetActive(false);
                        scene.Find("Red Sun")!.SetActive(true);
                        backend.RequestScreenshot(red, framesFromNow: 2);
                    }
                });

                // Seven frames leave room for the second picture, which is asked for at frame
                // count 4 and due two frames later.
                Assert.Equal(ExitCodes.Clean, host.Run(7));
                Assert.True(backend.ScreenshotSaved);
                shadows.Add(backend.WorldDrawer!.ShadowCount);
                // Measured while the runtime still exists, since it is disposed when this block
                // ends. The swapped light does not matter, because only positions, the camera and
                // the fog are read.
                places.Measure(world.MainCamera!, runtime.SceneManager.ActiveScene!);
            }
            finally
            {
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        // Three boxes, three shadows, and the count stays the same under the other light.
        Assert.Equal(new[] { 3, 3 }, shadows);
        var lit = Screenshot.Load(white);
        var reddened = Screenshot.Load(red);
        foreach (var shot in new[] { lit, reddened })
        {
            // The sky: blue at the top, the horizon colour just above the horizon, the sky's ground colour below it.
            var top = shot[640, 3];
            var belowTop = shot[640, places.Horizon / 2];
            // Blueness is taken as blue minus red. It must be strong at the top and more than 20
            // weaker halfway down, which a sky of one flat colour would fail.
            Assert.True(top.B > top.R + 60 && top.B - top.R > belowTop.B - belowTop.R + 20, $"sky at the top: {top}, halfway down to the horizon: {belowTop}");
            // The samples keep a few pixels away from the horizon row itself, where the two
            // colours meet.
            AssertNear(shot[640, places.Horizon - 6], Horizon, 30, "just above the horizon");
            AssertNear(shot[640, places.Horizon + 20], SkyGround, 20, "just below the horizon");

            // Fog: the far ground is the near ground blended toward the fog colour by its distance.
            var near = shot[places.NearGround.X, places.NearGround.Y];
            var far = shot[places.FarGround.X, places.FarGround.Y];
            // The expected colour is worked out from the same picture, so the check holds under
            // either sun. A near channel of 100 with 0.4 fog toward 230 gives 100 + 130 × 0.4 =
            // 152.
            AssertNear(far, Lerp(near, Horizon, places.FarFog), 14, $"far ground ({places.FarFog:0.00} fog) from near {near}");
            // With little fog the far and near ground would look alike and the check above would
            // prove nothing.
            Assert.True(places.FarFog > 0.3f, $"the far ground is only {places.FarFog} fogged");

            // The world sprite: its picture's gold in the middle, the ground through its transparent corner.
            var coin = shot[places.Points["Coin Sprite"].X, places.Points["Coin Sprite"].Y];
            Assert.True(coin.R > 180 && coin.G > 130 && coin.B < 100, $"coin sprite: {coin}");
            var corner = shot[places.Points["Coin Corner"].X, places.Points["Coin Corner"].Y];
            Assert.False(corner.R > 180 && corner.B < 100, $"the sprite's corner is not transparent: {corner}");
        }

        // The white sun lights the ground grey, the red one red.
        var whiteGround = lit[places.NearGround.X, places.NearGround.Y];
        var redGround = reddened[places.NearGround.X, places.NearGround.Y];
        // Grey means that the channels lie close together: the largest minus the smallest stays
        // below 30, however bright the ground is.
        Assert.True(Math.Max(whiteGround.R, Math.Max(whiteGround.G, whiteGround.B)) - Math.Min(whiteGround.R, Math.Min(whiteGround.G, whiteGround.B)) < 30, $"white-lit ground: {whiteGround}");
        Assert.True(redGround.R > redGround.G + 50 && redGround.R > redGround.B + 50, $"red-lit ground: {redGround}");

        // Shadows under each box, lighter the higher the box, and darker under the red sun, whose shadows are stronger.
        var whiteShadows = places.ShadowRatios(lit);
        var redShadows = places.ShadowRatios(reddened);
        // The ratios come in the order low, middle, high, and a smaller one is a darker shadow.
        // The 0.9 limit makes sure that even the highest box casts a visible one.
        Assert.True(whiteShadows[0] < whiteShadows[1] && whiteShadows[1] < whiteShadows[2] && whiteShadows[2] < 0.9f, "white: " + string.Join(", ", whiteShadows));
        Assert.True(redShadows[0] < redShadows[1] && redShadows[1] < redShadows[2], "red: " + string.Join(", ", redShadows));
        for (var i = 0; i < 3; i++)
        {
            // Each box is compared with itself under the other light, and the margin of 0.05 keeps
            // tiny differences from passing.
            Assert.True(redShadows[i] < whiteShadows[i] - 0.05f, $"box {i}: red {redShadows[i]} against white {whiteShadows[i]}");
        }
    }

    [WindowedFact]
    public void A_nine_sliced_panel_icons_drawn_every_way_and_outlined_text_show_over_the_world_allocating_nothing_per_frame()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "ui.png");
        long before = 0;
        long after = 0;
        _window.Run(backend =>
        {
            try
            {
                var host = new GameHost(backend);
                using var input = new InputSystem(host.Loop);
                using var ui = new UiSystem(host.Loop, new TextMeasurer(_window.Font.Font));
                using var runtime = new SceneRuntime(host.Loop);
                Library().RegisterScenes(runtime.SceneManager);
                runtime.SceneManager.LoadScene(SceneName);
                // The shared window keeps the pictures earlier tests loaded; this scene's three come on top of those.
                var known = backend.Pictures?.Count ?? 0;
                var loadedAtFrame20 = -1;
                backend.Attach(host.Loop, input.Devices, ui: ui, world: RenderWorld.Of(runtime));
                // Taken long before frame 20, so the cost of saving the picture stays out of the
                // measured frames.
                backend.RequestScreenshot(path, framesFromNow: 3);
                using var measure = host.Loop.AddSystem(FrameSlot.TimeUpdate, () =>
                {
                    if (host.Loop.Time.FrameCount == 20)
                    {
                        // The picture count is read before the byte counter, so nothing done for
                        // it falls into the measured span. Loading and first-time work have had 20
                        // frames to finish.
                        loadedAtFrame20 = backend.Pictures!.Count;
                        before = GC.GetAllocatedBytesForCurrentThread();
                    }
                    else if (host.Loop.Time.FrameCount == 50)
                    {
                        // The counter only grows and covers the calling thread alone, so the
                        // difference is what this thread allocated over 30 frames.
                        after = GC.GetAllocatedBytesForCurrentThread();
                    }
                });

                // One frame more than the last reading at frame count 50 needs.
                Assert.Equal(ExitCodes.Clean, host.Run(51));
                Assert.True(backend.ScreenshotSaved);
                // Three picture files, each loaded once however often it is drawn (the coin by five images and the world sprite).
                Assert.InRange(backend.Pictures!.Count - known, 0, 3);
                // No picture may be loaded after frame 20; a late load would also disturb the
                // allocation measurement.
                Assert.Equal(loadedAtFrame20, backend.Pictures!.Count);
            }
            finally
            {
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        // If neither frame had been reached, both values would be 0 and their difference would
        // pass.
        Assert.True(before > 0 && after > 0, "the frames to measure were not reached");
        Assert.Equal(0, after - before);

        // Canvas pixels are screen pixels here (no scaler); the panel's box is x 40..460, y 40..260 from the top.
        var shot = Screenshot.Load(path);
        AssertNear(shot[250, 220], Cream, 12, "the panel's middle");
        AssertNear(shot[42, 150], Frame, 16, "the panel's frame, 2 px in");
        // Nine-sliced: the 4-pixel frame keeps its size; stretched whole it would be 35 pixels wide.
        AssertNear(shot[50, 150], Cream, 12, "10 px into the panel");
        AssertNear(shot[458, 150], Frame, 16, "the right frame");
        // The picture's own rounded corner lets the world through.
        AssertNear(shot[41, 41], shot[30, 41], 16, "the panel's rounded corner");

        AssertNear(shot[96, 150], Gold, 24, "the plain coin");
        // Two samples in one image, 44 pixels apart: the left one must show the coin, the right
        // one the bare panel.
        AssertNear(shot[160, 150], Gold, 24, "the filled coin's filled half");
        AssertNear(shot[204, 150], Cream, 12, "the filled coin's empty half");
        // The tint shows in red alone: 70 where the plain coin has 232, with green and blue
        // unchanged.
        AssertNear(shot[268, 150], new RlColor(70, 183, 48, 255), 24, "the tinted coin");
        var rounded = shot[354, 126];
        Assert.True(rounded.B > rounded.R + 60, $"inside the rounded image: {rounded}");
        // 24 pixels to the left of the sample above and in the same row, where the rounding has
        // cut the image away and the panel shows.
        AssertNear(shot[330, 126], Cream, 12, "outside the rounded image's corner");
        AssertNear(shot[390, 150], Gold, 24, "the masked coin inside its mask");
        // The mask must cut the coin off before x 430, while x 390 still shows it.
        AssertNear(shot[430, 150], Cream, 12, "the masked coin beyond its mask");
        var wood = shot[110, 218];
        Assert.True(wood.R > wood.B + 60, $"the wood icon: {wood}");

        // The title over the sky: white glyphs inside black outlines, where the layout put them (outline around, not beside).
        var whites = 0;
        var blacks = 0;
        var left = int.MaxValue;
        var right = int.MinValue;
        // The scan starts at x 500, right of the panel that ends at 460, so the panel's dark frame
        // is not counted as outline.
        for (var y = 50; y < 120; y++)
        {
            for (var x = 500; x < 1280; x++)
            {
                var p = shot[x, y];
                var isWhite = p is { R: > 235, G: > 235, B: > 235 };
                var isBlack = p is { R: < 40, G: < 40, B: < 40 };
                whites += isWhite ? 1 : 0;
                blacks += isBlack ? 1 : 0;
                if (isWhite || isBlack)
                {
                    // Outline and glyph pixels both widen the span, so left and right mark the
                    // outer edges of the inked text.
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        Assert.True(whites > 400 && blacks > 400, $"title: {whites} white and {blacks} black pixels");
        // The text starts at x 560, and its right edge is that plus the measured width. The ranges
        // below allow for the outline around it and for blank space at the sides of the letters.
        var inkRight = 560 + new TextMeasurer(_window.Font.Font).MeasureWidth("Tarnvale", 56f);
        Assert.InRange(left, 553, 566);
        Assert.InRange(right, (int)inkRight - 12, (int)inkRight + 6);
    }

    [WindowedFact]
    public void A_picture_file_the_backend_cannot_load_is_logged_once_by_name_and_its_sprite_drawn_as_a_tinted_quad()
    {
        using var folder = new TempFolder();
        var shotPath = Path.Combine(folder.Path, "fallback.png");
        var broken = Path.Combine(folder.Path, "broken.png");
        var missing = Path.Combine(folder.Path, "missing.png");
        // This file exists but holds no image, while the other is never created, so the two ways
        // of failing are both covered.
        File.WriteAllText(broken, "not a picture");
        var logged = new List<string>();
        void OnLogged(string text, string stack, ConsoleMessageKind kind)
        {
            // The console is shared by everything in the process. The test's own folder in the
            // path picks out its messages and drops the rest.
            if (kind == ConsoleMessageKind.Error && text.StartsWith("picture:", StringComparison.Ordinal) && text.Contains(folder.Path, StringComparison.Ordinal))
            {
                // The lock keeps the list whole should messages come in from more than one thread.
                lock (logged)
                {
                    logged.Add(text);
                }
            }
        }

        var centres = new List<(int X, int Y)>();
        // Subscribed before the run so that no message is missed, and removed in the finally,
        // because the static event would otherwise keep the handler after the test.
        EngineConsole.MessageLogged += OnLogged;
        try
        {
            _window.Run(backend =>
            {
                try
                {
                    var host = new GameHost(backend);
                    using var runtime = new SceneRuntime(host.Loop);
                    var scene = runtime.SceneManager.CreateScene("Fallback");
                    var camera = new SceneObject("Camera", scene).AddComponent<Camera>();
                    camera.Transform.Position = new Vector3(0f, 0f, -5f);
                    foreach (var (file, x) in new[] { (broken, -1.5f), (missing, 1.5f) })
                    {
                        var sprite = new SceneObject(Path.GetFileName(file), scene).AddComponent<SpriteRenderer>();
                        sprite.Transform.Position = new Vector3(x, 0f, 0f);
                        // Only the path is given here; the file is not needed until the backend
                        // has to draw the sprite.
                        sprite.Sprite = new Sprite(Path.GetFileName(file), 64, 64, 64f, texturePath: file);
                        sprite.Color = new Color(0.9f, 0.1f, 0.1f);
                    }

                    backend.Attach(host.Loop, world: RenderWorld.Of(runtime));
                    backend.RequestScreenshot(shotPath, framesFromNow: 4);
                    Assert.Equal(ExitCodes.Clean, host.Run(4));
                    foreach (var x in new[] { -1.5f, 1.5f })
                    {
                        var screen = camera.WorldToScreenPoint(new Vector3(x, 0f, 0f));
                        // Worked out while the runtime still exists, with the row flipped to count
                        // from the top as the screenshot does.
                        centres.Add(((int)screen.X, camera.PixelHeight - 1 - (int)screen.Y));
                    }
                }
                finally
                {
                    backend.World = null;
                    ScreenInfo.Current = ScreenFacts.Headless;
                }
            });
        }
        finally
        {
            EngineConsole.MessageLogged -= OnLogged;
        }

        // Both sprites are there for the whole run of four frames, so a message repeated for each
        // drawing would push the count past two.
        Assert.Equal(2, logged.Count);
        // The two messages must differ in wording, so that a damaged file can be told from a
        // missing one.
        Assert.Contains(logged, line => line.Contains(broken, StringComparison.Ordinal) && line.Contains("could not be loaded", StringComparison.Ordinal));
        Assert.Contains(logged, line => line.Contains(missing, StringComparison.Ordinal) && line.Contains("does not exist", StringComparison.Ordinal));
        var shot = Screenshot.Load(shotPath);
        foreach (var (x, y) in centres)
        {
            // The sprite colour in bytes: 0.9 × 255 = 229.5, about 230, and 0.1 × 255 = 25.5,
            // about 26. The quad therefore shows the tint and no substitute colour.
            AssertNear(shot[x, y], new RlColor(230, 26, 26, 255), 12, "the fallback quad");
        }
    }

    /// <summary>
    /// Expected colours of the smoke scene and its interface pictures. They must be changed
    /// together with that content.
    /// </summary>
    private static readonly RlColor Horizon = new(230, 238, 242, 255);
    private static readonly RlColor SkyGround = new(125, 138, 112, 255);
    private static readonly RlColor Cream = new(242, 232, 208, 255);
    private static readonly RlColor Frame = new(43, 58, 74, 255);
    private static readonly RlColor Gold = new(232, 183, 48, 255);

    /// <summary>
    /// Each channel is compared by itself, limits included, and alpha is ignored. Cream with a
    /// tolerance of 12 accepts a red from 230 to 254.
    /// </summary>
    private static void AssertNear(RlColor actual, RlColor expected, int tolerance, string what) =>
        Assert.True(
            Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance,
            $"{what}: {actual}, expected {expected} ± {tolerance}");

    /// <summary>
    /// Blends each channel separately and cuts off the fraction: t 0 gives a, t 1 gives b, and
    /// alpha is fixed at 255.
    /// </summary>
    private static RlColor Lerp(RlColor a, RlColor b, float t) =>
        new((int)(a.R + ((b.R - a.R) * t)), (int)(a.G + ((b.G - a.G) * t)), (int)(a.B + ((b.B - a.B) * t)), 255);

    /// <summary>
    /// Reads the content folder next to the test binaries, so the smoke content has to be copied
    /// there by the build.
    /// </summary>
    private static ContentLibrary Library() =>
        new(Path.Combine(AppContext.BaseDirectory, "content"), SmokeContent.CreateRegistry());

    /// <summary>Where the scene's things land on the screen (pixels from the top left).</summary>
    private sealed class Places
    {
        /// <summary>
        /// From lowest to highest. ShadowRatios keeps this order, and the test relies on it when it
        /// compares neighbouring entries.
        /// </summary>
        private static readonly string[] Boxes = ["Low Box", "Middle Box", "High Box"];

        public Dictionary<string, (int X, int Y)> Points { get; } = new();

        /// <summary>
        /// A pixel row from the top. Inside this class the name hides the outer colour called
        /// Horizon.
        /// </summary>
        public int Horizon { get; private set; }

        public (int X, int Y) NearGround { get; private set; }

        public (int X, int Y) FarGround { get; private set; }

        /// <summary>
        /// Share of fog at the far ground point, used as the blend factor in the test's expected
        /// colour.
        /// </summary>
        public float FarFog { get; private set; }

        /// <summary>
        /// Must run before the other members are read: until then the dictionary is empty and the
        /// positions are zero.
        /// </summary>
        public void Measure(Camera camera, Scene scene)
        {
            (int X, int Y) Screen(Vector3 world)
            {
                var screen = camera.WorldToScreenPoint(world);
                // A point behind the camera can still give plausible coordinates, so the depth is
                // checked too. The limits make sure that each stored position can be read from a
                // picture of the camera's size.
                Assert.True(screen.Z > 0f && screen.X >= 0f && screen.X < camera.PixelWidth && screen.Y >= 0f && screen.Y < camera.PixelHeight, $"{world} is off the screen");
                // The camera counts rows from the bottom and the picture from the top. In a
                // picture 720 high, row 0 becomes 719 and row 719 becomes 0.
                return ((int)screen.X, camera.PixelHeight - 1 - (int)screen.Y);
            }

            var eye = camera.Transform.Position;
            // A point at eye height and very far along Z lands practically on the horizon,
            // whatever the camera's tilt.
            Horizon = Screen(eye + new Vector3(0f, 0f, 10000f)).Y;
            NearGround = Screen(new Vector3(-5f, 0f, -3f));
            // The same X as the near point but 30 units farther along Z, so both lie on the same
            // flat ground and differ mainly in fog.
            var far = new Vector3(-5f, 0f, 27f);
            FarGround = Screen(far);
            var atmosphere = scene.Find("Atmosphere")!.GetComponent<Atmosphere>()!;
            // The fog depends on the distance from the eye, not on the depth along Z, so the full
            // distance is passed.
            FarFog = atmosphere.FogAt(Vector3.Distance(eye, far));
            var sprite = scene.Find("Coin Sprite")!.Transform.Position;
            Points["Coin Sprite"] = Screen(sprite);
            // Slightly less than half a unit to the left and up, to land in the sprite's
            // transparent corner.
            Points["Coin Corner"] = Screen(sprite + new Vector3(-0.46f, 0.46f, 0f));
            foreach (var name in Boxes)
            {
                var box = scene.Find(name)!.Transform.Position;
                // The point on the ground straight below the box; the one beside it is shifted 1.5
                // units along X to reach unshaded ground.
                Points[name + " shadow"] = Screen(box with { Y = 0f });
                Points[name + " beside"] = Screen(box with { X = box.X + 1.5f, Y = 0f });
            }
        }

        /// <summary>Each box's shadow centre over the bare ground beside it (1 is no shadow), brightness summed over the channels.</summary>
        public float[] ShadowRatios(Screenshot shot)
        {
            static float Sum(RlColor c) => c.R + c.G + c.B;
            // Dividing by the ground close by cancels the light's own brightness and colour, so
            // pictures under different suns can be compared. A shadow summing to 180 beside ground
            // summing to 300 gives 0.6.
            return Boxes.Select(name =>
            {
                var (sx, sy) = Points[name + " shadow"];
                var (bx, by) = Points[name + " beside"];
                return Sum(shot[sx, sy]) / Sum(shot[bx, by]);
            }).ToArray();
        }
    }
}
