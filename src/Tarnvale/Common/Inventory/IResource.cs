using R3;

namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>A read-only view of one inventory slot. Both values notify only real changes.</summary>
public interface IResource
{
    ResourceType Type { get; }

    ResourceInfo Info { get; }

    ReadOnlyReactiveProperty<int> Quantity { get; }

    ReadOnlyReactiveProperty<bool> IsUnlocked { get; }
}
