/*
 * Tracks the entities of one quest group and completes when the last of them has been destroyed.
 * RequirementStarted copies the group into _entities, then subscribes to each entity and, if a
 * mark is authored, puts one on it. OnEntityDestroyed takes the entity out of the list and sets
 * the remaining count from the list's length, so list and counter stay in step. The group must be
 * filled before the quest starts, since it is read once. Subscriptions, marks and the counter
 * share one CompositeDisposable, which Clear disposes.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// Waits until every entity of a quest entity group is gone, whether killed, destroyed or collected. Nothing is
/// stored: the groups are rebuilt by the quest's own actions when it is played again.
/// </summary>
[Serializable]
[ContentType("KillDestroyOrCollectEntitiesQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class KillDestroyOrCollectEntitiesQuestRequirement
    : QuestRequirement, IQuestRequirementIdentifiable, IProgressCounterRequirement, IQuestLookTargetProvider, IQuestItemValidatable, ILocationBoundRequirement
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private string _guid = QuestGuidUtils.NewDefaultGuid();

    [SerializeField]
    private int _groupId;

    [SerializeField]
    private MarkEntityType _mark = MarkEntityType.None;

    LocationType ILocationBoundRequirement.RequiredLocationType => _locationType;

    /// <summary>
    /// The entities still to go, in group order. This is a private copy, so removing from it leaves
    /// the group itself untouched.
    /// </summary>
    private readonly List<Entity> _entities = new();
    private readonly ReactiveProperty<int> _remainingQuantity = new(0);
    private CompositeDisposable? _disposable;
    private CounterQuestRequirement _progressCounter = CounterQuestRequirement.Empty;
    /// <summary>
    /// Group size at the start; it stays fixed as the counter's total while _remainingQuantity
    /// falls.
    /// </summary>
    private int _quantity;
    private IMarkEntityFactory? _markEntityFactory;
    private QuestLookTargetHelper? _lookTargetHelper;
    private IQuestContext? _context;

    public KillDestroyOrCollectEntitiesQuestRequirement()
    {
    }

    public KillDestroyOrCollectEntitiesQuestRequirement(string guid, LocationType locationType, int groupId, MarkEntityType mark)
    {
        _guid = guid;
        _locationType = locationType;
        _groupId = groupId;
        _mark = mark;
    }

    public string Guid => _guid;

    public CounterQuestRequirement ProgressCounter => _progressCounter;

    [Inject]
    public void Construct(IMarkEntityFactory markEntityFactory, QuestLookTargetHelper lookTargetHelper)
    {
        _markEntityFactory = markEntityFactory ?? throw new ArgumentNullException(nameof(markEntityFactory));
        _lookTargetHelper = lookTargetHelper ?? throw new ArgumentNullException(nameof(lookTargetHelper));
    }

    public void RegenerateGuid() => _guid = GuidUtils.NewGuid();

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // A jump or another location skips the setup, so _entities stays empty and nothing here
        // can complete the requirement.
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
            // The out value is filled although the method returns false: it points to the required
            // location, and a caller that wants it must look at it despite the result.
            questLookTarget = LookTargetHelper.LocationLookTarget(_locationType);
            return false;
        }

        if (_entities.Count == 0)
        {
            Logger.LogError(string.Format(
                CultureInfo.InvariantCulture, "Nearest enemy not found: requirementGuid={0}, groupId={1}!", _guid, _groupId));
            return false;
        }

        // A requirement that shows its own arrows adds none while the camera looks.
        var markType = _mark == MarkEntityType.None ? MarkEntityType.BlueArrow : MarkEntityType.None;
        // The camera goes to the first entity left in the list, not the nearest one, and moves on
        // to the next when that one is removed. The array is a snapshot, so later removals do not
        // change a target already handed out.
        questLookTarget = new QuestLookTarget(_entities[0], _entities.ToArray(), markType);
        return true;
    }

    public void Validate(Action<string, string> addFieldError)
    {
        if (!QuestValidationUtils.CheckGroupId(_groupId))
        {
            // The string repeats the serialized field's name, so renaming the field means changing
            // it here as well.
            addFieldError("_groupId", QuestValidationUtils.GetGroupIdErrorMessage(_groupId));
        }
    }

    protected override void Clear()
    {
        // Also disposes the progress counter and the marks, which were added to the same
        // composite; that is why the counter is only replaced below.
        _disposable?.Dispose();
        _disposable = null;
        _entities.Clear();
        _progressCounter = CounterQuestRequirement.Empty;
        _context = null;
        base.Clear();
    }

    private IMarkEntityFactory MarkEntityFactory => _markEntityFactory ?? throw new InvalidOperationException(nameof(KillDestroyOrCollectEntitiesQuestRequirement) + " was not injected.");

    private QuestLookTargetHelper LookTargetHelper => _lookTargetHelper ?? throw new InvalidOperationException(nameof(KillDestroyOrCollectEntitiesQuestRequirement) + " was not injected.");

    private void RequirementStarted(IQuestContext context)
    {
        _entities.Clear();
        if (context.EntityGroups.TryGetGroup(_groupId, out var group))
        {
            _entities.AddRange(group.Entities);
        }

        _quantity = _entities.Count;
        _remainingQuantity.Value = _quantity;
        // An absent group and an empty one look the same here. With no entity there would be no
        // event to wait for, so the requirement logs an error and completes.
        if (_quantity == 0)
        {
            Logger.LogError(string.Format(
                CultureInfo.InvariantCulture, "No entities found in quest group: requirementGuid={0}, groupId={1}!", _guid, _groupId));
            Complete(context);
            return;
        }

        _context = context;
        _disposable?.Dispose();
        _disposable = new CompositeDisposable();
        _progressCounter = new CounterQuestRequirement(_quantity, _remainingQuantity);
        _disposable.Add(_progressCounter);
        // Loops over a copy because OnEntityDestroyed removes from _entities; a removal during the
        // loop would make the list's enumerator throw.
        foreach (var entity in _entities.ToArray())
        {
            // The entity travels in the subscription state because the handler needs to know which
            // one to remove and the static lambda captures nothing.
            _disposable.Add(entity.OnDestroyed.Subscribe((this, entity), static (_, state) => state.Item1.OnEntityDestroyed(state.entity)));
            if (_mark != MarkEntityType.None)
            {
                _disposable.Add(MarkEntityFactory.Create(new MarkEntityInfo(entity, _mark)));
            }
        }
    }

    private void OnEntityDestroyed(Entity entity)
    {
        var context = _context;
        // Remove returns false for an entity no longer in the list, so a repeated event cannot
        // lower the count twice.
        if (context == null || !_entities.Remove(entity))
        {
            return;
        }

        // Taken from the list rather than decremented: a group of 3 gives 2, 1, then 0, which
        // completes.
        _remainingQuantity.Value = _entities.Count;
        if (_entities.Count <= 0)
        {
            Complete(context);
        }
    }
}
