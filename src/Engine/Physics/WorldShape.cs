/*
 * Describes one shape, either a segment with a radius or an oriented box, as a single immutable
 * value told apart by Kind. Swept and Box fill the fields, and Translated copies them with the
 * positions shifted. ComputeBounds branches on Kind, while the local and world conversions use
 * Center and the axes for both kinds, so a swept shape, with its unit axes, converts by offset
 * alone.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider's or a query's shape resolved into world space.</summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 P0;
    public readonly Vector3 P1;
    public readonly float Radius;
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 HalfExtents;

    private WorldShape(ShapeKind kind, Vector3 p0, Vector3 p1, float radius, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        Kind = kind;
        P0 = p0;
        P1 = p1;
        Radius = radius;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
    }

    public static WorldShape Swept(Vector3 p0, Vector3 p1, float radius) =>
        new(ShapeKind.Swept, p0, p1, radius, (p0 + p1) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero);

    /// <summary>
    /// The rotation must be a unit quaternion: the axes come straight from it, and ToLocal needs
    /// them at length one. Negative half extents are made positive.
    /// </summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, center, 0f, center,
            Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Abs(halfExtents));

    /// <summary>The same shape moved by <paramref name="delta"/>.</summary>
    public WorldShape Translated(Vector3 delta) =>
        new(Kind, P0 + delta, P1 + delta, Radius, Center + delta, AxisX, AxisY, AxisZ, HalfExtents);

    /// <summary>The smallest radius through the shape: how far a step may move it without skipping a thin wall.</summary>
    public float Thickness => Kind == ShapeKind.Swept
        ? Radius
        : MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z));

    public Bounds ComputeBounds()
    {
        if (Kind == ShapeKind.Swept)
        {
            var r = new Vector3(Radius);
            return Bounds.FromMinMax(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
        }

        // Sums how far each box axis reaches along each world axis. Half extents (2, 1, 1) turned
        // 45 degrees about Z reach 2 × 0.707 + 1 × 0.707, about 2.12, along X.
        var extents = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
        return new Bounds(Center, extents);
    }

    public Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        // Dot products undo the rotation because the axes are perpendicular and of unit length.
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 ToLocalDirection(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    public Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public Vector3 ToWorld(Vector3 local) => Center + ToWorldDirection(local);
}
