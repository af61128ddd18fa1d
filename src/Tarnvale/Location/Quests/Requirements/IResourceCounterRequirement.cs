namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>A requirement that counts resources, one counter per resource entry.</summary>
public interface IResourceCounterRequirement
{
    IReadOnlyCollection<ResourceCounterQuestRequirement> ResourceCounters { get; }

    /// <summary>Whether the panel shows the held amount against the required one.</summary>
    bool IsShowRequiredQuantity => false;
}
