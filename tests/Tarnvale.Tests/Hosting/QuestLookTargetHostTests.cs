using Engine.Injection;
using Engine.Storage;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using Tarnvale.Tests.Content;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>
/// Every quest of the home chain and of each expedition scenario, made the active one and reached by the quest debug
/// jump in one running game, finds in the loaded scene where it sends the player: a look target of one of its
/// requirements, or the widget its tutorial finger points at. The terminal quest sends the player nowhere.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class QuestLookTargetHostTests : IClassFixture<QuestLookTargetHostTests.RunningGame>
{
    private const int SettleFrames = 600;
    private const string HomeSceneName = "Home";
    private readonly RunningGame _run;

    public QuestLookTargetHostTests(RunningGame run) => _run = run;

    /// <summary>The chain (the home chain or a scenario's name), the quest's index and its guid.</summary>
    public static TheoryData<string, int, string> Quests
    {
        get
        {
            var coverage = ContentCoverage.Shipped;
            var data = new TheoryData<string, int, string>();
            foreach (var chain in new QuestData[] { coverage.HomeChain }.Concat(coverage.Expeditions.SelectMany(e => e.Scenarios)))
            {
                for (var i = 0; i < chain.Quests.Count; i++)
                {
                    var quest = chain.Quests[i];
                    if (quest.IsEnabled && !quest.Requirements.Any(r => r is EndGameQuestRequirement))
                    {
                        data.Add(chain.SceneObject.Name, i, quest.Guid);
                    }
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Quests))]
    public void A_quest_reached_by_the_debug_jump_finds_its_look_target_or_its_widget(string chain, int index, string questGuid)
    {
        var game = _run.Game;
        var coverage = ContentCoverage.Shipped;
        var home = coverage.HomeChain;
        var expedition = coverage.Expeditions.FirstOrDefault(e => e.Scenarios.Any(s => s.SceneObject.Name == chain));
        var scenario = expedition.Scenarios?.Single(s => s.SceneObject.Name == chain);
        var sceneName = scenario == null ? HomeSceneName : ExpeditionPlaythroughTests.ExpeditionScene;
        var before = game.SceneContainer;

        game.InFrame(() =>
        {
            if (scenario == null)
            {
                Preferences.DeleteKey(PrefsKey.Location_Expedition_Guid);
                Preferences.DeleteKey(PrefsKey.Location_Expedition_QuestData_Guid);
                PrefsDebug.ActivateQuest(QuestDataType.General, questGuid, home.Guid);
            }
            else
            {
                // An expedition is played once the home chain is done: its jump gives the tools the scenario needs.
                PrefsDebug.ActivateQuest(QuestDataType.General, home.Quests[^1].Guid, home.Guid);
                Preferences.SetString(PrefsKey.Location_Expedition_Guid, ExpeditionScenarioTests.ExpeditionLocationGuid);
                Preferences.SetString(PrefsKey.Location_Expedition_QuestData_Guid, scenario.Guid);
                PrefsDebug.ActivateQuest(QuestDataType.Expedition, questGuid, scenario.Guid);
            }

            PrefsDebug.Reload();
        });
        game.StepUntil(
            () => game.App.SceneContext is { IsRunning: true } context && context.Container != before && context.Scene.Name == sceneName
                && !game.FindAll<UILoadingWindow>().Any(window => window.IsActive)
                && context.Container.Resolve<LocationLoadedHandler>().WaitTask.IsCompletedSuccessfully,
            chain + " quest " + index + " '" + questGuid + "': " + sceneName + " reloaded and loaded");

        // The jump replays the quests before it silently; the quest itself then starts as in play.
        var started = "Quest started: questIndex=" + index + ", questGuid=" + questGuid + ".";
        game.StepUntil(() => game.LogLines.Any(line => line.EndsWith(started, StringComparison.Ordinal)), chain + " quest " + index + " '" + questGuid + "' started after the jump");
        var scene = game.SceneContainer;
        var data = scenario == null ? (IQuestData)scene.Resolve<GeneralQuestData>() : scene.Resolve<ExpeditionQuestData>();
        var quest = data.Quests.Single(q => q.Guid == questGuid);
        var context = new LookTargetContext(scene.Resolve<LocationType>(), quest);
        game.StepUntil(
            () => FindsLookTarget(quest, context) || FindsWidget(game, quest),
            chain + " quest " + index + " '" + questGuid + "' (" + string.Join(", ", quest.Requirements.Select(r => r.GetType().Name)) + ") finds its look target or its widget",
            SettleFrames);
        Assert.Empty(game.Failures);
    }

    private static bool FindsLookTarget(IQuest quest, IQuestContext context) =>
        quest.Requirements.Any(r => r is IQuestLookTargetProvider provider && provider.TryGetLookTarget(context, out _));

    private static bool FindsWidget(GameTestHost game, IQuest quest)
    {
        var fingers = quest.PreActions.OfType<ButtonClickQuestAction>().Select(a => (a.WidgetGuid, Earmark: AuthoredFields.Get<string>(a, "_earmark")))
            .Concat(quest.Requirements.OfType<ButtonClickQuestRequirement>().Select(r => (r.WidgetGuid, Earmark: AuthoredFields.Get<string>(r, "_earmark"))))
            .ToList();
        if (fingers.Count == 0)
        {
            return false;
        }

        var widgets = game.FindAll<UITutorialWidget>();
        return fingers.All(finger => widgets.Any(widget => widget.IsExactly(finger.WidgetGuid, finger.Earmark)));
    }

    /// <summary>One game for the whole table: each row reloads it through the quest debug jump.</summary>
    public sealed class RunningGame : IDisposable
    {
        public RunningGame()
        {
            Game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
            Game.StepUntilSceneRuns(HomeSceneName);
        }

        public GameTestHost Game { get; }

        public void Dispose() => Game.Dispose();
    }
}
