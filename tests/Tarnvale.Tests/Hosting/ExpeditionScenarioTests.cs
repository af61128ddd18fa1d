using Engine.Storage;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Quests;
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

    public static TheoryData<string, string> Scenarios => new()
    {
        { "SupermarketLumber", "7b3e9d1f5a2c4e68b0d4f6a8c2e4b6d8" },
        { "SupermarketScrap", "1c5a7e9b3d4f4a60b2e6c8a0d4f6b8e0" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void A_scenario_played_by_its_look_targets_ends_and_the_player_is_home_with_the_expedition_forgotten(string name, string scenarioGuid)
    {
        using var folder = new TempFolder("tarnvale-scenario-");
        StoreExpedition(folder.Path, scenarioGuid);
        using var game = GameTestHost.StartHeadless(new GameTestOptions(folder.Path, StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns(ExpeditionPlaythroughTests.ExpeditionScene);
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

    /// <summary>
    /// What a run leaves once the player set out on an expedition with the home chain's tools: the expedition and its
    /// scenario stored, the axe and the crowbar at level 1.
    /// </summary>
    internal static void StoreExpedition(string folder, string scenarioGuid)
    {
        var store = new FilePreferenceStore(folder);
        store.SetString(PrefsKey.Location_Expedition_Guid, ExpeditionLocationGuid);
        store.SetString(PrefsKey.Location_Expedition_QuestData_Guid, scenarioGuid);
        store.SetInt(PrefsKey.Inventory_Tools_Axe_Level, 1);
        store.SetInt(PrefsKey.Inventory_Tools_Crowbar_Level, 1);
        store.Save();
    }

    /// <summary>The supermarket, the one location of the City region.</summary>
    internal const string ExpeditionLocationGuid = "e8a2c4f6b0d1439e8c5a7b9d1f3e5a70";
}
