using Engine.Content;
using Quenwick.Tarnvale.Location.Environment;

namespace Quenwick.Tarnvale.Location.Interactable.Resource.Environment;

/// <summary>Marks a template as a resource node that resource holders place.</summary>
[ContentType("LocationResourceEntityPrefab")]
public sealed class LocationResourceEntityPrefab : LocationEntityPrefab<ResourceEntity, LocationResourceEntityHolder>
{
}
