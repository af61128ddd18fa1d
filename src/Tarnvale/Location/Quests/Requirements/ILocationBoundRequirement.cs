using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// A requirement that does its work only on the location type it was authored for; on any other it waits for good,
/// so the content check holds it to the location its chain plays on.
/// </summary>
public interface ILocationBoundRequirement
{
    LocationType RequiredLocationType { get; }
}
