using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Environment;

/// <summary>The root of a location's chunks: whoever needs the chunks collects them under it, inactive ones included.</summary>
[ContentType("LocationEnvironment")]
public sealed class LocationEnvironment : Behaviour
{
}
