namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>What one requirement still needs, under its authored guid.</summary>
internal sealed class ResourceRequirementStorage
{
    public string? Guid { get; set; }

    public ResourceRequirementItemStorage?[]? Resources { get; set; }
}
