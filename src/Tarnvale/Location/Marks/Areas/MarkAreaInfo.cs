using System.Drawing;

namespace Quenwick.Tarnvale.Location.Marks.Areas;

/// <summary>A ground rectangle (its x is world x, its y world z) and its look.</summary>
public readonly record struct MarkAreaInfo(RectangleF Rect, MarkAreaType MarkType);
