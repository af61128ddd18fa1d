/*
 * Stores a box as its centre and half-size, so containment and overlap both reduce to comparing
 * centre distances with extents on each axis.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>An axis-aligned box in world space (a collider's world bounds).</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    /// <summary>
    /// The corners are not sorted: a min above max on some axis gives a negative extent, and
    /// Contains then fails for every point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    public bool Intersects(in Bounds other)
    {
        // Touching faces count: centres 2 apart with extents of 1 each still intersect.
        var d = Vector3.Abs(other.Center - Center);
        var e = Extents + other.Extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    public Bounds Expanded(float amount) => new(Center, Extents + new Vector3(amount));

    /// <summary>The smallest box holding both.</summary>
    internal static Bounds Union(in Bounds a, in Bounds b) => FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));
}
