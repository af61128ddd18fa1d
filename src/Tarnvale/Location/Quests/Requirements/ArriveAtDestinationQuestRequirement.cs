/*
 * Completes when a living player triggers a ground area created for the purpose. QuestStartedAsync
 * sets the area up if the quest runs in the required location and is not being jumped over; the
 * trigger subscription then leads to Complete. The area and its subscription share one composite,
 * which Clear disposes. TryGetLookTarget works apart from that and derives its answer from the
 * location and the rectangle.
 */
using System.Diagnostics.CodeAnalysis;
using System.Drawing;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Marks.Areas;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>Waits until a living player walks into a marked ground area; the mark goes with the requirement.</summary>
[Serializable]
[ContentType("ArriveAtDestinationQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class ArriveAtDestinationQuestRequirement : QuestRequirement, IQuestLookTargetProvider, ILocationBoundRequirement
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private RectangleF _rect = new(0f, 0f, 2f, 2f);

    [SerializeField]
    private MarkAreaType _mark = MarkAreaType.Mark;

    LocationType ILocationBoundRequirement.RequiredLocationType => _locationType;

    /// <summary>
    /// Holds the area and its trigger subscription; null while neither exists.
    /// </summary>
    private CompositeDisposable? _disposable;
    private IMarkAreaFactory? _markAreaFactory;
    private QuestLookTargetHelper? _lookTargetHelper;

    public ArriveAtDestinationQuestRequirement()
    {
    }

    public ArriveAtDestinationQuestRequirement(LocationType locationType, RectangleF rect, MarkAreaType mark = MarkAreaType.Mark)
    {
        _locationType = locationType;
        _rect = rect;
        _mark = mark;
    }

    [Inject]
    public void Construct(IMarkAreaFactory markAreaFactory, QuestLookTargetHelper lookTargetHelper)
    {
        _markAreaFactory = markAreaFactory ?? throw new ArgumentNullException(nameof(markAreaFactory));
        _lookTargetHelper = lookTargetHelper ?? throw new ArgumentNullException(nameof(lookTargetHelper));
    }

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // In another location no area is created, so the requirement stays open there without
        // watching for anything.
        if (!context.IsQuestJump && context.LocationType == _locationType)
        {
            RequirementStarted(context);
        }

        return base.QuestStartedAsync(context, cancellationToken);
    }

    /// <summary>
    /// Has three outcomes: completed gives false and null; another location gives false, with the
    /// out value set to whatever LocationLookTarget returns; the right location gives true and the
    /// middle of the rectangle. A caller that gets false may therefore still hold a target.
    /// </summary>
    public bool TryGetLookTarget(IQuestContext context, [NotNullWhen(true)] out QuestLookTarget? questLookTarget)
    {
        questLookTarget = null;
        if (IsCompleted)
        {
            return false;
        }

        if (context.LocationType != _locationType)
        {
            questLookTarget = (_lookTargetHelper ?? throw new InvalidOperationException(nameof(ArriveAtDestinationQuestRequirement) + " was not injected.")).LocationLookTarget(_locationType);
            return false;
        }

        questLookTarget = new QuestLookTarget(new StaticPosition(GroundPositionProvider.GetPosition(RectUtils.Center(_rect))));
        return true;
    }

    protected override void Clear()
    {
        _disposable?.Dispose();
        _disposable = null;
        base.Clear();
    }

    private void RequirementStarted(IQuestContext context)
    {
        var factory = _markAreaFactory ?? throw new InvalidOperationException(nameof(ArriveAtDestinationQuestRequirement) + " was not injected.");
        _disposable?.Dispose();
        // The local outlives the field: if Clear runs while the area is being set up, the field
        // becomes null, but the Add calls still reach this composite, which disposes at once
        // whatever is added after its own disposal.
        var disposable = new CompositeDisposable();
        _disposable = disposable;
        var area = factory.Create(_rect, _mark);
        disposable.Add(area);
        disposable.Add(area.OnPlayerTrigger.Subscribe((this, context), static (player, state) => state.Item1.OnPlayerTrigger(state.context, player)));
    }

    private void OnPlayerTrigger(IQuestContext context, PlayerEntity? player)
    {
        // A trigger with no player or a dead one is ignored and the subscription stays, so a later
        // trigger by a living player still completes the requirement.
        if (player != null && player.IsAlive)
        {
            Complete(context);
        }
    }
}
