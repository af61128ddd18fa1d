/*
 * Starts the whole game in the shared window, steps it by frames to a known state and collects
 * texts and screen rectangles next to two screenshots. The first picture shows the home HUD after
 * resources were added, the second the same panel after a hand-made quest was given to it. Once
 * the game has quit, the collected texts are compared, and the rectangles tell AssertInside and
 * AssertInked where to look. Each rectangle is read right before its screenshot, with no frame
 * stepped between, so the two belong to the same layout.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.UI.Quests;
using Quenwick.Tarnvale.Location.UI.Resources;
using R3;
using Testing.Game;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real game on the game host in the shared window: once the home scene's HUD shows and the player holds some
/// lumber and hard currency, the quest panel's title and the resource counters are drawn, outlined, inside the
/// window; then a quest that counts and asks for two resources adds its bar and items, drawn the same way. The
/// pictures are kept in the test output's "screenshots" folder.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedHudTests
{
    private const string HomeScene = "Home";
    /// <summary>
    /// The frame limit given to each StepUntil wait, so a state that never comes ends the wait
    /// instead of hanging the run.
    /// </summary>
    private const int MaxFrames = 1200;

    // The counters pulse for 0.2 s before they show their new numbers; the rest lets the layout settle.
    private const int SettleFrames = 30;

    private readonly SharedWindow _window;

    public WindowedHudTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_home_huds_quest_title_bar_items_and_resource_counters_are_inked_and_outlined_inside_the_window()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var shotPath = Path.Combine(folder, "hud-home.png");
        File.Delete(shotPath);

        // The two titles start out different, so the comparison below cannot pass on values that
        // were never read.
        string title = string.Empty;
        string expectedTitle = "?";
        UiRect titleRect = default;
        var counters = new List<(string Text, UiRect Row, UiRect Label)>();
        var items = new List<(string Text, UiRect Row, UiRect Label)>();
        (string Text, UiRect Rect) barLabel = default;
        var questPath = Path.Combine(folder, "hud-quest.png");
        File.Delete(questPath);
        var failures = new List<Exception>();
        _window.Run(backend =>
        {
            try
            {
                using var game = GameTestHost.Start(backend, new GameTestOptions(Consent: StoredConsentAnswer.Accepted, Font: _window.Font));
                // SceneContext may still be null while the game starts; the comparison is then
                // simply false and the stepping goes on.
                game.StepUntil(() => game.App.SceneContext?.Scene.Name == HomeScene && GamePictures.HudShows(game), "the home scene's HUD shows", MaxFrames);
                var resources = game.SceneContainer.Resolve<ResourceService>();
                // The amounts are changed inside a frame of the game, and the frames stepped
                // afterwards let the counters finish their pulse before their texts are read.
                game.InFrame(() =>
                {
                    resources.ChangeResource(ResourceType.Lumber, 25);
                    resources.ChangeResource(ResourceType.HardCurrency, 140);
                });
                game.Step(SettleFrames);

                var panel = game.FindAll<UIQuestPanel>().Single();
                // The title is worth reading only once the panel has a quest; Context is null
                // until then, and the expected text below is looked up through it.
                game.StepUntil(() => panel.Context != null, "the home chain's first quest starts", MaxFrames);
                game.Step(SettleFrames);
                // The expected title comes from the game's own localization by the quest's string
                // id, so rewording the text does not break the test.
                expectedTitle = game.SceneContainer.Resolve<ILocalization>().GetString(panel.Context!.ActiveQuest.StringId);
                title = panel.Text!.Text;
                titleRect = game.ScreenRect(panel.Text.SceneObject);
                // Inactive counters are left out: the texts are later compared as a complete list,
                // so a hidden one would add an entry.
                foreach (var counter in game.FindAll<UIResourcePanel>().Single().Resources.Where(c => c.SceneObject.ActiveInHierarchy))
                {
                    counters.Add((counter.QuantityText!.Text, game.ScreenRect(counter.SceneObject), game.ScreenRect(counter.QuantityText.SceneObject)));
                }

                // The request only takes effect in a frame that is drawn, hence the single step
                // after it.
                backend.RequestScreenshot(shotPath);
                game.Step();

                // A quest that counts and asks for lumber and scrap: the bar and the items join the title.
                var quest = new PanelQuest(
                    "hud-test",
                    new CountingRequirement(new CounterQuestRequirement(10, new ReactiveProperty<int>(7))),
                    new ResourcesRequirement(
                        false,
                        new ResourceCounterQuestRequirement(ResourceType.Lumber, 5, new ReactiveProperty<int>(5)),
                        new ResourceCounterQuestRequirement(ResourceType.Scrap, 2, new ReactiveProperty<int>(2))))
                {
                    // The made-up quest borrows the running quest's string id, which is known to
                    // have a text, so the panel can still show a title.
                    StringId = panel.Context.ActiveQuest.StringId,
                };
                // The panel is handed the quest directly. The call starts inside a frame and is
                // not awaited; the settle frames below give it time to fill the bar and the items.
                game.InFrame(() => panel.QuestStartedAsync(new PanelContext(quest), CancellationToken.None).Forget(null));
                game.Step(SettleFrames);
                barLabel = (panel.ProgressBar!.Text!.Text, game.ScreenRect(panel.ProgressBar.Text.SceneObject));
                foreach (var item in panel.ResourceRequirementPanel!.Items)
                {
                    items.Add((item.QuantityText!.Text, game.ScreenRect(item.SceneObject), game.ScreenRect(item.QuantityText.SceneObject)));
                }

                backend.RequestScreenshot(questPath);
                game.Step();
                var exitCode = game.Quit();
                // Checked before the failures are gathered, so an unclean exit is reported
                // together with the game's error output.
                Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {game.ErrorOutput}");
                failures.AddRange(game.Failures);
            }
            finally
            {
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        var shot = Screenshot.Load(shotPath);
        // Interface rectangles are used as pixel positions in the picture, so its size is pinned
        // down first.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var window = UiRect.FromMinMax(new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(shot.Width, shot.Height));

        Assert.False(string.IsNullOrEmpty(title));
        Assert.Equal(expectedTitle, title);
        AssertInside(window, titleRect, "the quest title");
        AssertInked(shot, titleRect, "the quest title", 150);

        // The order is part of the check: hard currency comes first, although lumber was added
        // first.
        Assert.Equal(new[] { "140", "25" }, counters.Select(c => c.Text));
        foreach (var (text, row, label) in counters)
        {
            AssertInside(window, row, "the counter " + text);
            AssertInked(shot, label, "the counter " + text, 40);
        }

        var questShot = Screenshot.Load(questPath);
        // The requirement was made with 10 and 7, and the bar shows what is done: 10 - 7 = 3, so
        // "3/10".
        Assert.Equal("3/10", barLabel.Text);
        AssertInside(window, barLabel.Rect, "the bar's label");
        AssertInked(questShot, barLabel.Rect, "the bar's label", 60);
        // The items follow the order in which the requirements were passed in, lumber 5 and then
        // scrap 2.
        Assert.Equal(new[] { "5", "2" }, items.Select(i => i.Text));
        foreach (var (text, row, label) in items)
        {
            AssertInside(window, row, "the item " + text);
            AssertInked(questShot, label, "the item " + text, 20);
        }
    }

    /// <summary>
    /// Two opposite corners inside the window mean that the whole rectangle is inside. The width
    /// test keeps a collapsed rectangle from passing.
    /// </summary>
    private static void AssertInside(UiRect window, UiRect rect, string what) =>
        Assert.True(rect.Size.X > 0 && window.Contains(rect.Min) && window.Contains(rect.Max), $"{what} {rect} is not inside the window {window}");

    // Light letters with a near-black outline: the panels behind are a dark blue-grey, never that dark.
    private static void AssertInked(Screenshot shot, UiRect rect, string what, int minimum)
    {
        var light = 0;
        var outline = 0;
        // The rectangle is widened to whole pixels and cut to the picture, so no read falls
        // outside it. With YMin 10.6 and YMax 20.2 the rows 10 to 20 are scanned.
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                RlColor pixel = GamePictures.At(shot, x, y);
                // The darkest channel decides, so a strongly coloured pixel does not count as
                // light: (255, 230, 120) fails on its 120.
                if (Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)) > 195)
                {
                    light++;
                }
                else if (GamePictures.Luminance(pixel) < 14)
                {
                    outline++;
                }
            }
        }

        Assert.True(light > minimum, $"{what}: only {light} light text pixels in {rect}");
        // The outline needs only half the count of the letters, by integer division: a minimum of
        // 150 asks for more than 75 outline pixels.
        Assert.True(outline > minimum / 2, $"{what}: only {outline} outline pixels in {rect}");
    }
}
