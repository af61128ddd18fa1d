/*
 * Plays the game on the headless host and checks what is stored on the way between home and an
 * expedition. Each test starts a host, steps it with Reach until a scene runs, and compares the
 * running scenario with the stored preferences. The first test carries state over a restart and
 * then back home; the second compares a direct start in the expedition with one through loading.
 * The start scene name is static state, so hosts must be disposed in order.
 */
using Engine.Hosting;
using Engine.Injection;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Storage;
using Tarnvale.Tests.Location.Expedition;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The real game on the headless host: from home into an expedition, across a restart, and back home at its end.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ExpeditionPlaythroughTests
{
    public const string ExpeditionScene = "CitySupermarket";
    private const string Node = "000000000000000000000000000000d1";
    /// <summary>
    /// The scenarios the expedition may run. The tests do not control which one is picked, so they
    /// check membership and then compare with the picked guid.
    /// </summary>
    private static readonly string[] Scenarios = { "7b3e9d1f5a2c4e68b0d4f6a8c2e4b6d8", "1c5a7e9b3d4f4a60b2e6c8a0d4f6b8e0" };

    [Fact]
    public void Home_then_an_expedition_kept_across_a_restart_with_its_scenario_and_destroyed_node_then_home_at_its_end_and_a_fresh_one_next()
    {
        using var first = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        Reach(first, "Home");
        // Reaching home on a first run stores no location; the key is expected only after the
        // return from the expedition further down.
        Assert.False(first.StoredPreferences().ContainsKey(PrefsKey.Location_Guid));

        StartExpedition(first);
        Reach(first, ExpeditionScene);
        var scenario = Scenario(first);
        Assert.Contains(scenario, Scenarios);
        Assert.Equal(scenario, first.StoredPreferences()[PrefsKey.Location_Expedition_QuestData_Guid].GetString());
        // Marks the node in the running expedition's storage, giving the restart something besides
        // the scenario to bring back.
        first.InFrame(() => Scene(first).Resolve<ILocationStorage>().SetResourceEntityDestroyed(Node, true));
        Assert.Equal(ExitCodes.Clean, first.Quit());

        using var second = first.Restart();
        Reach(second, ExpeditionScene);
        // The restarted game must resume the stored scenario, not pick again.
        Assert.Equal(scenario, Scenario(second));
        Assert.True(Scene(second).Resolve<ILocationStorage>().IsResourceEntityDestroyed(Node));

        // Fires the signal for a finished chain directly, with stub arguments, so the test need
        // not play the quests.
        second.InFrame(() => Scene(second).Resolve<SignalBus>().Fire(new AllQuestsFinishedSignal(new ExpeditionEndTests.StubQuest(), new ExpeditionEndTests.StubContext())));
        // The expedition's result waits for its OK before the game leaves.
        second.StepUntil(() => second.Find("Hooray, you have finished the expedition!") != null, "the expedition's result shown");
        // Steps on without a click: still being in the expedition afterwards shows that the result
        // does not close by itself.
        second.Step(30);
        Assert.Equal("Expedition", Scene(second).Resolve<Quenwick.Tarnvale.Common.LocationType>().ToString());
        second.Click("OK");
        Reach(second, "Home");
        var stored = second.StoredPreferences();
        // Leaving must remove each key with the expedition prefix, while the location key stays
        // and now names home.
        Assert.DoesNotContain(stored.Keys, key => key.StartsWith("Tarnvale.Location.Expedition.", StringComparison.Ordinal));
        Assert.Equal(Collection(second).HomeLocationGuid, stored[PrefsKey.Location_Guid].GetString());

        StartExpedition(second);
        Reach(second, ExpeditionScene);
        // The same scene is entered again, so a node still marked as destroyed would mean that
        // state leaked from the finished expedition.
        Assert.False(Scene(second).Resolve<ILocationStorage>().IsResourceEntityDestroyed(Node));
        // The new pick may equal the earlier one, so only the match between running and stored
        // scenario is checked.
        Assert.Equal(Scenario(second), second.StoredPreferences()[PrefsKey.Location_Expedition_QuestData_Guid].GetString());
        Assert.Equal(ExitCodes.Clean, second.Quit());
        Assert.Empty(first.Failures);
        Assert.Empty(second.Failures);
    }

    [Fact]
    public void An_expedition_started_directly_stores_no_scenario_and_the_next_run_through_loading_stores_its_own()
    {
        // A block, not a using declaration: the host has to be disposed at the closing brace,
        // before the start scene name is expected to be null and the next host starts.
        using (var direct = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted) { FirstScene = ExpeditionScene }))
        {
            Reach(direct, ExpeditionScene);
            Assert.Equal(ExpeditionScene, GameStarter.StartSceneName);
            Assert.Contains(Scenario(direct), Scenarios);
            // A direct start runs a scenario but must not store it, or the next normal run could
            // find it.
            Assert.False(direct.StoredPreferences().ContainsKey(PrefsKey.Location_Expedition_QuestData_Guid));
            Assert.Equal(ExitCodes.Clean, direct.Quit());
        }

        Assert.Null(GameStarter.StartSceneName);
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        Assert.Equal("Loading", GameStarter.StartSceneName);
        Reach(game, "Home");
        StartExpedition(game);
        Reach(game, ExpeditionScene);

        Assert.Equal(Scenario(game), game.StoredPreferences()[PrefsKey.Location_Expedition_QuestData_Guid].GetString());
        Assert.Empty(game.Failures);
    }

    internal static void Reach(GameTestHost game, string scene) => game.StepUntilSceneRuns(scene);

    /// <summary>What the home UI's expedition button does: the first location of the first region, stored.</summary>
    internal static void StartExpedition(GameTestHost game) => game.InFrame(() =>
    {
        // Callers then wait for ExpeditionScene, so the shipped data must keep that location first
        // in the first region.
        var location = Collection(game).ExpeditionRegions[0].Locations[0];
        // The task is dropped because the switch goes on over later frames; callers follow with
        // Reach, which steps the game until the scene runs.
        _ = Scene(game).Resolve<LocationSwitcher>().SwitchToExpeditionAsync(location, isSetPrefs: true);
    });

    /// <summary>
    /// Asked from the host on each call and not kept, because the tests move between scenes and
    /// need the container of the current one.
    /// </summary>
    private static DiContainer Scene(GameTestHost game) => game.SceneContainer;

    private static LocationCollectionData Collection(GameTestHost game) => Scene(game).Resolve<LocationCollectionData>();

    private static string Scenario(GameTestHost game) => Scene(game).Resolve<ExpeditionQuestData>().Guid;
}
