using Engine.Content;
using Quenwick.Tarnvale.Location.Environment;

namespace Quenwick.Tarnvale.Location.Interactable.Building.Environment;

/// <summary>Marks a template as a building that a building holder places.</summary>
[ContentType("LocationBuildingEntityPrefab")]
public sealed class LocationBuildingEntityPrefab : LocationEntityPrefab<BuildingEntity, LocationBuildingEntityHolder>
{
}
