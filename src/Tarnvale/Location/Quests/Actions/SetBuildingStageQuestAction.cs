/*
 * Applies a list of building stages as a quest precondition, pre-action or post-action. Each path
 * ends in SetBuildingStages, which checks the location, finds each building by guid, activates it
 * and sets its stage; the callers differ just in the quietly flag and the text that identifies the
 * quest in the log. Construct must run first. Validate rejects duplicate guids through
 * BuildingsValidator, and CollectSceneGuids reports the guids with their field paths.
 */
using System.Globalization;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Building;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>
/// Activates buildings and sets their stages. As a precondition it sets them quietly at every load; in a jump always
/// quietly; in normal play with the stage-change presentation unless told to be quiet.
/// </summary>
[Serializable]
[ContentType("SetBuildingStageQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class SetBuildingStageQuestAction : IQuestPreconditionAction, IQuestPreAction, IQuestPostAction, IQuestItemValidatable, IQuestSceneReferences
{
    /// <summary>
    /// Decides the outcome only for the pre- and post-action in normal play; the precondition and
    /// jumps are quiet even when this is false.
    /// </summary>
    [SerializeField]
    private bool _setQuietly;

    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private SetBuildingStageItem[] _buildings = Array.Empty<SetBuildingStageItem>();

    private BuildingEntityManager? _buildingEntityManager;
    private ILogger? _logger;

    public SetBuildingStageQuestAction()
    {
    }

    public SetBuildingStageQuestAction(LocationType locationType, bool setQuietly, params SetBuildingStageItem[] buildings)
    {
        _locationType = locationType;
        _setQuietly = setQuietly;
        _buildings = buildings;
    }

    public IReadOnlyList<SetBuildingStageItem> Buildings => _buildings;

    LocationType IQuestSceneReferences.SceneLocationType => _locationType;

    void IQuestSceneReferences.CollectSceneGuids(Action<string, string> add)
    {
        for (var i = 0; i < _buildings.Length; i++)
        {
            // A null entry is left out without shifting the numbers, so the reported path still
            // matches the authored index.
            if (_buildings[i] != null)
            {
                add("_buildings[" + i + "]._guid", _buildings[i].Guid);
            }
        }
    }

    [Inject]
    public void Construct(BuildingEntityManager buildingEntityManager, ILogger logger)
    {
        _buildingEntityManager = buildingEntityManager ?? throw new ArgumentNullException(nameof(buildingEntityManager));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public Task PreconditionAsync(IQuestContextBase context, CancellationToken cancellationToken)
    {
        // No active quest is read on this path, so a fixed word takes the guid's place in the log
        // message.
        SetBuildingStages(context, "precondition", quietly: true);
        return Task.CompletedTask;
    }

    public void Dispose()
    {
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // Either flag is enough: false with a jump gives quiet, and only false without a jump
        // shows the stage change.
        SetBuildingStages(context, context.ActiveQuest.Guid, _setQuietly || context.IsQuestJump);
        return Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        SetBuildingStages(context, context.ActiveQuest.Guid, _setQuietly || context.IsQuestJump);
        return Task.CompletedTask;
    }

    public void Validate(Action<string, string> addFieldError)
    {
        if (!BuildingsValidator(_buildings, out var message))
        {
            addFieldError("_buildings", message);
        }
    }

    /// <summary>An empty list passes; a building named twice fails.</summary>
    public static bool BuildingsValidator(SetBuildingStageItem[]? buildings, out string errorMessage)
    {
        errorMessage = string.Empty;
        // A null list counts as an empty one, which also keeps it away from the query below.
        if (buildings == null || buildings.Length == 0)
        {
            return true;
        }

        // Nulls are dropped first so that reading Guid cannot fail. Grouping names a repeated guid
        // once however often it occurs: a, b, a, a yields just a. The ordinal sort makes the
        // message independent of list order and culture.
        var duplicates = buildings.Where(b => b != null).GroupBy(b => b.Guid).Where(g => g.Count() > 1).Select(g => g.Key).OrderBy(g => g, StringComparer.Ordinal).ToArray();
        if (duplicates.Length == 0)
        {
            return true;
        }

        errorMessage = "Building guids cannot be duplicated: " + string.Join(", ", duplicates);
        return false;
    }

    private void SetBuildingStages(IQuestContextBase context, string questGuid, bool quietly)
    {
        // A location mismatch returns before the injection check and logs nothing.
        if (context.LocationType != _locationType)
        {
            return;
        }

        var manager = _buildingEntityManager ?? throw new InvalidOperationException(nameof(SetBuildingStageQuestAction) + " was not injected.");
        foreach (var item in _buildings)
        {
            var building = manager.Find(item.Guid);
            // One missing building is logged and skipped, so later entries still get their stages.
            if (building == null)
            {
                _logger!.LogError(string.Format(
                    CultureInfo.InvariantCulture, "Building is not found: questGuid={0}, buildingGuid={1}, stage={2}!", questGuid, item.Guid, item.Stage));
                continue;
            }

            // Activation comes first, so the stage and any presentation are applied to a building
            // that has already been switched on.
            building.IsActive = true;
            building.StageView.SetStage(item.Stage, quietly);
        }
    }
}
