namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>A quest of a location's quest chain.</summary>
public interface IQuest
{
    /// <summary>The quest's identity; may be unset in authored data.</summary>
    string? Guid { get; }
}
