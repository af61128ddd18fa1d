/*
 * Marks the authored fences as destroyable in FenceDestroyableManager when a quest starts.
 * PreActionAsync first calls Enable with the action's guid, then looks up each fence by its own
 * guid, activates it and registers it with its repair data. Construct supplies the managers and
 * the logger and must run first. CollectSceneGuids reports the fence guids together with their
 * field paths.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Building;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>
/// Lets enemies break the listed fences, each with its repair zone and cost; also in a jump, so the fences' stored
/// health under this action's guid comes back after a restart.
/// </summary>
[Serializable]
[ContentType("EnableFenceDestroyableQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class EnableFenceDestroyableQuestAction : IQuestPreAction, IQuestItemValidatable, IQuestSceneReferences
{
    /// <summary>
    /// The initial default guid does not pass Validate, so an authored one has to replace it;
    /// changing an authored guid later would cut the fences off from health stored under the old
    /// one.
    /// </summary>
    [SerializeField]
    private string _actionGuid = QuestGuidUtils.NewDefaultGuid();

    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private FenceDestroyableItem[] _fences = Array.Empty<FenceDestroyableItem>();

    private FenceDestroyableManager? _fenceDestroyableManager;
    private BuildingEntityManager? _buildingEntityManager;
    private ILogger? _logger;

    public EnableFenceDestroyableQuestAction()
    {
    }

    public EnableFenceDestroyableQuestAction(string actionGuid, LocationType locationType, params FenceDestroyableItem[] fences)
    {
        _actionGuid = actionGuid;
        _locationType = locationType;
        _fences = fences;
    }

    public string ActionGuid => _actionGuid;

    public IReadOnlyList<FenceDestroyableItem> Fences => _fences;

    LocationType IQuestSceneReferences.SceneLocationType => _locationType;

    void IQuestSceneReferences.CollectSceneGuids(Action<string, string> add)
    {
        for (var i = 0; i < _fences.Length; i++)
        {
            // Null entries are skipped but keep their place in the numbering: with a null at index
            // 0, the next fence is still reported as _fences[1]._guid.
            if (_fences[i] != null)
            {
                add("_fences[" + i + "]._guid", _fences[i].Guid);
            }
        }
    }

    [Inject]
    public void Construct(FenceDestroyableManager fenceDestroyableManager, BuildingEntityManager buildingEntityManager, ILogger logger)
    {
        _fenceDestroyableManager = fenceDestroyableManager ?? throw new ArgumentNullException(nameof(fenceDestroyableManager));
        _buildingEntityManager = buildingEntityManager ?? throw new ArgumentNullException(nameof(buildingEntityManager));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Dispose()
    {
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (context.LocationType != _locationType)
        {
            return Task.CompletedTask;
        }

        // Once Construct has returned normally all three injected fields are set, so testing this
        // one also covers the null-forgiving uses below.
        var manager = _fenceDestroyableManager ?? throw new InvalidOperationException(nameof(EnableFenceDestroyableQuestAction) + " was not injected.");
        // Called once before the loop, even for an empty list, so the manager has the guid before
        // the first fence is registered.
        manager.Enable(_actionGuid);
        foreach (var item in _fences)
        {
            // The pattern fails both when nothing is found and when the guid belongs to a building
            // that is not a FenceEntity; either way the error is logged and the remaining fences
            // are still handled.
            if (_buildingEntityManager!.Find(item.Guid) is not FenceEntity fence)
            {
                _logger!.LogError("Failed to find fence entity: fenceGuid=" + item.Guid + ", questGuid=" + context.ActiveQuest.Guid);
                continue;
            }

            fence.IsActive = true;
            manager.EnableDestroyable(fence, new FenceDestroyableInfo(item.AreaPosition, item.ResourceType, item.RepairCost));
        }

        return Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>The fences' stored health is kept under the action's guid; a default one is new at every load.</summary>
    public void Validate(Action<string, string> addFieldError)
    {
        // A guid in the right format is still refused if it counts as a default one.
        if (QuestGuidUtils.IsDefault(_actionGuid) || !QuestGuidUtils.IsWellFormed(_actionGuid))
        {
            addFieldError("_actionGuid", "the guid that keys the fences' stored health must be authored as 32 lower-case hexadecimal digits");
        }
    }
}
