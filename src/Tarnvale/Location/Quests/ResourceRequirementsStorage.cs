namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>The stored remainders of the running quest's counting requirements.</summary>
internal sealed class ResourceRequirementsStorage
{
    /// <summary>Null only in text that lacks the list, which is read as unreadable.</summary>
    public List<ResourceRequirementStorage?>? Requirements { get; set; }
}
