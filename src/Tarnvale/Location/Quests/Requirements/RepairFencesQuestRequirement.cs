/*
 * Counts damaged fences down to zero and completes the quest requirement when none is left
 * damaged. QuestStartedAsync chooses the path: a jump only repairs, while a start in the required
 * location takes a snapshot of the fences and subscribes to their health. Each later health change
 * runs OnHealthChanged, which widens the required count, recounts what remains and calls Complete
 * at zero. Complete emits the requirement and then runs Clear, which drops the subscriptions,
 * counters and context. TryGetLookTarget works apart from those counters and reads fence health
 * afresh on each call.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// Waits until every damaged destroyable fence is whole again; fences damaged during the quest join the count. A jump
/// repairs them all quietly, as the finished quest left them.
/// </summary>
[Serializable]
[ContentType("RepairFencesQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class RepairFencesQuestRequirement : QuestRequirement, IProgressCounterRequirement, IResourceCounterRequirement, IQuestLookTargetProvider, ILocationBoundRequirement
{
    /// <summary>
    /// Fences are tracked only when the quest starts in this location; a requirement made with the
    /// parameterless constructor starts out with Home.
    /// </summary>
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    private readonly List<FenceEntity> _fences = new();
    /// <summary>
    /// Fences seen damaged since the start. A repaired fence stays in the set until Clear, so the
    /// required count does not shrink as work is done.
    /// </summary>
    private readonly HashSet<FenceEntity> _damagedFences = new();
    /// <summary>
    /// References to counters taken from the fence manager's entries. This class does not dispose
    /// them; Clear only empties the list.
    /// </summary>
    private readonly List<ResourceCounterQuestRequirement> _resourceCounters = new();
    private ReactiveProperty<int>? _requiredQuantity;
    private ReactiveProperty<int>? _remainingQuantity;
    private CompositeDisposable? _disposable;
    private CounterQuestRequirement _progressCounter = CounterQuestRequirement.Empty;
    private FenceDestroyableManager? _fenceDestroyableManager;
    private PlayerEntityManager? _playerEntityManager;
    private QuestLookTargetHelper? _lookTargetHelper;
    /// <summary>
    /// Set only while fences are being tracked; null tells OnHealthChanged that there is nothing to
    /// update.
    /// </summary>
    private IQuestContext? _context;

    public RepairFencesQuestRequirement()
    {
    }

    public RepairFencesQuestRequirement(LocationType locationType) => _locationType = locationType;

    LocationType ILocationBoundRequirement.RequiredLocationType => _locationType;

    public CounterQuestRequirement ProgressCounter => _progressCounter;

    public IReadOnlyCollection<ResourceCounterQuestRequirement> ResourceCounters => _resourceCounters;

    [Inject]
    public void Construct(FenceDestroyableManager fenceDestroyableManager, PlayerEntityManager playerEntityManager, QuestLookTargetHelper lookTargetHelper)
    {
        _fenceDestroyableManager = fenceDestroyableManager ?? throw new ArgumentNullException(nameof(fenceDestroyableManager));
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
        _lookTargetHelper = lookTargetHelper ?? throw new ArgumentNullException(nameof(lookTargetHelper));
    }

    /// <summary>
    /// The own step runs before the base start, which only records the state. With no damaged
    /// fence, Complete has therefore already run by the time the base is called.
    /// </summary>
    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (context.IsQuestJump)
        {
            // A jump creates no counters or subscriptions and does not call Complete.
            Fences.RepairAll();
        }
        else if (context.LocationType == _locationType)
        {
            RequirementStarted(context);
        }

        return base.QuestStartedAsync(context, cancellationToken);
    }

    /// <summary>
    /// Points at the nearest damaged fence and passes the full damaged list along with it. It needs
    /// injection but no earlier start, since it does not use the tracked sets.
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
            // The out value can be set here although the result is false, so a false result does
            // not imply a null target.
            questLookTarget = _lookTargetHelper?.LocationLookTarget(_locationType);
            return false;
        }

        var damaged = new List<FenceEntity>();
        foreach (var destroyable in Fences.Fences)
        {
            if (destroyable.Fence.HealthModel.IsHealthDamaged)
            {
                damaged.Add(destroyable.Fence);
            }
        }

        // Without a player, distance is measured from the world origin.
        var nearest = FindEntityUtils.GetNearestEntityOrDefault(damaged, _playerEntityManager?.Player?.Position ?? System.Numerics.Vector3.Zero);
        if (nearest == null)
        {
            Logger.LogError("Nearest fence not found: questGuid=" + context.ActiveQuest.Guid + "!");
            return false;
        }

        questLookTarget = new QuestLookTarget(nearest, damaged, MarkEntityType.BlueArrow);
        return true;
    }

    protected override void Clear()
    {
        // Subscriptions and the progress counter go first, before the two properties they use are
        // disposed. Fields are nulled and lists emptied, so a second call finds nothing left to
        // release.
        _disposable?.Dispose();
        _disposable = null;
        _requiredQuantity?.Dispose();
        _requiredQuantity = null;
        _remainingQuantity?.Dispose();
        _remainingQuantity = null;
        _fences.Clear();
        _damagedFences.Clear();
        _resourceCounters.Clear();
        _progressCounter = CounterQuestRequirement.Empty;
        _context = null;
        base.Clear();
    }

    private FenceDestroyableManager Fences => _fenceDestroyableManager ?? throw new InvalidOperationException(nameof(RepairFencesQuestRequirement) + " was not injected.");

    private void RequirementStarted(IQuestContext context)
    {
        _fences.Clear();
        _damagedFences.Clear();
        foreach (var destroyable in Fences.Fences)
        {
            _fences.Add(destroyable.Fence);
            if (destroyable.Fence.HealthModel.IsHealthDamaged)
            {
                _damagedFences.Add(destroyable.Fence);
            }
        }

        // Nothing to repair completes the requirement at once, before any counter exists, so
        // ProgressCounter stays Empty.
        if (_damagedFences.Count <= 0)
        {
            Complete(context);
            return;
        }

        _context = context;
        // Both counts start equal: three damaged fences give required 3 and remaining 3.
        _requiredQuantity = new ReactiveProperty<int>(_damagedFences.Count);
        _remainingQuantity = new ReactiveProperty<int>(_damagedFences.Count);
        _disposable?.Dispose();
        var disposable = new CompositeDisposable();
        _disposable = disposable;
        _progressCounter = new CounterQuestRequirement(_requiredQuantity, _remainingQuantity);
        disposable.Add(_progressCounter);
        _resourceCounters.Clear();
        foreach (var destroyable in Fences.Fences)
        {
            _resourceCounters.Add(destroyable.Counter);
        }

        // Every fence is watched, not just the damaged ones, so that a fence damaged later can
        // join the count. Skip(1) drops the first value of each subscription, because the snapshot
        // above already covers the starting state.
        foreach (var fence in _fences)
        {
            disposable.Add(fence.HealthModel.Health.Skip(1).Subscribe((this, fence), static (_, state) => state.Item1.OnHealthChanged(state.fence)));
        }
    }

    private void OnHealthChanged(FenceEntity fence)
    {
        var context = _context;
        if (context == null || _requiredQuantity == null || _remainingQuantity == null)
        {
            return;
        }

        // Add is false for a fence already in the set, so damaging the same fence twice raises the
        // required count once. From required 3 and remaining 2, damage to a new fence gives
        // required 4 and remaining 3.
        if (fence.HealthModel.IsHealthDamaged && _damagedFences.Add(fence))
        {
            _requiredQuantity.Value = _damagedFences.Count;
        }

        // Remaining is recounted from the whole set rather than adjusted by one, so a partial
        // repair or a repeated hit cannot make it drift.
        var remaining = 0;
        foreach (var damaged in _damagedFences)
        {
            remaining += damaged.HealthModel.IsHealthDamaged ? 1 : 0;
        }

        // Zero is published before Complete, because Complete disposes this property through
        // Clear.
        _remainingQuantity.Value = remaining;
        if (remaining <= 0)
        {
            Complete(context);
        }
    }
}
