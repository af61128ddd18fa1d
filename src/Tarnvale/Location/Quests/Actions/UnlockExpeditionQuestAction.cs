/*
 * Unlocks one district, named by region and district type, when the post-actions of a quest run.
 * There is no pre-action or precondition hook, so starting the quest unlocks nothing through this
 * class. Construct must supply the model first, or PostActionAsync throws
 * InvalidOperationException.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Expedition;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Unlocks an expedition district.</summary>
[Serializable]
[ContentType("UnlockExpeditionQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class UnlockExpeditionQuestAction : IQuestPostAction
{
    [SerializeField]
    private ExpeditionRegionType _regionType;

    [SerializeField]
    private ExpeditionDistrictType _districtType;

    private ExpeditionModel? _expeditionModel;

    public UnlockExpeditionQuestAction()
    {
    }

    public UnlockExpeditionQuestAction(ExpeditionRegionType regionType, ExpeditionDistrictType districtType)
    {
        _regionType = regionType;
        _districtType = districtType;
    }

    [Inject]
    public void Construct(ExpeditionModel expeditionModel) =>
        _expeditionModel = expeditionModel ?? throw new ArgumentNullException(nameof(expeditionModel));

    public void Dispose()
    {
    }

    /// <summary>
    /// The context isn't read, so the unlock happens at any location and in a jump as well, if the
    /// post-actions are run there.
    /// </summary>
    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        (_expeditionModel ?? throw new InvalidOperationException(nameof(UnlockExpeditionQuestAction) + " was not injected.")).Unlock(_regionType, _districtType);
        return Task.CompletedTask;
    }
}
