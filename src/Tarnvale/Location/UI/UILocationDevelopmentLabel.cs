using Engine.Content;
using Quenwick.Tarnvale.Common.UI;

namespace Quenwick.Tarnvale.Location.UI;

/// <summary>The location's development build label.</summary>
[ContentType("UILocationDevelopmentLabel")]
public sealed class UILocationDevelopmentLabel : SessionClockDevelopmentLabel
{
}
