namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>A requirement that stores its progress under an authored guid.</summary>
public interface IQuestRequirementIdentifiable : IQuestRequirement
{
    string Guid { get; }

    /// <summary>An authoring operation: gives the requirement a fresh guid. The game never calls it.</summary>
    void RegenerateGuid();
}
