using Engine.Content;
using Quenwick.Tarnvale.Common.UI;

namespace Quenwick.Tarnvale.Loading;

/// <summary>The loading scene's development build label.</summary>
[ContentType("UILoadingDevelopmentLabel")]
public sealed class UILoadingDevelopmentLabel : SessionClockDevelopmentLabel
{
}
