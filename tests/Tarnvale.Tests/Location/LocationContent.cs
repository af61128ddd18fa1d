/*
 * Builds a location collection in memory from pairs of guid and scene name. The expeditions go
 * into a single City region, which is there even when the array is empty.
 */
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Expedition;

namespace Tarnvale.Tests.Location;

internal static class LocationContent
{
    public static LocationCollectionData Collection(
        string homeGuid, (string Guid, string Scene)[] locations, (string Guid, string Scene)[] expeditions) =>
        new(
            homeGuid,
            locations.Select(l => new LocationData(l.Guid, l.Scene)),
            new[] { new ExpeditionRegionData(ExpeditionRegionType.City, expeditions.Select(e => new ExpeditionLocationData(e.Guid, e.Scene))) });
}
