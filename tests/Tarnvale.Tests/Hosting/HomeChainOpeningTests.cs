/*
 * Plays the first seven quests of the home chain from a fresh game and checks the state they leave
 * behind. A HomeChainWalker is built once the home scene runs, since it resolves its services from
 * that scene, and it then plays the quests one by one. Afterwards the test looks at the next
 * active quest, the tools, the unlocked scrap, the recorded failures and the log.
 */
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common.Inventory;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The home chain's opening, played by a scripted walk on the headless game host from a fresh game.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HomeChainOpeningTests
{
    /// <summary>
    /// Kept in chain order: Play waits for the named quest to become active, so a misplaced title
    /// would leave it waiting for a quest that is not running.
    /// </summary>
    private static readonly string[] s_opening =
    {
        "Quest.Home.Arrive", "Quest.Home.TakeAxe", "Quest.Home.ChopLumber", "Quest.Home.TakeCrowbar",
        "Quest.Home.GatherScrap", "Quest.Home.SupplyCamp", "Quest.Home.TowerFoundation",
    };

    [Fact]
    public void Walking_where_each_quest_points_completes_move_axe_chop_crowbar_scrap_deliver_and_build_without_an_error()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        var walker = game.OnGame(() => new HomeChainWalker(game));
        var upgrades = game.SceneContainer.Resolve<UpgradeService>();
        var resources = game.SceneContainer.Resolve<ResourceService>();

        foreach (var quest in s_opening)
        {
            // The budget is 60 * 240 = 14,400 frames for each quest, not for the whole chain.
            walker.Play(quest, 60 * 240);
        }

        Assert.Equal("Quest.Home.TowerWalls", walker.ActiveQuest?.StringId);
        Assert.True(upgrades.IsEnabled(UpgradeType.ToolAxe) && upgrades.IsEnabled(UpgradeType.ToolCrowbar), "the pickups gave both tools");
        Assert.True(resources.GetResource(ResourceType.Scrap).IsUnlocked.CurrentValue, "the crowbar's quest unlocked scrap");
        Assert.Empty(game.Failures);
        var errors = game.LogLines.Where(IsErrorLine).ToList();
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    // A line reads "[time(frame) Level Category Caller] text".
    private static bool IsErrorLine(string line) =>
        System.Text.RegularExpressions.Regex.IsMatch(line, @"^\[\S+ (Error|Crit) ");
}
