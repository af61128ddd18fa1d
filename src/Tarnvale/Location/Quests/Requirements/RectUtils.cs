using System.Drawing;
using System.Numerics;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>Rectangles authored on the ground plane (x is world x, y is world z).</summary>
internal static class RectUtils
{
    public static Vector2 Center(RectangleF rect) => new(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
}
