/*
 * Walks the game through three stops in one session and judges each by the mean colours of a few
 * boxes in its picture. The loop waits for a stop's scene, lets it settle, takes the picture and
 * then triggers the move to the next stop. Pictures are loaded after the game has quit and its
 * collected failures have been checked, so a game error is reported before any colour mismatch.
 * The quest and context classes at the end exist to fill the signal that finishes the expedition.
 */
using Engine.Hosting;
using Engine.Injection;
using Engine.Platform;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Testing.Game;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real game on the game host in the shared window: home, an expedition started as the home UI's button does,
/// and home again when the expedition's last quest is done. Each stop's picture shows its own ground with the player in the middle.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedExpeditionTests
{
    private const string HomeScene = "Home";
    private const string ExpeditionScene = "CitySupermarket";
    /// <summary>
    /// Frames stepped after a scene starts running and before its picture is requested.
    /// </summary>
    private const int SettleFrames = 10;

    private readonly SharedWindow _window;

    public WindowedExpeditionTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void Home_then_the_expedition_then_home_again_each_show_their_ground_with_the_player_in_the_middle()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        // The order matters: the loop picks the move to make by index, and the ground checks at
        // the end compare stop 0 with stops 1 and 2.
        var stops = new[] { ("home", HomeScene), ("expedition", ExpeditionScene), ("home-again", HomeScene) };
        var paths = stops.Select(s => Path.Combine(folder, "expedition-" + s.Item1 + ".png")).ToArray();
        // The folder is not temporary, so pictures from an earlier run may still be there.
        // Deleting them keeps the checks from reading an old one.
        foreach (var path in paths)
        {
            File.Delete(path);
        }

        // Static state that outlasts the game, put back in the outer finally even when the run
        // fails.
        var previousBuild = BuildInfo.Current;
        var failures = new List<Exception>();
        try
        {
            _window.Run(backend =>
            {
                try
                {
                    using var game = GameTestHost.Start(backend, new GameTestOptions(Consent: StoredConsentAnswer.Accepted, Font: _window.Font));
                    for (var i = 0; i < stops.Length; i++)
                    {
                        Reach(game, stops[i].Item2);
                        game.Step(SettleFrames);
                        backend.RequestScreenshot(paths[i]);
                        game.Step();
                        // Stop 0 leads to the expedition and stop 1 leads back home. Stop 2
                        // triggers nothing, so the game quits from there.
                        if (i == 0)
                        {
                            game.InFrame(() =>
                            {
                                // The first location of the first region has to be the one whose
                                // scene is the expedition stop, or the next wait runs out.
                                var location = Scene(game).Resolve<LocationCollectionData>().ExpeditionRegions[0].Locations[0];
                                // The task is dropped because the switch needs further frames to
                                // finish. The wait at the start of the next pass sees its result.
                                _ = Scene(game).Resolve<LocationSwitcher>().SwitchToExpeditionAsync(location, isSetPrefs: true);
                            });
                        }
                        else if (i == 1)
                        {
                            // Fires the signal directly instead of playing the quests through.
                            game.InFrame(() => Scene(game).Resolve<SignalBus>().Fire(new AllQuestsFinishedSignal(new LastQuest(), new NoContext())));
                            // The expedition's result waits for its OK before the game leaves.
                            game.StepUntil(() => game.Find("Hooray, you have finished the expedition!") != null, "the expedition's result shown");
                            game.Step(30);
                            game.Click("OK");
                        }
                    }

                    var exitCode = game.Quit();
                    Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {game.ErrorOutput}");
                    // Copied to the outer list because the game is disposed when this callback
                    // ends.
                    failures.AddRange(game.Failures);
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
        var grounds = new (float R, float G, float B)[stops.Length];
        for (var i = 0; i < stops.Length; i++)
        {
            var shot = Screenshot.Load(paths[i]);
            // In a 1280 by 720 picture this box covers columns 320 to 479 and rows 140 to 163. The
            // bottom box covers columns 320 to 959 and rows 600 to 659.
            var top = Mean(shot, shot.Width / 4, 140, shot.Width / 8, 24);
            var bottom = Mean(shot, shot.Width / 4, shot.Height - 120, shot.Width / 2, 60);
            // A 12 by 12 box centred across the picture and starting 30 rows above its middle:
            // columns 634 to 645 and rows 330 to 341 at 1280 by 720.
            var player = Mean(shot, shot.Width / 2 - 6, shot.Height / 2 - 30, 12, 12);
            grounds[i] = bottom;

            // The location's camera looks down on its ground and keeps the spawned player in the middle of the picture.
            // Placed things and their shadows vary the ground's shade, so the check is that neither end shows the sky's blue.
            Assert.True(!LooksLikeSky(top) && !LooksLikeSky(bottom), $"{stops[i].Item1}: the ground is not under the whole picture: top {top}, bottom {bottom}");
            Assert.True(Distance(player, bottom) > 60, $"{stops[i].Item1}: no player in the middle: {player} on ground {bottom}");
        }

        // Each scene shows its own ground, and home shows the same one again.
        Assert.True(Distance(grounds[0], grounds[1]) > 40, $"home {grounds[0]} and expedition {grounds[1]} grounds look alike");
        Assert.True(Distance(grounds[0], grounds[2]) < 10, $"home {grounds[0]} and home again {grounds[2]} differ");
    }

    /// <summary>
    /// Blue must lead both other channels by more than 10: (100, 120, 135) counts as sky because
    /// 135 &gt; 130, while a bluish grey such as (100, 100, 105) does not.
    /// </summary>
    private static bool LooksLikeSky((float R, float G, float B) colour) => colour.B > MathF.Max(colour.R, colour.G) + 10f;

    private static void Reach(GameTestHost game, string scene) => game.StepUntilSceneRuns(scene, 1200);

    /// <summary>
    /// Asks the game for the container at each use, since the running scene changes between stops
    /// and a kept container would belong to the earlier one.
    /// </summary>
    private static DiContainer Scene(GameTestHost game) => game.SceneContainer;

    // Rows of the picture run down from the top.
    private static (float R, float G, float B) Mean(Screenshot shot, int x0, int top, int width, int height)
    {
        // Sums each channel over the box and divides by the number of pixels. The box must lie
        // inside the picture and must not be empty: a zero count would give NaN, for which the sky
        // test answers false.
        float r = 0, g = 0, b = 0;
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                RlColor pixel = shot[x, y];
                r += pixel.R;
                g += pixel.G;
                b += pixel.B;
                count++;
            }
        }

        return (r / count, g / count, b / count);
    }

    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// A quest with no actions or requirements, of the expedition type, so the signal carries a
    /// finished quest without any content behind it.
    /// </summary>
    private sealed class LastQuest : IQuest
    {
        public string Guid => "last";

        public QuestDataType QuestDataType => QuestDataType.Expedition;

        public bool IsEnabled => true;

        public string StringId => string.Empty;

        public bool IsSilent => false;

        public bool IsCameraLookTarget => false;

        public IReadOnlyList<IQuestPreAction> PreActions => Array.Empty<IQuestPreAction>();

        public IReadOnlyList<IQuestRequirement> Requirements => Array.Empty<IQuestRequirement>();

        public IReadOnlyList<IQuestPostAction> PostActions => Array.Empty<IQuestPostAction>();

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Says that the finished quest belonged to an expedition and has no neighbours. Storage, data
    /// and entity groups throw, so a signal handler that starts to read them shows up as an error
    /// instead of working on made-up values.
    /// </summary>
    private sealed class NoContext : IQuestContext
    {
        public IQuestStorage Storage => throw new NotSupportedException();

        public LocationType LocationType => LocationType.Expedition;

        public IQuestData Data => throw new NotSupportedException();

        public bool IsQuestJump => false;

        public IQuest? JumpToQuest => null;

        public IQuest? PrevQuest => null;

        /// <summary>
        /// Builds a new quest at each read, so compare it by its Guid and not by reference.
        /// </summary>
        public IQuest ActiveQuest => new LastQuest();

        public IQuest? NextQuest => null;

        public IQuestEntityGroupCollection EntityGroups => throw new NotSupportedException();
    }
}
