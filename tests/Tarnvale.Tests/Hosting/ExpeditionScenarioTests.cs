using Engine.Storage;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.TestSupport;
using Testing;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>Each scenario of the supermarket expedition played on the headless game host by its look targets, to its end and home.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ExpeditionScenarioTests
{
    /// <summary>Five minutes of game time for a whole scenario.</summary>
    private const int ScenarioFrames = 60 * 60 * 5;

    /// <summary>Every intermediate scenario of the shipped expedition: its object's name and its guid.</summary>
    public static TheoryData<string, string> Scenarios
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var scenario in Content.ContentCoverage.Shipped.Expeditions.SelectMany(e => e.Scenarios))
            {
                data.Add(scenario.SceneObject.Name, scenario.Guid);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void A_scenario_played_by_its_look_targets_ends_and_the_player_is_home_with_the_expedition_forgotten(string name, string scenarioGuid)
    {
        using var folder = new TempFolder("tarnvale-scenario-");
        StoreExpedition(folder.Path, scenarioGuid);
        using var game = GameTestHost.StartHeadless(new GameTestOptions(folder.Path, StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns(Content.ContentCoverage.Shipped.ExpeditionOf(scenarioGuid).SceneName);
        var data = game.SceneContainer.Resolve<ExpeditionQuestData>();
        Assert.Equal(name, data.SceneObject.Name.Split('_')[^1]);

        using (var walker = new QuestWalker(game, LocationType.Expedition, data))
        {
            walker.PlayUntil(() => game.Find("Hooray, you have finished the expedition!") != null, name + " finished", ScenarioFrames);
        }

        // The result window takes its OK once it has come in.
        game.Step(30);
        game.Click("OK");
        game.StepUntilSceneRuns("Home");
        var stored = game.StoredPreferences();
        Assert.DoesNotContain(stored.Keys, key => key.StartsWith("Tarnvale.Location.Expedition.", StringComparison.Ordinal) || key.StartsWith("Tarnvale.Quest.Expedition.", StringComparison.Ordinal));
        Assert.Empty(game.Failures);
        var errors = game.LogLines.Where(line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^\[\S+ (Error|Crit) ")).ToList();
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    [Fact]
    public void Sent_off_by_the_home_chain_the_player_takes_the_expedition_button_plays_the_chosen_scenario_and_comes_home()
    {
        // The home chain's send-off: the quest that waits for the expedition button, the one before the end.
        var home = Content.ContentCoverage.Shipped.HomeChain;
        var sendOff = home.Quests[home.Quests.ToList().FindIndex(q => q.Requirements.Any(r => r is EndGameQuestRequirement)) - 1];
        using var folder = new TempFolder("tarnvale-send-off-");
        var store = new FilePreferenceStore(folder.Path);
        store.SetString(PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.General), sendOff.Guid);

        // A player this far has answered the rate-us prompt long ago; shown now, it would sit under the send-off's finger.
        store.SetInt(PrefsKey.RateUs_IsUserRated, 1);
        store.Save();
        using var game = GameTestHost.StartHeadless(new GameTestOptions(folder.Path, StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        var waiting = "Quest started: questIndex=" + home.Quests.ToList().IndexOf(sendOff) + ", questGuid=" + sendOff.Guid + ".";
        game.StepUntil(() => game.LogLines.Any(line => line.EndsWith(waiting, StringComparison.Ordinal)) && game.Find("ExpeditionButton") != null, "the send-off waits at the expedition button");
        game.Step(30);

        // The button takes the player to the first location of the first region.
        game.Click("ExpeditionButton");
        game.StepUntilSceneRuns(Content.ContentCoverage.Shipped.Expeditions[0].SceneName);
        var data = game.SceneContainer.Resolve<ExpeditionQuestData>();
        using (var walker = new QuestWalker(game, LocationType.Expedition, data))
        {
            walker.PlayUntil(() => game.Find("Hooray, you have finished the expedition!") != null, data.SceneObject.Name + " finished", ScenarioFrames);
        }

        game.Step(30);
        game.Click("OK");
        game.StepUntilSceneRuns("Home");

        // The button ended the send-off; the expedition left nothing behind.
        var stored = game.StoredPreferences();
        Assert.Equal(home.Quests[home.Quests.ToList().IndexOf(sendOff) + 1].Guid, stored[PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.General)].GetString());
        Assert.DoesNotContain(stored.Keys, key => key.StartsWith("Tarnvale.Location.Expedition.", StringComparison.Ordinal) || key.StartsWith("Tarnvale.Quest.Expedition.", StringComparison.Ordinal));
        Assert.Empty(game.Failures);
        var problems = game.LogLines.Where(line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^\[\S+ (Warn|Error|Crit) ")).ToList();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Leaving_the_expedition_during_a_clear_area_quest_keeps_that_quest_to_play_when_it_opens_again()
    {
        var scrap = Content.ContentCoverage.Shipped.Expeditions.SelectMany(e => e.Scenarios).Single(s => s.SceneObject.Name == "SupermarketScrap");
        var index = scrap.Quests.ToList().FindIndex(q => q.Requirements.Any(r => r is ClearAreaQuestRequirement));
        var clear = scrap.Quests[index];
        using var folder = new TempFolder("tarnvale-scenario-");
        StoreExpedition(folder.Path, scrap.Guid);
        var store = new FilePreferenceStore(folder.Path);
        store.SetString(PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.Expedition), clear.Guid);
        store.Save();
        using var game = GameTestHost.StartHeadless(new GameTestOptions(folder.Path, StoredConsentAnswer.Accepted));
        var started = "Quest started: questIndex=" + index + ", questGuid=" + clear.Guid + ".";
        game.StepUntil(() => game.LogLines.Any(line => line.EndsWith(started, StringComparison.Ordinal)), "the clear-area quest started");
        var first = game.SceneContainer;

        // The scene's teardown takes the chunk's piles away: that is no clearing by the player.
        game.InFrame(PrefsDebug.Reload);
        game.StepUntil(() => game.App.SceneContext is { IsRunning: true } context && context.Container != first, "the expedition opened again");
        game.StepUntilSceneRuns(Content.ContentCoverage.Shipped.ExpeditionOf(scrap.Guid).SceneName);

        Assert.Equal(clear.Guid, game.StoredPreferences()[PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.Expedition)].GetString());
        Assert.DoesNotContain(game.LogLines, line => line.Contains("Quest completed: questIndex=" + index + ",", StringComparison.Ordinal));
        game.StepUntil(() => game.LogLines.Count(line => line.EndsWith(started, StringComparison.Ordinal)) == 2, "the clear-area quest started again");
        Assert.Empty(game.Failures);
    }

    /// <summary>
    /// What a run leaves once the player set out on an expedition with the home chain's tools: the expedition and its
    /// scenario stored, the axe and the crowbar at level 1.
    /// </summary>
    internal static void StoreExpedition(string folder, string scenarioGuid)
    {
        var store = new FilePreferenceStore(folder);
        store.SetString(PrefsKey.Location_Expedition_Guid, Content.ContentCoverage.Shipped.ExpeditionOf(scenarioGuid).LocationGuid);
        store.SetString(PrefsKey.Location_Expedition_QuestData_Guid, scenarioGuid);
        store.SetInt(PrefsKey.Inventory_Tools_Axe_Level, 1);
        store.SetInt(PrefsKey.Inventory_Tools_Crowbar_Level, 1);
        store.Save();
    }
}
