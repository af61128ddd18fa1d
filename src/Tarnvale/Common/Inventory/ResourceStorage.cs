namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>The stored inventory: records in the order they were first made.</summary>
public sealed class ResourceStorage
{
    /// <summary>Null only in a stored text that lacks the list, which is how such a text is told apart.</summary>
    public List<PersistentResource>? Resources { get; set; }

    public static ResourceStorage CreateEmpty() => new() { Resources = new List<PersistentResource>() };
}
