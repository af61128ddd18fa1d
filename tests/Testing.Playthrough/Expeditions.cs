using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.UI.Expedition;
using Testing.Game;

namespace Testing.Playthrough;

/// <summary>What the expedition runs look at: the location played, the buttons that enter and leave, the stored expedition keys.</summary>
public static class Expeditions
{
    public static LocationType? Location(GameTestHost game) =>
        game.App.SceneContext is { IsRunning: true } context && context.Container.TryResolve(typeof(LocationType)) is LocationType type ? type : null;

    public static bool IsPlayingOn(GameTestHost game, LocationType location) => PlaythroughRecord.IsPlaying(game) && Location(game) == location;

    /// <summary>The home's button that starts the expedition, once expeditions are unlocked.</summary>
    public static SceneObject? EntryButton(GameTestHost game) => ButtonOf<UIShowExpeditionWindowButton>(game);

    /// <summary>The expedition's button that asks whether to leave early.</summary>
    public static SceneObject? LeaveButton(GameTestHost game) => ButtonOf<UIAbortExpeditionButton>(game);

    /// <summary>The guids of the scenarios the expedition picks from, read in its scene.</summary>
    public static IReadOnlyList<string> IntermediateScenarios(GameTestHost game) =>
        ((ExpeditionLocationSettings)game.SceneContainer.Resolve(typeof(ExpeditionLocationSettings))).IntermediateScenarios.OfType<ExpeditionQuestData>().Select(s => s.Guid).ToList();

    /// <summary>The scenario the running expedition plays.</summary>
    public static string RunningScenario(GameTestHost game) =>
        QuestWatch.Running(game.SceneContainer)?.Data.Guid ?? throw new GameTestException("No quest chain runs on the expedition.");

    /// <summary>Stored keys that belong to an expedition under way.</summary>
    public static IReadOnlyList<string> ExpeditionKeys(GameTestHost game) =>
        game.StoredPreferences().Keys.Where(k => k.Contains("Expedition", StringComparison.Ordinal)).ToList();

    private static SceneObject? ButtonOf<T>(GameTestHost game)
        where T : Behaviour => game.OnGame(() =>
    {
        foreach (var owner in game.FindAll<T>())
        {
            if (!owner.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var buttons = new List<Button>();
            owner.SceneObject.GetComponentsInChildren(false, buttons);
            if (buttons.FirstOrDefault(b => b.Interactable) is { } button)
            {
                return button.SceneObject;
            }
        }

        return null;
    });
}
