namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>
/// One stored slot. <see cref="Type"/> is written as its number and may hold a value that is no member
/// (a record of a newer or older build): such records are kept and written back unchanged.
/// </summary>
public sealed class PersistentResource
{
    public ResourceType Type { get; set; }

    public int Quantity { get; set; }

    public bool IsUnlocked { get; set; }
}
