using Engine.Content;

namespace Quenwick.Tarnvale.Location.Marks.Areas;

/// <summary>The ground rectangle and player trigger of a delivery zone.</summary>
[ContentType("DeliverResourcesMarkArea")]
public sealed class DeliverResourcesMarkArea : MarkAreaBase
{
}
