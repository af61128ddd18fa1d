/*
 * Joins a type's catalogue entry to its live quantity and unlocked flag, and stores nothing
 * itself: saving depends on handlers the service subscribes to both values.
 */
using R3;

namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>One inventory slot; only <see cref="ResourceService"/> writes its values.</summary>
public sealed class ResourceProperty : IResource
{
    public ResourceProperty(ResourceType type, ResourceInfo info, ReactiveProperty<int> quantity, ReactiveProperty<bool> isUnlocked)
    {
        Type = type;
        Info = info ?? throw new ArgumentNullException(nameof(info));
        Quantity = quantity ?? throw new ArgumentNullException(nameof(quantity));
        IsUnlocked = isUnlocked ?? throw new ArgumentNullException(nameof(isUnlocked));
    }

    public ResourceType Type { get; }

    public ResourceInfo Info { get; }

    public ReactiveProperty<int> Quantity { get; }

    public ReactiveProperty<bool> IsUnlocked { get; }

    /// <summary>
    /// The same object under its read-only base type, so IResource holders observe writes made
    /// through the public property.
    /// </summary>
    ReadOnlyReactiveProperty<int> IResource.Quantity => Quantity;

    ReadOnlyReactiveProperty<bool> IResource.IsUnlocked => IsUnlocked;
}
