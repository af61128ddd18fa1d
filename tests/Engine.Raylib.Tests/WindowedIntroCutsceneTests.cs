/*
 * Starts the game in the shared window, waits for the intro cutscene and follows it by its own
 * clock, not by frame counts. For each one-second shot it measures how far the output camera is
 * from the live virtual camera just after the start and just before the end, and takes a picture
 * near the end. After the game has quit, the distances show whether the view travelled to each
 * camera, and a sparse pixel comparison shows whether the two pictures differ.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common.Settings;
using Testing.Game;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real game in the shared window on a fresh save: the home chain's first quest plays the intro cutscene over
/// the real home scene, the location camera showing its wide shot and then its close shot: the brain blends into each
/// shot's virtual camera and, by the shot's end, draws from it; the two shots' pictures differ.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedIntroCutsceneTests
{
    private const int MaxFrames = 1500;
    /// <summary>
    /// Seconds kept clear of each shot's limits, so no reading falls on a cut: the wide shot is
    /// read at 0.1 and 0.9, the close one at 1.1 and 1.9.
    /// </summary>
    private const float Margin = 0.1f;

    private readonly SharedWindow _window;

    public WindowedIntroCutsceneTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_intro_cutscene_shows_its_wide_shot_and_then_its_close_shot_on_the_home_scene()
    {
        using var folder = new TempFolder();
        var widePath = Path.Combine(folder.Path, "wide.png");
        var closePath = Path.Combine(folder.Path, "close.png");
        // BuildInfo.Current is static and outlives the test, so it is remembered here and put back
        // in the outer finally, even when the run fails.
        var previousBuild = BuildInfo.Current;
        var shots = new List<(string Live, float DistanceAtStart, float DistanceAtEnd)>();
        var failures = new List<Exception>();
        try
        {
            _window.Run(backend =>
            {
                try
                {
                    var options = new GameTestOptions(Consent: StoredConsentAnswer.Accepted, Font: _window.Font);
                    using var game = GameTestHost.Start(backend, options);
                    // The pattern also covers the frames in which no cutscene exists yet: Cutscene
                    // returns null, which does not match.
                    game.StepUntil(() => Cutscene(game) is { PlayState: TimelineState.Playing }, "the intro cutscene plays", MaxFrames);
                    var cutscene = Cutscene(game)!;
                    var brain = game.FindAll<CameraBrain>().Single(b => b.SceneObject.ActiveInHierarchy);
                    foreach (var (start, end, path) in new[] { (0f, 1f, widePath), (1f, 2f, closePath) })
                    {
                        game.StepUntil(() => cutscene.Time >= start + Margin, "the cutscene reaches " + (start + Margin) + " s", MaxFrames);
                        // The camera that is live at the start is kept, so both distances are
                        // measured to the same one.
                        var live = brain.ActiveVirtualCamera!;
                        var atStart = System.Numerics.Vector3.Distance(brain.OutputCamera!.Transform.Position, live.Transform.Position);
                        game.StepUntil(() => cutscene.Time >= end - Margin, "the cutscene reaches " + (end - Margin) + " s", MaxFrames);
                        backend.RequestScreenshot(path);
                        game.Step();
                        // If another camera has taken over by the shot's end, this name fails the
                        // comparison with "Wide" and "Close" below.
                        var stillLive = brain.ActiveVirtualCamera == live ? live.SceneObject.Name : "another camera";
                        shots.Add((stillLive, atStart, System.Numerics.Vector3.Distance(brain.OutputCamera!.Transform.Position, live.Transform.Position)));
                    }

                    // The cutscene must also finish by itself; one that stays in the playing state
                    // runs into the frame limit.
                    game.StepUntil(() => cutscene.PlayState != TimelineState.Playing, "the cutscene ends", MaxFrames);
                    failures.AddRange(game.Failures);
                    Assert.Equal(ExitCodes.Clean, game.Quit());
                }
                finally
                {
                    ScreenInfo.Current = ScreenFacts.Headless;
                }
            });
        }
        finally
        {
            BuildInfo.Current = previousBuild;
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(new[] { "Wide", "Close" }, shots.Select(s => s.Live));
        foreach (var shot in shots)
        {
            // Both ends are needed: the first distance proves that there was something to blend,
            // the second that the blend arrived. A hard cut would fail the first.
            Assert.True(
                shot.DistanceAtStart > 0.5f && shot.DistanceAtEnd < 0.05f,
                $"the view blends into the {shot.Live} shot's camera and then stands at it: {shot.DistanceAtStart} m from it, then {shot.DistanceAtEnd} m");
        }

        // Two views of the scene from cameras far apart: most of the picture changes between them.
        var wide = Screenshot.Load(widePath);
        var close = Screenshot.Load(closePath);
        var changed = 0;
        // Every fourth pixel in both directions is enough here and cuts the work to a sixteenth.
        for (var y = 0; y < wide.Height; y += 4)
        {
            for (var x = 0; x < wide.Width; x += 4)
            {
                if (Screenshot.Differs(wide[x, y], close[x, y]))
                {
                    changed++;
                }
            }
        }

        var sampled = (wide.Height / 4) * (wide.Width / 4);
        // A 1280 by 720 picture gives 180 × 320 = 57600 samples, so more than 14400 must differ.
        Assert.True(changed > sampled / 4, $"only {changed} of {sampled} sampled pixels differ between the wide and the close shot");
    }

    /// <summary>
    /// Matches the start of the name only, so an object with something appended to it is still
    /// found; inactive ones are passed over.
    /// </summary>
    private static TimelinePlayer? Cutscene(GameTestHost game) =>
        game.FindAll<TimelinePlayer>().FirstOrDefault(p => p.SceneObject.Name.StartsWith("IntroCutscene", StringComparison.Ordinal) && p.SceneObject.ActiveInHierarchy);
}
