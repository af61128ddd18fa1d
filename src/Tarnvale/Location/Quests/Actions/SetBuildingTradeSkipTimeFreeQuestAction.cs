/*
 * Switches on free timer skipping for one resource in one building's trade when the quest starts,
 * and off again when it completes. PreActionAsync finds the building, checks that it has a trade
 * model, keeps that model in _tradeModel and sets the flag; QuestCompletedAsync undoes it through
 * the same field. Construct supplies the manager and the logger, but not the trade model, and must
 * run first.
 */
using System.Globalization;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Trading.Model;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Makes skipping one trade's timer free while the quest runs; never in a jump.</summary>
[Serializable]
[ContentType("SetBuildingTradeSkipTimeFreeQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class SetBuildingTradeSkipTimeFreeQuestAction : IQuestPreAction, IQuestSceneReferences
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private string _buildingGuid = string.Empty;

    [SerializeField]
    private ResourceType _resourceType = ResourceType.Bolt;

    /// <summary>
    /// Links start to completion: null means there is nothing to undo.
    /// </summary>
    private BuildingTradeModel? _tradeModel;
    private BuildingEntityManager? _buildingEntityManager;
    private ILogger? _logger;

    public SetBuildingTradeSkipTimeFreeQuestAction()
    {
    }

    public SetBuildingTradeSkipTimeFreeQuestAction(LocationType locationType, string buildingGuid, ResourceType resourceType)
    {
        _locationType = locationType;
        _buildingGuid = buildingGuid;
        _resourceType = resourceType;
    }

    public string BuildingGuid => _buildingGuid;

    LocationType IQuestSceneReferences.SceneLocationType => _locationType;

    void IQuestSceneReferences.CollectSceneGuids(Action<string, string> add) => add("_buildingGuid", _buildingGuid);

    [Inject]
    public void Construct(BuildingEntityManager buildingEntityManager, ILogger logger)
    {
        _buildingEntityManager = buildingEntityManager ?? throw new ArgumentNullException(nameof(buildingEntityManager));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Dispose()
    {
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (context.IsQuestJump || context.LocationType != _locationType)
        {
            return Task.CompletedTask;
        }

        var building = (_buildingEntityManager ?? throw new InvalidOperationException(nameof(SetBuildingTradeSkipTimeFreeQuestAction) + " was not injected.")).Find(_buildingGuid);
        if (building == null)
        {
            _logger!.LogError("Building is not found: buildingGuid=" + _buildingGuid + "!");
            return Task.CompletedTask;
        }

        // A building that exists but has no trade model gets its own message; like a missing
        // building, it ends the action without assigning _tradeModel.
        if (building.TradeModel == null)
        {
            _logger!.LogError(string.Format(CultureInfo.InvariantCulture, "Building is not trader: buildingGuid={0}, building={1}!", _buildingGuid, building));
            return Task.CompletedTask;
        }

        // Kept so that completion resets the flag on this same model without looking the building
        // up again.
        _tradeModel = building.TradeModel;
        _tradeModel.SetSkipTimeFree(_resourceType, true);
        return Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // If the start was skipped by a jump, another location or a failed lookup, the field is
        // null and nothing happens. Otherwise false is written, whatever the flag was before the
        // quest.
        _tradeModel?.SetSkipTimeFree(_resourceType, false);
        // Forgetting the model makes a second completion call do nothing, until another start sets
        // it again.
        _tradeModel = null;
        return Task.CompletedTask;
    }
}
