using Engine.Platform;
using Engine.UI.Controls;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.UI.Windows;
using Testing.Game;
using Testing.Playthrough;
using Xunit.Abstractions;

namespace Tarnvale.Playthrough.Tests;

/// <summary>
/// Expeditions from the folder the headless playthrough saved when the quest after their unlock began: entered by
/// their button, played to the end of each intermediate scenario and back home, and left early through the Leave question.
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class ExpeditionTests
{
    /// <summary>Seeds of the shared random generator tried in turn until every scenario has been picked once.</summary>
    private const int MaxSeeds = 12;
    private const int FrameCap = 60 * 60;
    private readonly ITestOutputHelper _output;

    public ExpeditionTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Each_intermediate_scenario_plays_to_its_end_and_brings_the_player_home_with_home_progress_intact()
    {
        if (!HasUnlock())
        {
            return;
        }

        var played = new HashSet<string>(StringComparer.Ordinal);
        IReadOnlyList<string>? scenarios = null;
        for (var seed = 1; seed <= MaxSeeds && (scenarios == null || played.Count < scenarios.Count); seed++)
        {
            using var game = Runs.StartHeadless(new GameTestOptions(DataFolder: PlaythroughRecord.Shared.CopyOf(Checkpoint.ExpeditionUnlocked)));
            using var pilot = new Autopilot(game, InputMode.Gamepad, ChainBudgets.Table, _output.WriteLine);
            var home = EnterExpedition(game, pilot, seed);
            scenarios ??= game.OnGame(() => Expeditions.IntermediateScenarios(game));
            var scenario = game.OnGame(() => Expeditions.RunningScenario(game));
            if (!played.Add(scenario))
            {
                continue;
            }

            _output.WriteLine($"Seed {seed} picks the scenario {scenario}.");
            pilot.PlayUntil(() => Expeditions.IsPlayingOn(game, LocationType.Home), "home again after the scenario " + scenario);
            AssertHomeAsLeft(game, home);
            _output.WriteLine(pilot.TimeTable());
        }

        Assert.NotNull(scenarios);
        Assert.Equal(scenarios!.Order(StringComparer.Ordinal), played.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Leaving_early_through_the_Leave_question_brings_the_player_home_with_home_progress_intact()
    {
        if (!HasUnlock())
        {
            return;
        }

        using var game = Runs.StartHeadless(new GameTestOptions(DataFolder: PlaythroughRecord.Shared.CopyOf(Checkpoint.ExpeditionUnlocked)));
        using var pilot = new Autopilot(game, InputMode.Gamepad, ChainBudgets.Table, _output.WriteLine);
        var home = EnterExpedition(game, pilot, seed: 1);
        pilot.Play(60);

        // The windows that open unasked are answered first; the question is the test's own: the autopilot answers no
        // dialog meanwhile.
        var leave = Expeditions.LeaveButton(game) ?? throw new GameTestException("The expedition shows no Leave button.");
        pilot.PlayUntil(() => pilot.CanClick(leave), "nothing over the Leave button");
        pilot.Windows.AnswersDialogs = false;
        pilot.Press(leave);
        game.StepUntil(() => Dialog(game) != null, "the Leave question shows");
        game.Step(30);
        // Stay is the preferred answer, Leave the undesirable one.
        var leaveAnswer = game.OnGame(() => Assert.Single(
            Dialog(game)!.SceneObject.GetComponentsInChildrenOf<Button>(),
            b => b.Interactable && b.SceneObject.Name.StartsWith("DialogButtonUndesirable", StringComparison.Ordinal)));
        pilot.Press(leaveAnswer.SceneObject, inWindow: true);
        pilot.Windows.AnswersDialogs = true;
        pilot.PlayUntil(() => Expeditions.IsPlayingOn(game, LocationType.Home), "home again after leaving early");
        AssertHomeAsLeft(game, home);
    }

    private static bool HasUnlock() => PlaythroughRecord.Shared.Checkpoints.ContainsKey(Checkpoint.ExpeditionUnlocked);

    private (string World, int Quest) EnterExpedition(GameTestHost game, Autopilot pilot, int seed)
    {
        game.StepUntil(() => Expeditions.IsPlayingOn(game, LocationType.Home), "home plays", FrameCap);
        var home = HomeProgress(game);
        game.OnGame(() =>
        {
            EngineRandom.InitState(seed);
            return 0;
        });
        // The quest after the unlock may ask for the button itself, and the autopilot then presses it on its own.
        pilot.PlayUntil(() => Expeditions.EntryButton(game) != null || Loading(game) || Expeditions.Location(game) == LocationType.Expedition, "the expedition's button shows");
        if (!Loading(game) && Expeditions.EntryButton(game) is { } entry)
        {
            pilot.PlayUntil(() => pilot.CanClick(entry) || Loading(game), "nothing over the expedition's button");
            if (!Loading(game))
            {
                pilot.Press(entry);
            }
        }

        pilot.PlayUntil(() => Expeditions.IsPlayingOn(game, LocationType.Expedition), "the expedition plays");
        return home;
    }

    private static void AssertHomeAsLeft(GameTestHost game, (string World, int Quest) home)
    {
        var now = HomeProgress(game);
        Assert.Equal(home.World, now.World);

        // The button that starts the expedition may be the quest's own, which it completes.
        Assert.InRange(now.Quest, home.Quest, home.Quest + 1);
        Assert.Empty(Expeditions.ExpeditionKeys(game));
    }

    /// <summary>
    /// The home's stages and fences, and the general quest reached: the expedition's own gains and spending change only
    /// the inventory.
    /// </summary>
    private static (string World, int Quest) HomeProgress(GameTestHost game) => game.OnGame(() =>
    {
        var lines = WorldSnapshot.Take(game.SceneContainer).Split('\n').Where(line => line.StartsWith("building ", StringComparison.Ordinal));
        var general = QuestWatch.General(game.SceneContainer)!;
        return (string.Join("\n", lines), general.Data.Quests.ToList().IndexOf(general.Context.ActiveQuest));
    });

    private static bool Loading(GameTestHost game) => game.FindAll<Quenwick.Tarnvale.Loading.UILoadingWindow>().Any(w => w.IsActive);

    private static UIDialogWindow? Dialog(GameTestHost game) => game.FindAll<UIDialogWindow>().FirstOrDefault(w => w.IsActive);
}
