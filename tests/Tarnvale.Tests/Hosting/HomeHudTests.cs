/*
 * Checks the HUD of the running home scene by reading its panels' texts, active flags and screen
 * rectangles. The first test follows the real first quest and adds resources to see counters
 * appear, fold and unfold. The second repeats a layout check at four screen sizes: it sets the
 * process-wide screen facts, lets ShowCountingQuest start a game under them, and puts the headless
 * facts back. That helper feeds the quest panel a made-up quest whose progress and items are known
 * in advance.
 */
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.UI.Quests;
using Quenwick.Tarnvale.Location.UI.Resources;
using Engine.Platform;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The home scene's authored HUD on the headless game host: made once under the UI root, its quest panel listening to the home chain, its counters following the inventory.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HomeHudTests
{
    [Fact]
    public void The_home_hud_is_made_once_under_the_ui_root_shows_the_active_quest_and_counts_the_resources_the_player_gets()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");

        var panel = Assert.Single(game.FindAll<UIQuestPanel>());
        // Resolving the contract must give the very panel found in the scene, otherwise quest
        // events would reach a different object from the one on screen.
        Assert.Same(panel, game.SceneContainer.Resolve<IQuestListener>());
        Assert.Same(game.SceneContainer.Resolve<UIPresentationPanel>(), game.SceneContainer.Resolve<IPresentationPanel>());
        var hud = panel.Transform.Parent!;
        Assert.Same(game.FindAll<UICommon>().Single().Root.Transform, hud.Parent);
        Assert.Equal("HUD", hud.SceneObject.Name);

        // The panel has no context until a quest starts, and the next lines read the quest's title
        // through it.
        game.StepUntil(() => panel.Context != null, "the home chain's first quest starts");
        var english = game.SceneContainer.Resolve<ILocalization>().GetString(panel.Context!.ActiveQuest.StringId);
        Assert.False(string.IsNullOrEmpty(english));
        // The expected title comes from the localization service, so rewording the string does not
        // break the test; the check above rules out two empty texts being equal.
        Assert.Equal(english, panel.Text!.Text);

        // Authored hidden, the panel stands in its shown pose once the first quest has started.
        Assert.Equal(1f, panel.SceneObject.Find("Body")!.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        Assert.False(panel.ProgressBar!.SceneObject.ActiveSelf);
        Assert.False(panel.ResourceRequirementPanel!.SceneObject.ActiveSelf);

        var counters = Assert.Single(game.FindAll<UIResourcePanel>());
        var resources = game.SceneContainer.Resolve<ResourceService>();
        game.InFrame(() => resources.ChangeResource(ResourceType.Lumber, 7));
        // Lets the counter catch up with the inventory, which was changed inside a single frame.
        game.Step(20);
        var lumber = counters.Resources.Single(counter => counter.Resource!.Type == ResourceType.Lumber);
        Assert.True(lumber.SceneObject.ActiveInHierarchy);
        Assert.Equal("7", lumber.QuantityText!.Text);
        Assert.NotNull(lumber.SceneObject.Find("Icon")!.GetComponent<Engine.UI.Image>()!.Sprite);
        // Power-drop charges are resources as well, yet they must have no row in this panel.
        Assert.DoesNotContain(counters.Resources, counter => counter.Resource!.Info.Category == ResourceCategory.PowerDrop);

        // Five held: four rows and the arrow; a click on the arrow lists all five, another folds them again.
        game.InFrame(() =>
        {
            foreach (var type in new[] { ResourceType.Scrap, ResourceType.Iron, ResourceType.Gear, ResourceType.Bolt })
            {
                resources.ChangeResource(type, 1);
            }
        });
        game.Step(20);
        // Counts the rows visible at the moment of the call, so it is called again after each
        // click: 4 folded, 5 unfolded, 4 folded.
        int Shown() => counters.Resources.Count(counter => counter.SceneObject.ActiveInHierarchy);
        Assert.Equal(4, Shown());
        var arrow = counters.SceneObject.Find("Arrow")!;
        Assert.True(arrow.ActiveInHierarchy);
        game.Click(arrow);
        game.Step(2);
        Assert.Equal(5, Shown());
        game.Click(arrow);
        game.Step(2);
        Assert.Equal(4, Shown());
        Assert.True(game.Failures.Count == 0, string.Join("\n", game.Failures));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_authored_quest_panel_shows_a_counting_quest_with_its_bar_and_items_and_the_hud_fits_the_screen(int width, int height)
    {
        // Set before the game starts, so the scene is laid out for this size from its first frame.
        ScreenInfo.Current = new ScreenFacts(width, height, 96f, new RefreshRate(60, 1), ScreenOrientation.LandscapeLeft);
        try
        {
            ShowCountingQuest(width, height);
        }
        finally
        {
            // The screen facts are static and outlive the test, so they are restored even when a
            // check throws; otherwise the next game would start with this size.
            ScreenInfo.Current = ScreenFacts.Headless;
        }
    }

    /// <summary>
    /// Starts a game of its own, so it must be called with the screen facts already set to the same
    /// width and height; these are used for the expected rectangles.
    /// </summary>
    private static void ShowCountingQuest(int width, int height)
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        var panel = Assert.Single(game.FindAll<UIQuestPanel>());
        // Titled as the home chain's first quest, whose string the tables hold.
        game.StepUntil(() => panel.Context != null, "the home chain's first quest starts");
        var quest = new PanelQuest(
            "q1",
            new CountingRequirement(new CounterQuestRequirement(10, new ReactiveProperty<int>(7))),
            new ResourcesRequirement(false, new ResourceCounterQuestRequirement(ResourceType.Lumber, 5, new ReactiveProperty<int>(5)),
                new ResourceCounterQuestRequirement(ResourceType.Scrap, 2, new ReactiveProperty<int>(2))))
        {
            StringId = panel.Context!.ActiveQuest.StringId,
        };

        // The task is not awaited here; the 30 frames stepped next give the panel time to take up
        // the quest and settle.
        game.InFrame(() => panel.QuestStartedAsync(new PanelContext(quest), CancellationToken.None).Forget(null));
        game.Step(30);

        Assert.True(panel.ProgressBar!.SceneObject.ActiveInHierarchy);
        Assert.Equal("3/10", panel.ProgressBar.Text!.Text);
        var items = panel.ResourceRequirementPanel!.Items.ToList();
        Assert.Equal(new[] { "5", "2" }, items.Select(item => item.QuantityText!.Text));
        Assert.All(items, item => Assert.NotNull(item.SceneObject.Find("Icon")!.GetComponent<Engine.UI.Image>()!.Sprite));
        var resources = game.SceneContainer.Resolve<ResourceService>();
        // Gives exactly two resources a stock, so that two counters are visible and take part in
        // the layout check below.
        game.InFrame(() =>
        {
            resources.ChangeResource(ResourceType.Lumber, 3);
            resources.ChangeResource(ResourceType.Ticket, 3);
        });
        game.Step(20);

        // Every shown part of the HUD inside the screen, and the blocks clear of each other.
        var screen = new Engine.UI.UiRect(0, 0, width, height);
        var counters = game.FindAll<UIResourcePanel>().Single().Resources.Where(counter => counter.SceneObject.ActiveInHierarchy).Select(counter => counter.SceneObject).ToList();
        Assert.Equal(2, counters.Count);
        var rateUs = game.Get("RateUsButton");
        var parts = new[] { panel.Text!.SceneObject, panel.ProgressBar.SceneObject, rateUs }.Concat(items.Select(item => item.SceneObject)).Concat(counters);
        foreach (var part in parts)
        {
            var rect = game.ScreenRect(part);
            // Both corners inside mean the whole rectangle is inside; the width check keeps a part
            // that collapsed to nothing from passing.
            Assert.True(rect.Size.X > 0 && screen.Contains(rect.Min) && screen.Contains(rect.Max), $"{part.Name} {rect} outside {screen}");
        }

        // The UI root scales its 1280x720 reference halfway between width and height.
        var questBody = game.ScreenRect(panel.SceneObject.Find("Body")!);
        // The scale is the square root of the two ratios' product. At 1920x1080 that is sqrt(1.5 *
        // 1.5) = 1.5, so 690 pixels; at 2560x1080 it is sqrt(2 * 1.5), about 1.73, so about 797.
        // One pixel of difference is allowed.
        Assert.Equal(460f * MathF.Sqrt(width / 1280f * (height / 720f)), questBody.Size.X, 1f);
        foreach (var other in counters.Append(rateUs))
        {
            var rect = game.ScreenRect(other);
            // Two rectangles overlap when their ranges cross on both axes; the strict comparisons
            // let blocks that just touch pass.
            Assert.False(rect.XMin < questBody.XMax && questBody.XMin < rect.XMax && rect.YMin < questBody.YMax && questBody.YMin < rect.YMax, $"{other.Name} {rect} overlaps the quest panel {questBody}");
        }

        // The bar's and the items' rows do not overlap the title or each other.
        var title = game.ScreenRect(panel.Text.SceneObject);
        var bar = game.ScreenRect(panel.ProgressBar.SceneObject);
        var row = game.ScreenRect(items[0].SceneObject);
        // Y grows upwards on the screen, so the order from the top is title, bar, items, each
        // one's lower edge at or above the next one's upper edge.
        Assert.True(title.YMin >= bar.YMax && bar.YMin >= row.YMax, $"title {title}, bar {bar}, items {row}");
        Assert.True(game.Failures.Count == 0, string.Join("\n", game.Failures));
    }
}
