using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// A requirement's progress as a required and a remaining amount for the panels. The owning requirement
/// changes the source; the counter only follows it, never showing less than nothing remaining.
/// </summary>
public class CounterQuestRequirement : IDisposable
{
    private readonly ReactiveProperty<int> _remainingQuantity;
    private readonly IDisposable _disposable;

    public CounterQuestRequirement(int requiredQuantity, ReadOnlyReactiveProperty<int> remainingQuantity)
        : this(new ReactiveProperty<int>(requiredQuantity), remainingQuantity)
    {
    }

    public CounterQuestRequirement(ReadOnlyReactiveProperty<int> requiredQuantity, ReadOnlyReactiveProperty<int> remainingQuantity)
    {
        RequiredQuantity = requiredQuantity ?? throw new ArgumentNullException(nameof(requiredQuantity));
        ArgumentNullException.ThrowIfNull(remainingQuantity);
        _remainingQuantity = new ReactiveProperty<int>(Math.Max(remainingQuantity.CurrentValue, 0));
        _disposable = remainingQuantity.Subscribe(_remainingQuantity, static (value, own) => own.Value = Math.Max(value, 0));
    }

    /// <summary>What a requirement shows while it is not running: nothing required, nothing remaining.</summary>
    public static CounterQuestRequirement Empty { get; } = new(0, new ReactiveProperty<int>(0));

    public ReadOnlyReactiveProperty<int> RequiredQuantity { get; }

    public ReadOnlyReactiveProperty<int> RemainingQuantity => _remainingQuantity;

    public int ActualQuantity => RequiredQuantity.CurrentValue - _remainingQuantity.CurrentValue;

    /// <summary>Stops following the source; both observables stay readable.</summary>
    public void Dispose()
    {
        _disposable.Dispose();
        GC.SuppressFinalize(this);
    }
}
