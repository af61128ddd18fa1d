/*
 * Raises the stage of one building, either when its resource delivery finishes or when a quest
 * jump passes over it. The base class runs the delivery; this class gives it the building as the
 * magnet and adds the stage change on two paths, QuestStartedAsync for a jump and OnCompleted for
 * a finished delivery. Both meet in IncreaseStage, where _isStageIncreased lets one attempt
 * through per object. _isStarted, set once the base start has been awaited, decides whether a
 * completion is shown or quiet.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// Hand resources over to raise a building's stage. The stage goes up once per object: quietly when nothing was left
/// to hand over (a jump, or a record already at zero), with its presentation when the last unit arrives.
/// </summary>
[Serializable]
[ContentType("IncreaseBuildingStageQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class IncreaseBuildingStageQuestRequirement : DeliverResourcesBaseQuestRequirement, IQuestSceneReferences
{
    [SerializeField]
    private string _buildingGuid = string.Empty;

    private bool _isStageIncreased;
    private bool _isStarted;
    private BuildingEntity? _building;
    private BuildingEntityManager? _buildingEntityManager;

    public IncreaseBuildingStageQuestRequirement()
    {
    }

    public IncreaseBuildingStageQuestRequirement(string guid, LocationType locationType, Vector2 areaPosition, string buildingGuid, params ResourceRequirement[] resources)
        : base(guid, locationType, areaPosition, resources)
    {
        _buildingGuid = buildingGuid;
    }

    public string BuildingGuid => _buildingGuid;

    /// <summary>
    /// Looked up on first use and kept once found; while the building is missing, or nothing is
    /// injected yet, the result is null and the next read searches again.
    /// </summary>
    protected override IResourceMagnetic? ResourceMagnetic => _building ??= _buildingEntityManager?.Find(_buildingGuid);

    LocationType IQuestSceneReferences.SceneLocationType => LocationType;

    void IQuestSceneReferences.CollectSceneGuids(Action<string, string> add) => add("_buildingGuid", _buildingGuid);

    [Inject]
    public void Construct(BuildingEntityManager buildingEntityManager) =>
        _buildingEntityManager = buildingEntityManager ?? throw new ArgumentNullException(nameof(buildingEntityManager));

    public override async Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (context.IsQuestJump)
        {
            IncreaseStage(context, quietly: true);
        }

        await base.QuestStartedAsync(context, cancellationToken);
        // Set only after the base start has finished, so an OnCompleted that runs during that
        // await still sees false and stays quiet. Setting it earlier would play the presentation
        // for a delivery that had nothing left to hand over.
        _isStarted = true;
    }

    protected override void OnCompleted(IQuestContext context)
    {
        IncreaseStage(context, quietly: !_isStarted);
        base.OnCompleted(context);
    }

    private void IncreaseStage(IQuestContext context, bool quietly)
    {
        // A mismatch leaves _isStageIncreased false, so the attempt is not used up. A quiet call
        // just returns; a completion after the start is logged as an error.
        if (context.LocationType != LocationType)
        {
            if (!quietly)
            {
                Logger.LogError(
                    "Attempt to increase stage of building from another location: requirementGuid=" + Guid + string.Format(
                        CultureInfo.InvariantCulture,
                        ", buildingGuid={0}, actualLocationType={1}, expectedLocationType={2}!",
                        _buildingGuid,
                        context.LocationType,
                        LocationType));
            }

            return;
        }

        if (_isStageIncreased)
        {
            Logger.LogError("Repeated increase of stage is unacceptable: requirementGuid=" + Guid + "!");
            return;
        }

        // Set before the lookup, so a building that is not found also uses up the attempt, and a
        // second call ends in the error above.
        _isStageIncreased = true;
        var building = (_buildingEntityManager ?? throw new InvalidOperationException(nameof(IncreaseBuildingStageQuestRequirement) + " was not injected.")).Find(_buildingGuid);
        if (building == null)
        {
            Logger.LogError(
                "Building is not found: requirementGuid=" + Guid + ", buildingGuid=" + _buildingGuid +
                string.Format(CultureInfo.InvariantCulture, ", locationType={0}!", context.LocationType));
            return;
        }

        building.IsActive = true;
        building.StageView.IncreaseStage(quietly);
    }
}
