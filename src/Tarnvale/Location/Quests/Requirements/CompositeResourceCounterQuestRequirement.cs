/*
 * Adds up the required and remaining amounts of several counters and republishes the two sums as
 * observables. The constructor checks the counters, computes both sums and subscribes to each
 * counter; a later change in one of them makes the matching sum be computed afresh. Dispose ends
 * these subscriptions and leaves the counters themselves to their owner.
 */
using Quenwick.Tarnvale.Common.Inventory;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>The sums of several counters of one resource type, as the quest panel shows one row per type.</summary>
public sealed class CompositeResourceCounterQuestRequirement : IDisposable
{
    /// <summary>
    /// A copy taken in the constructor, so later changes to the passed collection do not affect the
    /// sums.
    /// </summary>
    private readonly ResourceCounterQuestRequirement[] _counters;
    private readonly ReactiveProperty<int> _requiredQuantity = new();
    private readonly ReactiveProperty<int> _remainingQuantity = new();
    private readonly CompositeDisposable _disposable = new();

    public CompositeResourceCounterQuestRequirement(ResourceType resourceType, IReadOnlyCollection<ResourceCounterQuestRequirement> counters)
    {
        ArgumentNullException.ThrowIfNull(counters);
        if (counters.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(counters), counters.Count, "At least one counter is needed.");
        }

        // Amounts of different types must not be added together, so one counter of another type
        // rejects the whole collection.
        if (counters.Any(counter => counter.ResourceType != resourceType))
        {
            throw new ArgumentException("It is unacceptable to composite different ResourceTypes!", nameof(counters));
        }

        ResourceType = resourceType;
        _counters = counters.ToArray();
        _requiredQuantity.Value = SumRequired();
        _remainingQuantity.Value = SumRemaining();
        foreach (var counter in _counters)
        {
            // The sums above already hold the current values; only later changes are followed.
            _disposable.Add(counter.RequiredQuantity.Skip(1).Subscribe(this, static (_, self) => self._requiredQuantity.Value = self.SumRequired()));
            _disposable.Add(counter.RemainingQuantity.Skip(1).Subscribe(this, static (_, self) => self._remainingQuantity.Value = self.SumRemaining()));
        }
    }

    public ResourceType ResourceType { get; }

    public IReadOnlyList<ResourceCounterQuestRequirement> Counters => _counters;

    public ReadOnlyReactiveProperty<int> RequiredQuantity => _requiredQuantity;

    public ReadOnlyReactiveProperty<int> RemainingQuantity => _remainingQuantity;

    public void Dispose()
    {
        // The subscriptions end first, so no counter can write to a sum that is already disposed.
        _disposable.Dispose();
        _requiredQuantity.Dispose();
        _remainingQuantity.Dispose();
    }

    private int SumRequired()
    {
        var sum = 0;
        foreach (var counter in _counters)
        {
            sum += counter.RequiredQuantity.CurrentValue;
        }

        return sum;
    }

    /// <summary>
    /// Summed from scratch instead of by difference: counters at 3 and 2 give 5, and when the first
    /// drops to 1 the result is 3.
    /// </summary>
    private int SumRemaining()
    {
        var sum = 0;
        foreach (var counter in _counters)
        {
            sum += counter.RemainingQuantity.CurrentValue;
        }

        return sum;
    }
}
