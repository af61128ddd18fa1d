/*
 * Completes when one crate, found by its guid, turns collected. QuestStartedAsync checks the
 * location and hands over to RequirementStarted, which completes at once for a missing or already
 * collected crate and otherwise subscribes to the crate's IsCollected. No progress is stored,
 * since the crate's own state answers the question at each start. TryGetLookTarget finds the crate
 * anew for the camera and its arrow, and Clear drops the subscription.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>Waits until one crate of the location is opened; a crate opened before the quest counts at once.</summary>
[Serializable]
[ContentType("OpenCrateQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class OpenCrateQuestRequirement : QuestRequirement, IQuestLookTargetProvider, IQuestSceneReferences, ILocationBoundRequirement
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private string _crateGuid = string.Empty;

    /// <summary>
    /// The wait for the crate to be collected; null when there was nothing to wait for and after
    /// Clear.
    /// </summary>
    private IDisposable? _disposable;
    private CrateEntityManager? _crateEntityManager;
    private QuestLookTargetHelper? _lookTargetHelper;

    public OpenCrateQuestRequirement()
    {
    }

    public OpenCrateQuestRequirement(LocationType locationType, string crateGuid)
    {
        _locationType = locationType;
        _crateGuid = crateGuid;
    }

    public LocationType LocationType => _locationType;

    public string CrateGuid => _crateGuid;

    LocationType IQuestSceneReferences.SceneLocationType => _locationType;

    LocationType ILocationBoundRequirement.RequiredLocationType => _locationType;

    /// <summary>
    /// Reports the guid under its serialized field name, so the string has to follow a rename of
    /// the field.
    /// </summary>
    void IQuestSceneReferences.CollectSceneGuids(Action<string, string> add) => add("_crateGuid", _crateGuid);

    [Inject]
    public void Construct(CrateEntityManager crateEntityManager, QuestLookTargetHelper lookTargetHelper)
    {
        _crateEntityManager = crateEntityManager ?? throw new ArgumentNullException(nameof(crateEntityManager));
        _lookTargetHelper = lookTargetHelper ?? throw new ArgumentNullException(nameof(lookTargetHelper));
    }

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // On a jump or another location the crate is not looked up, and only the base start runs.
        if (!context.IsQuestJump && context.LocationType == _locationType)
        {
            RequirementStarted(context);
        }

        return base.QuestStartedAsync(context, cancellationToken);
    }

    public bool TryGetLookTarget(IQuestContext context, [NotNullWhen(true)] out QuestLookTarget? questLookTarget)
    {
        questLookTarget = null;
        if (IsCompleted)
        {
            return false;
        }

        if (context.LocationType != _locationType)
        {
            // Returns false yet still fills the out value with a target for the required location,
            // so false does not mean that there is no target.
            questLookTarget = LookTargetHelper.LocationLookTarget(_locationType);
            return false;
        }

        var crate = Crates.Find(_crateGuid);
        if (crate == null)
        {
            // A missing crate is not logged here, as RequirementStarted already reports it when
            // the quest starts.
            return false;
        }

        questLookTarget = new QuestLookTarget(crate, new[] { new MarkEntityInfo(crate, MarkEntityType.BlueArrow) });
        return true;
    }

    protected override void Clear()
    {
        _disposable?.Dispose();
        _disposable = null;
        base.Clear();
    }

    private CrateEntityManager Crates => _crateEntityManager ?? throw new InvalidOperationException(nameof(OpenCrateQuestRequirement) + " was not injected.");

    private QuestLookTargetHelper LookTargetHelper => _lookTargetHelper ?? throw new InvalidOperationException(nameof(OpenCrateQuestRequirement) + " was not injected.");

    private void RequirementStarted(IQuestContext context)
    {
        var crate = Crates.Find(_crateGuid);
        if (crate == null)
        {
            Logger.LogError("Crate is not found: activeQuestGuid=" + context.ActiveQuest.Guid + ", crateGuid=" + _crateGuid + "!");
            // Without a crate no event could ever arrive, so the requirement completes instead of
            // holding the quest up.
            Complete(context);
            return;
        }

        // Has to be checked before subscribing, because the subscription below drops the current
        // value and waits for a change.
        if (crate.IsCollected.CurrentValue)
        {
            Complete(context);
            return;
        }

        _disposable?.Dispose();
        // Skip(1) drops the value that a reactive property sends on subscribing, which was just
        // seen to be false. Where lets only true through and Take(1) ends the stream after it, so
        // Complete is called from here once at most.
        _disposable = crate.IsCollected.Skip(1).Where(static isCollected => isCollected).Take(1)
            .Subscribe((this, context), static (_, state) => state.Item1.Complete(state.context));
    }
}
