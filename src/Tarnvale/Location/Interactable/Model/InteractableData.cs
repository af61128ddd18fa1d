using System.Numerics;

namespace Quenwick.Tarnvale.Location.Interactable.Model;

/// <summary>One candidate as a detector measured it: the ray's distance to it (+∞ when missed), how squarely it is faced, and the point met.</summary>
public readonly record struct InteractableData(float Distance, float Dot, Vector3 Point)
{
    public static readonly InteractableData Missing = new(float.PositiveInfinity, -1f, Vector3.Zero);
}
