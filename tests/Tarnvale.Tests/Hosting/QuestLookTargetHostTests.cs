using Engine.Injection;
using Engine.Storage;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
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
    /// <summary>A minute of game time: an opening cutscene holds its quest's requirements back.</summary>
    private const int SettleFrames = 60 * 60;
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
        var sceneName = scenario == null ? HomeSceneName : expedition.SceneName;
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
                Preferences.SetString(PrefsKey.Location_Expedition_Guid, expedition.LocationGuid);
                Preferences.SetString(PrefsKey.Location_Expedition_QuestData_Guid, scenario.Guid);
                PrefsDebug.ActivateQuest(QuestDataType.Expedition, questGuid, scenario.Guid);
            }

            PrefsDebug.Reload();
        });
        // The quest is looked at as it starts (a requirement that holds already completes at once and then shows
        // nothing) and again while it runs (pre-actions spawn what some requirements point at).
        var foundAtStart = false;
        var subscribed = false;
        void OnStarting(QuestStartingSignal signal)
        {
            if (signal.Quest.Guid == questGuid)
            {
                foundAtStart = Finds(game, signal.Quest, new LookTargetContext(game.SceneContainer.Resolve<LocationType>(), signal.Quest));
            }
        }

        game.StepUntil(
            () =>
            {
                if (game.App.SceneContext is not { IsRunning: true } running || running.Container == before || running.Scene.Name != sceneName)
                {
                    return false;
                }

                if (!subscribed)
                {
                    running.Container.Resolve<SignalBus>().Subscribe<QuestStartingSignal>(OnStarting);
                    subscribed = true;
                }

                return running.Container.Resolve<LocationLoadedHandler>().WaitTask.IsCompletedSuccessfully;
            },
            chain + " quest " + index + " '" + questGuid + "': " + sceneName + " reloaded and loaded");

        var starting = "Quest starting: questIndex=" + index + ", questGuid=" + questGuid + "...";
        var completed = "Quest completed: questIndex=" + index + ", questGuid=" + questGuid + ".";
        game.StepUntil(() => game.LogLines.Any(line => line.EndsWith(starting, StringComparison.Ordinal)), chain + " quest " + index + " '" + questGuid + "' reached by the jump");
        var scene = game.SceneContainer;
        var data = scenario == null ? (IQuestData)scene.Resolve<GeneralQuestData>() : scene.Resolve<ExpeditionQuestData>();
        var quest = data.Quests.Single(q => q.Guid == questGuid);
        var context = new LookTargetContext(scene.Resolve<LocationType>(), quest);

        // A quest whose requirements held as it started sends the player nowhere: there is nothing left to do. One that
        // completed because what it names is missing logged an Error on the way, and counts as no target found.
        var from = game.LogLines.ToList().FindLastIndex(line => line.EndsWith(starting, StringComparison.Ordinal));
        bool CompletedOnItsOwn()
        {
            var lines = game.LogLines.Skip(from).ToList();
            return lines.Any(line => line.EndsWith(completed, StringComparison.Ordinal))
                && !lines.Any(line => IsErrorLine(line) && !IsLookTargetProbe(line));
        }

        game.StepUntil(
            () => foundAtStart || Finds(game, quest, context) || CompletedOnItsOwn(),
            chain + " quest " + index + " '" + questGuid + "' (" + string.Join(", ", quest.Requirements.Select(r => r.GetType().Name)) + ") finds its look target or its widget",
            SettleFrames);
        scene.Resolve<SignalBus>().TryUnsubscribe<QuestStartingSignal>(OnStarting);
        Assert.Empty(game.Failures);
    }

    private static bool IsErrorLine(string line) => System.Text.RegularExpressions.Regex.IsMatch(line, @"^\[\S+ (Error|Crit) ");

    /// <summary>What a look target says when asked with nothing to point at: our own question, not the quest's fault.</summary>
    private static bool IsLookTargetProbe(string line) =>
        line.Contains("] Nearest ", StringComparison.Ordinal) || line.Contains("] Positive resource counter not found", StringComparison.Ordinal);

    private static bool Finds(GameTestHost game, IQuest quest, IQuestContext context) => FindsLookTarget(quest, context) || FindsWidget(game, quest);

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
