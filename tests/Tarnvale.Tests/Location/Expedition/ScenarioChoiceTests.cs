/*
 * Checks which scenario ExpeditionLocationInstaller picks: the stored one if its guid is among the
 * intermediate scenarios, otherwise a random one. The constructor swaps the static EngineRandom
 * for a seeded generator and Dispose puts the previous one back, so the random pick can be
 * predicted. The start scene given to GameStarter decides which preference key is read and whether
 * the pick is written back. Random generator, preferences and start scene are global state, so the
 * class runs in the global state collection.
 */
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Location.Quests;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Expedition;

[Collection(GlobalStateCollection.Name)]
public sealed class ScenarioChoiceTests : IDisposable
{
    private const string A = "000000000000000000000000000000a1";
    private const string B = "000000000000000000000000000000b2";
    private const string C = "000000000000000000000000000000c3";
    /// <summary>
    /// A well-formed guid that none of the three scenarios has, used for the case where the stored
    /// scenario no longer exists.
    /// </summary>
    private const string Gone = "0000000000000000000000000000000f";
    private const int Seed = 1234;
    private const string SceneName = "Test";

    private readonly IRandomGenerator _previousRandom = EngineRandom.Instance;

    public ScenarioChoiceTests()
    {
        EngineRandom.Instance = new RandomGenerator(Seed);
    }

    // started directly, stored guid (null: none) → expected guid (null: the seeded random one), stored afterwards, error logged
    public static TheoryData<bool, string?, string?, bool, bool> Choices => new()
    {
        { false, null, null, true, false },
        { false, B, B, false, false },
        { false, Gone, null, true, true },
        { true, null, null, false, false },
        { true, C, C, false, false },
        { true, Gone, null, false, false },
    };

    /// <summary>
    /// An unknown stored guid behaves differently by start. Through loading it is logged as an
    /// error and replaced by the random pick in the preferences; on a direct start the random pick
    /// is used without logging or storing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public async Task The_scenario_is_the_stored_one_else_a_random_intermediate_one_stored_only_when_reached_through_loading(
        bool direct, string? stored, string? expected, bool isStored, bool isError)
    {
        using var store = new RecordingPreferenceStore();
        await using var global = await GlobalLoggerScope.InstallAsync();
        var key = direct ? PrefsKey.Location_Expedition_QuestData_Guid_Editor : PrefsKey.Location_Expedition_QuestData_Guid;
        if (stored != null)
        {
            Preferences.SetString(key, stored);
        }

        // The journal would otherwise still hold the write of the stored guid above and spoil the
        // exact comparison below.
        store.Journal.Clear();
        // Has to come before the choice, which depends on how the game was started. The direct
        // case passes the name that Installer also gives its scene.
        GameStarter.StaticInit(direct ? SceneName : "Loading");
        try
        {
            var (installer, scenarios) = Installer();

            var chosen = installer.GetExpeditionQuestData();

            // A second generator with the same seed repeats the first draw. This holds as long as
            // nothing draws from EngineRandom between the constructor and the choice.
            var randomIndex = new RandomGenerator(Seed).Range(0, scenarios.Length);
            Assert.Equal(expected ?? scenarios[randomIndex].Guid, chosen.Guid);
            // The whole journal is compared, so the order is fixed too: the guid is set first and
            // then saved, and a direct start writes nothing.
            Assert.Equal(
                isStored ? new[] { "set " + PrefsKey.Location_Expedition_QuestData_Guid, "save" } : Array.Empty<string>(),
                store.Journal);
            if (isStored)
            {
                Assert.Equal(chosen.Guid, Preferences.GetString(PrefsKey.Location_Expedition_QuestData_Guid));
            }

            Assert.Equal(
                isError ? new[] { "Unable to find expedition questData by saved guid: questDataGuid='" + Gone + "'!" } : Array.Empty<string>(),
                global.Logger.Messages(LogLevel.Error));
        }
        finally
        {
            // The start scene name is static and would reach later tests if a failed assertion
            // skipped this.
            GameStarter.ClearStartSceneName();
        }
    }

    [Fact]
    public void Final_scenarios_take_no_part_in_the_choice_and_an_empty_intermediate_list_fails_the_installation()
    {
        using var store = new RecordingPreferenceStore();
        Preferences.SetString(PrefsKey.Location_Expedition_QuestData_Guid, C);
        var (installer, scenarios) = Installer();
        // The stored guid C now belongs to a final scenario and is therefore not found. A is the
        // one intermediate scenario left, so the random pick has a single possible result.
        installer.ExpeditionSettings!.SetScenarios(new ExpeditionQuestData?[] { scenarios[0] }, new ExpeditionQuestData?[] { scenarios[2] });

        Assert.Same(scenarios[0], installer.GetExpeditionQuestData());

        // A list holding just null counts as empty, and the final scenario does not stand in for
        // it.
        installer.ExpeditionSettings.SetScenarios(new ExpeditionQuestData?[] { null }, new ExpeditionQuestData?[] { scenarios[2] });
        Assert.Throws<InvalidOperationException>(() => installer.GetExpeditionQuestData());
    }

    public void Dispose() => EngineRandom.Instance = _previousRandom;

    /// <summary>
    /// Also used by ExpeditionContentTests, which needs scenarios with guids of its choosing but no
    /// scene.
    /// </summary>
    internal static ExpeditionQuestData Scenario(string name, string guid)
    {
        var data = new SceneObject(name).AddComponent<ExpeditionQuestData>();
        data.Guid = guid;
        return data;
    }

    /// <summary>
    /// Assigns the settings reference by hand, as no scene file is loaded. Scenarios are returned
    /// in list order, so a random index applies to both.
    /// </summary>
    private static (ExpeditionLocationInstaller Installer, ExpeditionQuestData[] Scenarios) Installer()
    {
        var scenarios = new[] { Scenario("ScenarioA", A), Scenario("ScenarioB", B), Scenario("ScenarioC", C) };
        var scene = new SceneRuntime(new GameLoop(new ManualClock())).SceneManager.CreateScene(SceneName);
        var holder = new SceneObject("Expedition", scene);
        var settings = holder.AddComponent<ExpeditionLocationSettings>();
        settings.SetScenarios(scenarios, Array.Empty<ExpeditionQuestData?>());
        var installer = holder.AddComponent<ExpeditionLocationInstaller>();
        installer.ExpeditionSettings = settings;
        return (installer, scenarios);
    }
}
