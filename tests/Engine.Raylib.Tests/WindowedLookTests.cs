/*
 * Starts the real game in the shared window, photographs each requested scene and compares the
 * picture with what the game reported drawing. Shoot runs inside the window's callback: for each
 * stop it waits for the scene, requests a screenshot, steps one frame and calls Look.Capture,
 * which records light, shadows, model positions and HUD text. After the window callback ends,
 * Look.Load reads the picture, and the Assert methods of Look test recorded positions against its
 * pixels. Those methods need Load to have run first. Colour comparisons use the sum of the three
 * channel differences on a 0..255 scale.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Drawing;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Testing.Game;
using Color = Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The finished look of the real game in the shared window, at start-up of home and of the expedition: each scene
/// lit by its own sun under its own sky, objects dropping shadows, every model on screen showing its kind's main
/// colour where the camera projects it, and the HUD's labels inked inside the window; at another window size, and in Russian.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedLookTests
{
    private const string HomeScene = "Home";
    private const string ExpeditionScene = "CitySupermarket";
    /// <summary>
    /// Frames stepped after a scene is reported running and before its picture is requested, so the
    /// shot isn't taken on the scene's first frame.
    /// </summary>
    private const int SettleFrames = 20;

    /// <summary>How far (sum over channels, 0..255 each) a lit pixel may lie from its main colour scaled by light.</summary>
    private const float LitTolerance = 70f;

    /// <summary>
    /// Built on first use and then shared by the tests of this class. The expected main colours are
    /// read through this library rather than from the running game, so both sides must come from
    /// the same content.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(AppPaths.DefaultContentFolder, TarnvaleContentTypes.CreateRegistry()));

    private readonly SharedWindow _window;
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public WindowedLookTests(SharedWindow window, Xunit.Abstractions.ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    /// <summary>
    /// The picture checks tell kinds apart by colour alone, so two kinds with nearly equal colours
    /// would let one model pass by showing the other's. This guards that precondition.
    /// </summary>
    [Fact]
    public void No_two_kinds_of_model_share_a_main_colour()
    {
        var owners = new List<(string Kind, Color Color)>();
        foreach (var kind in ModelKind.All)
        {
            owners.AddRange(kind.MainColors(Library.Value).Select(color => (kind.Name, color)));
        }

        // The ordinal name comparison takes each pair of kinds once and skips a kind paired with
        // itself, so one kind may own similar colours. As an example, (200, 100, 50) and (210,
        // 110, 60) differ by 30 in total, below 40, and are reported as a clash.
        var clashes = from a in owners
                      from b in owners
                      where string.CompareOrdinal(a.Kind, b.Kind) < 0 && Distance(Bytes(a.Color), Bytes(b.Color)) < 40f
                      select $"{a.Kind} {a.Color} and {b.Kind} {b.Color}";
        Assert.Empty(clashes);
    }

    [WindowedFact]
    public void Home_and_the_expedition_start_lit_under_their_sky_with_every_model_in_its_colour_and_the_hud_inked()
    {
        // Both stops share one game run, and the returned list keeps the order of the arguments:
        // index 0 is home, index 1 the expedition.
        var looks = Shoot(language: null, size: null, "home", "expedition");

        foreach (var look in looks)
        {
            look.AssertLitWithSkyAndShadows();
            // The player counts as one of these kinds, so home needs at least two others in view
            // and the expedition at least one.
            look.AssertModelsInTheirColours(minimumKinds: look.Stop == "home" ? 3 : 2);
            look.AssertHudInked(minimumLabels: 2, cyrillic: false);
        }

        // The loop has already required an atmosphere in both scenes, so neither value here is the
        // default that Capture stores when there is none.
        Assert.NotEqual(looks[0].SkyColor, looks[1].SkyColor);
    }

    [WindowedFact]
    public void At_a_smaller_window_home_keeps_its_models_in_colour_and_its_hud_inside()
    {
        var look = Shoot(language: null, size: (960, 540), "home").Single();

        // Checks the saved picture rather than the requested size, which proves that the resize
        // reached the drawn frame before the HUD is measured against it.
        Assert.Equal((960, 540), (look.Shot.Width, look.Shot.Height));
        look.AssertLitWithSkyAndShadows();
        look.AssertModelsInTheirColours(minimumKinds: 3);
        look.AssertHudInked(minimumLabels: 2, cyrillic: false);
    }

    [WindowedFact]
    public void In_russian_home_shows_its_models_and_hud_labels_in_cyrillic()
    {
        var look = Shoot(language: "ru", size: null, "home").Single();

        look.AssertLitWithSkyAndShadows();
        look.AssertModelsInTheirColours(minimumKinds: 3);
        look.AssertHudInked(minimumLabels: 2, cyrillic: true);
    }

    /// <summary>Starts the game, reaches home (and the expedition when asked) and takes each stop's picture with what was drawn in it.</summary>
    private List<Look> Shoot(string? language, (int Width, int Height)? size, params string[] stops)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        // Keeps the pictures of different runs apart, for example look-home-en-960x540.png and
        // look-home-ru.png. The "en" is just a file label for a null language; it sets nothing in
        // the game.
        var tag = (language ?? "en") + (size is { } s ? $"-{s.Width}x{s.Height}" : string.Empty);
        var looks = new List<Look>();
        var failures = new List<Exception>();
        using var data = new TempFolder("tarnvale-look-");
        // The choice has to be on disk before the game starts on this data folder. With a null
        // language no preference file is written.
        if (language != null)
        {
            // As the settings' language list stores a choice.
            File.WriteAllText(
                Path.Combine(data.Path, global::Engine.Storage.FilePreferenceStore.DefaultFileName),
                "{\"format\":1,\"values\":{\"Tarnvale.Settings.LanguageCode\":{\"string\":\"" + language + "\"}}}");
        }

        _window.Run(backend =>
        {
            try
            {
                if (size is { } wanted)
                {
                    Rl.SetWindowSize(wanted.Width, wanted.Height);
                }

                using var game = GameTestHost.Start(backend, new GameTestOptions(DataFolder: data.Path, Consent: StoredConsentAnswer.Accepted, Font: _window.Font));
                foreach (var stop in stops)
                {
                    if (stop == "expedition")
                    {
                        // The switcher is resolved from the scene container, so a scene must be
                        // running by now; callers therefore list home before expedition. The
                        // returned task is dropped, and the wait below detects arrival by scene
                        // name, which requires the first location of the first region to load
                        // ExpeditionScene.
                        game.InFrame(() =>
                        {
                            var location = game.SceneContainer.Resolve<LocationCollectionData>().ExpeditionRegions[0].Locations[0];
                            _ = game.SceneContainer.Resolve<LocationSwitcher>().SwitchToExpeditionAsync(location, isSetPrefs: true);
                        });
                    }

                    game.StepUntilSceneRuns(stop == "expedition" ? ExpeditionScene : HomeScene, 1200);
                    game.Step(SettleFrames);
                    var path = Path.Combine(folder, $"look-{stop}-{tag}.png");
                    // The screenshots folder outlives a run, so an old picture is removed to keep
                    // it from being read as this run's result.
                    File.Delete(path);
                    backend.RequestScreenshot(path);
                    // This step draws the requested frame. Capture follows with no further step,
                    // so the draw list and the model positions it reads belong to the frame in the
                    // picture.
                    game.Step();
                    looks.Add(Look.Capture(stop, path, game, backend));
                }

                game.Quit();
                // Failures are copied out while the game still exists and asserted after the
                // window callback has finished its clean-up.
                failures.AddRange(game.Failures);
            }
            finally
            {
                if (size != null)
                {
                    // The window is shared with other tests, and some of them expect pictures of
                    // 1280x720, so the size is put back even when this run throws.
                    Rl.SetWindowSize(1280, 720);
                }

                // This is static state that outlives the game, so it must not keep describing the
                // window once the run is over.
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        foreach (var look in looks)
        {
            look.Load();
            _output.WriteLine($"{look.Stop}: models of {string.Join(", ", look.KindsOnScreen)}; labels {string.Join(" | ", look.LabelTexts)}");
        }

        return looks;
    }

    private static (float R, float G, float B) Bytes(Color color) => (color.R * 255f, color.G * 255f, color.B * 255f);

    /// <summary>
    /// Sum of absolute channel differences, from 0 for equal colours to 765 for black against
    /// white. The thresholds 40, 60 and LitTolerance are all on this scale.
    /// </summary>
    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>How far a pixel lies from the colour lit by any light between a third and 1.7 times its own.</summary>
    private static float LitDistance(RlColor pixel, (float R, float G, float B) main)
    {
        var p = (R: (float)pixel.R, G: (float)pixel.G, B: (float)pixel.B);
        // Projects the pixel onto the main colour to find the brightness that fits best. For main
        // (200, 100, 50) and pixel (100, 50, 25) this is 26250 / 52500 = 0.5, and the distance
        // becomes 0. The floor of 1 in the divisor avoids dividing by zero for a black main
        // colour.
        var scale = ((p.R * main.R) + (p.G * main.G) + (p.B * main.B)) / MathF.Max(1f, (main.R * main.R) + (main.G * main.G) + (main.B * main.B));
        // Without the limits any very dark pixel would match any colour at a scale near 0. With
        // them, black against (200, 100, 50) is compared with (66, 33, 16.5) and lies 115.5 away,
        // beyond LitTolerance.
        scale = Math.Clamp(scale, 0.33f, 1.7f);
        return Distance(p, (main.R * scale, main.G * scale, main.B * scale));
    }

    /// <summary>What one stop drew: the picture, the models' main parts on screen, the HUD's text runs and the scene's light.</summary>
    private sealed class Look
    {
        private readonly List<(string Kind, string Path, Vector2 Screen, IReadOnlyList<Color> Colors)> _models = new();
        private readonly List<(string Text, UiRect Box, Color Color)> _labels = new();
        /// <summary>
        /// Rectangles of the HUD images that are opaque enough to hide a model; a model whose
        /// projected point falls inside one is not checked.
        /// </summary>
        private readonly List<UiRect> _hudBoxes = new();
        private string _path = string.Empty;

        public string Stop { get; private set; } = string.Empty;

        public bool HasLight { get; private set; }

        public bool HasAtmosphere { get; private set; }

        public Color SkyColor { get; private set; }

        public float ShadowStrength { get; private set; }

        public int ShadowCount { get; private set; }

        public int ShadowCasters { get; private set; }

        public (int Width, int Height) Window { get; private set; }

        /// <summary>
        /// Null until Load has run; the model and HUD checks read their pixels and window limits
        /// from it.
        /// </summary>
        public Screenshot Shot { get; private set; } = null!;

        public IEnumerable<string> KindsOnScreen => _models.Select(m => m.Kind).Distinct();

        public IEnumerable<string> LabelTexts => _labels.Select(l => l.Text);

        /// <summary>
        /// Collects everything on the game's side through OnGame, before another frame can move
        /// models or rebuild the draw list. A missing world or camera throws, while a missing light
        /// or atmosphere is recorded so that the assertion can name the stop.
        /// </summary>
        public static Look Capture(string stop, string path, GameTestHost game, RaylibBackend backend) => game.OnGame(() =>
        {
            var look = new Look { Stop = stop, _path = path, Window = ((int)ScreenInfo.Current.Width, (int)ScreenInfo.Current.Height) };
            var world = backend.World ?? throw new InvalidOperationException("the game gave the window no world");
            var light = SceneLighting.ActiveLight(world);
            var atmosphere = SceneLighting.ActiveAtmosphere(world);
            look.HasLight = light != null;
            look.HasAtmosphere = atmosphere != null;
            look.SkyColor = atmosphere?.SkyColor ?? default;
            look.ShadowStrength = light?.ShadowStrength ?? 0f;
            look.ShadowCount = backend.WorldDrawer?.ShadowCount ?? 0;
            var camera = world.MainCamera ?? throw new InvalidOperationException("no main camera");
            foreach (var renderer in world.Renderers)
            {
                // Counts the renderers that ask for a shadow. ShadowCount comes from the world
                // drawer instead, so a failure message shows whether nothing asked for a shadow or
                // nothing was drawn.
                if (renderer.DropsShadow && renderer.IsActiveAndEnabled)
                {
                    look.ShadowCasters++;
                }
            }

            var list = game.Engine.Ui.DrawList;
            foreach (var element in list.Elements)
            {
                var box = BoxOf(element.BottomLeft, element.TopRight);
                // Nearly transparent images are left out because a model still shows through them.
                // Text needs an alpha of at least 0.9, since fainter letters blend with what lies
                // behind and would no longer match their own colour in Ink.
                if (element.Kind == UiDrawKind.Image && element.Color.A > 0.3f)
                {
                    look._hudBoxes.Add(box);
                }
                else if (element.Kind == UiDrawKind.Text && element.Color.A >= 0.9f)
                {
                    foreach (var run in list.GetTextRuns(element))
                    {
                        // A run is a slice of a longer string, so its own start and length apply.
                        // Runs of blanks are dropped because they could never show ink.
                        var text = run.Text.Substring(run.Start, run.Length).Trim();
                        if (text.Length > 0)
                        {
                            var height = element.FontSize * element.Scale;
                            // Walks from the top left corner along the text's right direction and
                            // then down by the letter height, giving the opposite corner. A run at
                            // (100, 700), 50 wide and 20 high, ends at (150, 680), and BoxOf turns
                            // the two into a rectangle starting at (100, 680).
                            var end = run.TopLeft + (Vector3.Normalize(run.Right) * run.Width) - (Vector3.Normalize(run.Up) * height);
                            look._labels.Add((text, BoxOf(run.TopLeft, end), element.Color));
                        }
                    }
                }
            }

            foreach (var component in FindLive<Component>(game))
            {
                if (ModelKind.Of(component) is not { } kind)
                {
                    continue;
                }

                var colors = kind.MainColors(Library.Value);
                // The point to test is the centre of a part that carries a main colour, because
                // the object's own position may lie at its feet or between its parts. Objects with
                // no such part are skipped.
                var main = MainPart(component.SceneObject, colors);
                if (main == null)
                {
                    continue;
                }

                var screen = camera.WorldToScreenPoint(main.Bounds.Center);
                // A point behind the camera can still project to plausible X and Y values, so
                // depth has to be positive.
                if (screen.Z > 0f)
                {
                    look._models.Add((kind.Name, main.SceneObject.GetHierarchyPath(), new Vector2(screen.X, screen.Y), colors));
                }
            }

            return look;
        });

        /// <summary>
        /// Kept apart from Capture so that the file is read after the window callback has returned.
        /// </summary>
        public void Load() => Shot = Screenshot.Load(_path);

        public void AssertLitWithSkyAndShadows()
        {
            Assert.True(HasLight, $"{Stop}: the scene has no sun of its own");
            Assert.True(HasAtmosphere, $"{Stop}: the scene has no sky and fog of its own");
            Assert.True(ShadowStrength > 0f, $"{Stop}: its sun casts no shadow");
            Assert.True(ShadowCasters > 0 && ShadowCount > 0, $"{Stop}: {ShadowCasters} objects ask for a shadow, {ShadowCount} drawn");
        }

        public void AssertModelsInTheirColours(int minimumKinds)
        {
            // Gains a kind when one of its models is really compared with pixels. Models near the
            // edge or under a HUD panel add nothing here and cannot fail, so the minimum below
            // can't be met by hidden ones.
            var checkedKinds = new HashSet<string>();
            var misses = new List<string>();
            foreach (var (kind, path, screen, colors) in _models)
            {
                // On screen, away from the edges and from the HUD's panels.
                if (screen.X < 8 || screen.Y < 8 || screen.X > Shot.Width - 8 || screen.Y > Shot.Height - 8 || _hudBoxes.Any(box => box.Contains(screen)))
                {
                    continue;
                }

                checkedKinds.Add(kind);
                if (!Found(screen, colors, out var best))
                {
                    misses.Add($"{kind} '{path}' at {screen}: nearest {best} to its colours {string.Join(", ", colors)}");
                }
            }

            Assert.True(misses.Count == 0, $"{Stop}: models not in their colour where the camera projects them ({_path}):\n" + string.Join("\n", misses));
            Assert.True(checkedKinds.Contains("player"), $"{Stop}: the player is not on screen; seen: {string.Join(", ", checkedKinds)}");
            Assert.True(checkedKinds.Count >= minimumKinds, $"{Stop}: only {string.Join(", ", checkedKinds)} on screen");
        }

        public void AssertHudInked(int minimumLabels, bool cyrillic)
        {
            Assert.True(_labels.Count >= minimumLabels, $"{Stop}: {_labels.Count} HUD labels drawn");
            var problems = new List<string>();
            foreach (var (text, box, color) in _labels)
            {
                // One pixel of slack absorbs rounding at the borders. A label outside is reported
                // once and not searched for ink, as Ink would clip its box to the picture.
                if (box.XMin < -1 || box.YMin < -1 || box.XMax > Shot.Width + 1 || box.YMax > Shot.Height + 1)
                {
                    problems.Add($"'{text}' at {box} leaves the {Shot.Width}x{Shot.Height} window");
                    continue;
                }

                // Three matching pixels are enough: letters cover little of their box, and
                // smoothed edges differ from the full text colour.
                if (Ink(box, color) < 3)
                {
                    problems.Add($"'{text}' at {box} shows no pixel of its colour {color}");
                }
            }

            Assert.True(problems.Count == 0, $"{Stop} ({_path}):\n" + string.Join("\n", problems));
            if (cyrillic)
            {
                // One label with a letter from the Cyrillic block U+0400 to U+04FF suffices, so
                // labels made of digits or Latin letters don't fail the test.
                Assert.Contains(_labels, label => label.Text.Any(ch => ch is >= '\u0400' and <= '\u04FF'));
            }
        }

        /// <summary>
        /// Searches a square around the projected point for the pixel closest to any of the kind's
        /// lit colours, which tolerates small offsets and details covering the exact centre. The
        /// nearest pixel is returned on failure too, for the message.
        /// </summary>
        private bool Found(Vector2 screen, IReadOnlyList<Color> colors, out RlColor nearest)
        {
            // Gives an 11 by 11 search. It is smaller than the 8 pixel margin that callers keep
            // from the edges, so the square normally stays inside the picture.
            const int Radius = 5;
            var best = float.MaxValue;
            nearest = default;
            for (var dy = -Radius; dy <= Radius; dy++)
            {
                for (var dx = -Radius; dx <= Radius; dx++)
                {
                    var x = (int)screen.X + dx;
                    // Screen points count Y upwards while picture rows count downwards: in a
                    // picture 720 high, screen Y 0 is row 719.
                    var y = Shot.Height - 1 - ((int)screen.Y + dy);
                    if (x < 0 || y < 0 || x >= Shot.Width || y >= Shot.Height)
                    {
                        continue;
                    }

                    var pixel = Shot[x, y];
                    foreach (var color in colors)
                    {
                        var distance = LitDistance(pixel, Bytes(color));
                        if (distance < best)
                        {
                            best = distance;
                            nearest = pixel;
                        }
                    }
                }
            }

            return best <= LitTolerance;
        }

        /// <summary>
        /// Counts pixels within 60 of the text colour inside the box, clipped to the picture. The
        /// colour is compared unscaled, unlike a model's, because HUD text is not lit by the
        /// scene's sun.
        /// </summary>
        private int Ink(UiRect box, Color color)
        {
            var ink = Bytes(color);
            var count = 0;
            for (var y = (int)MathF.Max(0, box.YMin); y < (int)MathF.Min(Shot.Height, box.YMax); y++)
            {
                for (var x = (int)MathF.Max(0, box.XMin); x < (int)MathF.Min(Shot.Width, box.XMax); x++)
                {
                    var pixel = Shot[x, Shot.Height - 1 - y];
                    if (Distance((pixel.R, pixel.G, pixel.B), ink) < 60f)
                    {
                        count++;
                    }
                }
            }

            return count;
        }

        /// <summary>
        /// Accepts two opposite corners in any order and ignores Z, so the width and height never
        /// come out negative.
        /// </summary>
        private static UiRect BoxOf(Vector3 a, Vector3 b) =>
            new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));

        /// <summary>The biggest live renderer of the object in one of its kind's main colours.</summary>
        private static Renderer? MainPart(SceneObject root, IReadOnlyList<Color> colors)
        {
            var parts = new List<Renderer>();
            root.GetComponentsInChildren(false, parts);
            // Material colours must equal a main colour exactly. Size is the volume of the bounds,
            // so a perfectly flat part counts as 0 and ranks behind any solid one. The result is
            // null when no part qualifies.
            return parts
                .Where(part => part.IsActiveAndEnabled && part.SharedMaterial is { } material && colors.Contains(material.Color))
                .OrderByDescending(part => part.Bounds.Size.X * part.Bounds.Size.Y * part.Bounds.Size.Z)
                .FirstOrDefault();
        }

        /// <summary>
        /// Walks the roots of the current scene, so a scene must be loaded when it is called.
        /// </summary>
        private static IEnumerable<T> FindLive<T>(GameTestHost game)
            where T : Component
        {
            var roots = new List<SceneObject>();
            var found = new List<T>();
            var scene = game.App.SceneContext!.Scene;
            scene.GetRootObjects(roots);
            foreach (var root in roots)
            {
                // A fresh list per root keeps the result right whether the call clears the list it
                // is given or appends to it.
                var part = new List<T>();
                root.GetComponentsInChildren(false, part);
                found.AddRange(part);
            }

            return found;
        }
    }
}
