using Engine.Content;
using Quenwick.Tarnvale.Location.Environment;

namespace Quenwick.Tarnvale.Location.Interactable.Crate.Environment;

/// <summary>Marks a template as a crate that crate holders place.</summary>
[ContentType("LocationCrateEntityPrefab")]
public sealed class LocationCrateEntityPrefab : LocationEntityPrefab<CrateEntity, LocationCrateEntityHolder>
{
}
