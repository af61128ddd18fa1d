using Quenwick.Tarnvale.Common.Inventory;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Resource.Model;

/// <summary>
/// What a node still holds. Not stored: a node made again starts full, since a harvested one is remembered as
/// destroyed instead.
/// </summary>
public sealed class ResourceEntityModel
{
    private readonly ReactiveProperty<int> _remainingQuantity;

    public ResourceEntityModel(int maxCapacity, ResourceType resourceType)
    {
        MaxCapacity = maxCapacity;
        ResourceType = resourceType;
        _remainingQuantity = new ReactiveProperty<int>(maxCapacity);
    }

    public int MaxCapacity { get; }

    public ResourceType ResourceType { get; }

    public ReadOnlyReactiveProperty<int> RemainingQuantity => _remainingQuantity;

    /// <summary>Takes up to <paramref name="quantity"/>; returns what was really taken, never more than remains.</summary>
    public int DecreaseQuantity(int quantity)
    {
        if (quantity <= 0)
        {
            return 0;
        }

        var remaining = _remainingQuantity.Value;
        _remainingQuantity.Value = Math.Max(remaining - quantity, 0);
        return Math.Min(remaining, quantity);
    }
}
