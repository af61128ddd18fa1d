/*
 * Compares the inventory with a list of required amounts and completes once no amount is missing.
 * RequirementStarted builds, per entry, a reactive remainder, a subscription to the held quantity
 * and a counter, then a total that feeds the progress counter. Each inventory change runs
 * OnQuantityChanged, which updates one remainder, sums them again and completes at zero. Construct
 * must have run before the start, because the resource service is needed there. Clear ends the
 * subscriptions and drops the context, which also silences late changes.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// Asks the player to hold amounts of resources. It measures what is held, not what was gathered: spending
/// raises the remainder again. Nothing is stored, since the inventory itself survives a restart.
/// </summary>
[Serializable]
[ContentType("AccumulateResourcesQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class AccumulateResourcesQuestRequirement
    : QuestRequirement, IQuestRequirementIdentifiable, IProgressCounterRequirement, IResourceCounterRequirement, IQuestLookTargetProvider, IQuestItemValidatable
{
    [SerializeField]
    private string _guid = QuestGuidUtils.NewDefaultGuid();

    [SerializeField]
    private ResourceRequirement[] _resources = Array.Empty<ResourceRequirement>();

    private readonly List<ResourceCounterQuestRequirement> _resourceCounters = new();
    /// <summary>
    /// Holds the same reactive instances that the resource counters show, in the order of the
    /// authored list, so Sum and the counters cannot drift apart.
    /// </summary>
    private readonly List<ReactiveProperty<int>> _remainders = new();
    /// <summary>
    /// Owns the subscriptions, remainders, counters and total of the current start; disposing it
    /// ends them together.
    /// </summary>
    private CompositeDisposable? _disposable;
    private ReactiveProperty<int>? _remainingQuantity;
    private CounterQuestRequirement _progressCounter = CounterQuestRequirement.Empty;
    private ResourceService? _resourceService;
    private QuestLookTargetHelper? _lookTargetHelper;
    /// <summary>
    /// Set while the requirement is running. OnQuantityChanged ignores changes when it is null.
    /// </summary>
    private IQuestContext? _context;

    public AccumulateResourcesQuestRequirement()
    {
    }

    public AccumulateResourcesQuestRequirement(string guid, params ResourceRequirement[] resources)
    {
        _guid = guid;
        _resources = resources;
    }

    public string Guid => _guid;

    public CounterQuestRequirement ProgressCounter => _progressCounter;

    public IReadOnlyCollection<ResourceCounterQuestRequirement> ResourceCounters => _resourceCounters;

    public bool IsShowRequiredQuantity => true;

    [Inject]
    public void Construct(ResourceService resourceService, QuestLookTargetHelper lookTargetHelper)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _lookTargetHelper = lookTargetHelper ?? throw new ArgumentNullException(nameof(lookTargetHelper));
    }

    public void RegenerateGuid() => _guid = GuidUtils.NewGuid();

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // A jump passes over the requirement, so no subscriptions are made and completion is not
        // checked here.
        if (!context.IsQuestJump)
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

        // Walks the authored order and points at the first resource still missing: with remainders
        // 0, 3 and 5 the second is looked up. If no target is found for it, the search stops with
        // an error and does not try the third.
        foreach (var counter in _resourceCounters)
        {
            if (counter.RemainingQuantity.CurrentValue <= 0)
            {
                continue;
            }

            if (LookTargetHelper.TryGetLookTarget(counter.ResourceType, out questLookTarget, MarkEntityType.BlueArrow))
            {
                return true;
            }

            Logger.LogError(string.Format(
                CultureInfo.InvariantCulture,
                "Nearest resource not found: requirementGuid={0}, resourceType={1}, remainingQuantity={2}!",
                _guid,
                counter.ResourceType,
                _remainingQuantity?.Value ?? 0));
            return false;
        }

        // Reached when the requirement is not completed but no counter is above zero, for example
        // when it has not been started and the list is empty.
        Logger.LogError("Positive resource counter not found: requirementGuid=" + _guid + "!");
        return false;
    }

    public void Validate(Action<string, string> addFieldError)
    {
        // A type named twice would be measured twice against the same stock: entries of 10 and 5
        // would both be met by 10 held, while the required sum said 15.
        if (!QuestValidationUtils.ResourcesValidator(_resources, out var message))
        {
            addFieldError("_resources", message);
        }
    }

    protected override void Clear()
    {
        // The progress counter stays as the last state shown; only its subscriptions end with the composite.
        _disposable?.Dispose();
        _disposable = null;
        _resourceCounters.Clear();
        _remainders.Clear();
        _context = null;
        base.Clear();
    }

    private ResourceService Resources => _resourceService ?? throw new InvalidOperationException(nameof(AccumulateResourcesQuestRequirement) + " was not injected.");

    private QuestLookTargetHelper LookTargetHelper => _lookTargetHelper ?? throw new InvalidOperationException(nameof(AccumulateResourcesQuestRequirement) + " was not injected.");

    private void RequirementStarted(IQuestContext context)
    {
        // Ends what an earlier start left behind, so a repeated start does not react twice to one
        // inventory change.
        _disposable?.Dispose();
        _disposable = new CompositeDisposable();
        _resourceCounters.Clear();
        _remainders.Clear();
        _context = context;

        var requiredSum = 0;
        foreach (var entry in _resources)
        {
            var quantity = Resources.GetResource(entry.Type).Quantity;
            // Clamped at zero so that a surplus of one resource cannot pay for another. With 10
            // and 5 required and 12 and 2 held, the remainders are 0 and 3 and the total is 3;
            // unclamped it would be 1.
            var remaining = new ReactiveProperty<int>(Math.Max(entry.Quantity - quantity.CurrentValue, 0));
            _remainders.Add(remaining);
            _disposable.Add(remaining);
            // Subscribing replays the current quantity, which the remainder above already counts.
            // Skip(1) drops that replay, because the total for this start does not exist until the
            // loop ends.
            _disposable.Add(quantity.Skip(1).Subscribe((this, remaining, entry.Quantity), static (held, state) => state.Item1.OnQuantityChanged(state.remaining, state.Quantity, held)));
            var counter = new ResourceCounterQuestRequirement(entry.Type, entry.Quantity, remaining);
            _disposable.Add(counter);
            _resourceCounters.Add(counter);
            requiredSum += entry.Quantity;
        }

        _remainingQuantity = new ReactiveProperty<int>(Sum());
        _disposable.Add(_remainingQuantity);
        _progressCounter = new CounterQuestRequirement(requiredSum, _remainingQuantity);
        _disposable.Add(_progressCounter);
        // Covers a player who already holds enough, for whom no further change may come. An empty
        // resource list sums to zero and completes here as well.
        if (_remainingQuantity.Value <= 0)
        {
            Complete(context);
        }
    }

    private void OnQuantityChanged(ReactiveProperty<int> remaining, int required, int held)
    {
        var context = _context;
        if (context == null || _remainingQuantity == null)
        {
            return;
        }

        // The remainder must change before the sum is taken. With 10 required, going from 4 to 7
        // held lowers it from 6 to 3, and spending down to 2 raises it to 8.
        remaining.Value = Math.Max(required - held, 0);
        _remainingQuantity.Value = Sum();
        if (_remainingQuantity.Value <= 0)
        {
            Complete(context);
        }
    }

    private int Sum()
    {
        var sum = 0;
        foreach (var remaining in _remainders)
        {
            sum += remaining.Value;
        }

        return sum;
    }
}
