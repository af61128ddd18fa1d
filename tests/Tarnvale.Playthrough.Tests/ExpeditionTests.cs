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

        // The question is the test's own: the autopilot answers no dialog meanwhile.
        pilot.Windows.AnswersDialogs = false;
        pilot.Press(Expeditions.LeaveButton(game) ?? throw new GameTestException("The expedition shows no Leave button."));
        game.StepUntil(() => Dialog(game) != null, "the Leave question shows");
        game.Step(30);
        var buttons = game.OnGame(() => Dialog(game)!.SceneObject.GetComponentsInChildrenOf<Button>().Where(b => b.Interactable).ToList());
        Assert.Equal(2, buttons.Count);
        pilot.Press(buttons[1].SceneObject);
        pilot.Windows.AnswersDialogs = true;
        pilot.PlayUntil(() => Expeditions.IsPlayingOn(game, LocationType.Home), "home again after leaving early");
        AssertHomeAsLeft(game, home);
    }

    private static bool HasUnlock() => PlaythroughRecord.Shared.Checkpoints.ContainsKey(Checkpoint.ExpeditionUnlocked);

    private string EnterExpedition(GameTestHost game, Autopilot pilot, int seed)
    {
        game.StepUntil(() => Expeditions.IsPlayingOn(game, LocationType.Home), "home plays", FrameCap);
        var home = HomeProgress(game);
        game.OnGame(() =>
        {
            EngineRandom.InitState(seed);
            return 0;
        });
        pilot.PlayUntil(() => Expeditions.EntryButton(game) != null || Expeditions.Location(game) == LocationType.Expedition, "the expedition's button shows");
        if (Expeditions.EntryButton(game) is { } entry)
        {
            pilot.Press(entry);
        }

        pilot.PlayUntil(() => Expeditions.IsPlayingOn(game, LocationType.Expedition), "the expedition plays");
        return home;
    }

    private static void AssertHomeAsLeft(GameTestHost game, string home)
    {
        Assert.Equal(home, HomeProgress(game));
        Assert.Empty(Expeditions.ExpeditionKeys(game));
    }

    /// <summary>The home's quest, stages and fences: the expedition's own gains and spending change only the inventory.</summary>
    private static string HomeProgress(GameTestHost game) =>
        string.Join("\n", game.OnGame(() => WorldSnapshot.Take(game.SceneContainer)).Split('\n').Where(line => !line.StartsWith("resource ", StringComparison.Ordinal)));

    private static UIDialogWindow? Dialog(GameTestHost game) => game.FindAll<UIDialogWindow>().FirstOrDefault(w => w.IsActive);
}
