using System.Drawing;

namespace Quenwick.Tarnvale.Location;

/// <summary>The rectangle of the player's base on the ground plane (x is world x, y is world z) that spawners keep out of; empty until a quest sets it.</summary>
public sealed class PlayerBase
{
    public RectangleF Perimeter { get; private set; }

    public void SetPerimeter(RectangleF rect) => Perimeter = rect;
}
