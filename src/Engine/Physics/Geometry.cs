using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Distances and penetrations between swept spheres (spheres, capsules) and oriented boxes. Normals
/// point from b toward a: moving a by normal × -distance separates the pair.
/// </summary>
internal static class Geometry
{
    private const float Epsilon = 1e-12f;
    private const float CoreTouch = 1e-5f;
    private const int GoldenIterations = 40;
    private static readonly float InverseGolden = (MathF.Sqrt(5f) - 1f) * 0.5f;

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var denominator = Vector3.Dot(ab, ab);
        if (denominator <= Epsilon)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(point - a, ab) / denominator, 0f, 1f);
        return a + ab * t;
    }

    public static void ClosestPointsSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 point)
    {
        var local = Vector3.Clamp(box.ToLocal(point), -box.HalfExtents, box.HalfExtents);
        return box.ToWorld(local);
    }

    /// <summary>
    /// Closest points between a segment and a box. The distance along the segment is convex, so a
    /// golden-section search finds its minimum without special cases for faces, edges and corners.
    /// </summary>
    public static float SegmentBoxClosest(in WorldShape box, Vector3 p0, Vector3 p1, out Vector3 segmentPoint, out Vector3 boxPoint)
    {
        var a = box.ToLocal(p0);
        var b = box.ToLocal(p1);
        var he = box.HalfExtents;
        float t;
        if (Vector3.DistanceSquared(a, b) <= Epsilon)
        {
            t = 0f;
        }
        else
        {
            var ab = b - a;
            float lo = 0f, hi = 1f;
            var x1 = hi - InverseGolden * (hi - lo);
            var x2 = lo + InverseGolden * (hi - lo);
            var f1 = DistanceSquaredToBox(a + ab * x1, he);
            var f2 = DistanceSquaredToBox(a + ab * x2, he);
            for (var i = 0; i < GoldenIterations; i++)
            {
                if (f1 <= f2)
                {
                    hi = x2;
                    x2 = x1;
                    f2 = f1;
                    x1 = hi - InverseGolden * (hi - lo);
                    f1 = DistanceSquaredToBox(a + ab * x1, he);
                }
                else
                {
                    lo = x1;
                    x1 = x2;
                    f1 = f2;
                    x2 = lo + InverseGolden * (hi - lo);
                    f2 = DistanceSquaredToBox(a + ab * x2, he);
                }
            }

            t = (lo + hi) * 0.5f;
            // The search never evaluates the ends exactly; a segment whose end is nearest keeps it.
            var ft = DistanceSquaredToBox(a + ab * t, he);
            var f0 = DistanceSquaredToBox(a, he);
            var fEnd = DistanceSquaredToBox(b, he);
            if (f0 < ft)
            {
                t = 0f;
                ft = f0;
            }

            if (fEnd < ft)
            {
                t = 1f;
            }
        }

        var localSegment = Vector3.Lerp(a, b, t);
        var localBox = Vector3.Clamp(localSegment, -he, he);
        segmentPoint = box.ToWorld(localSegment);
        boxPoint = box.ToWorld(localBox);
        return Vector3.Distance(localSegment, localBox);
    }

    private static float DistanceSquaredToBox(Vector3 local, Vector3 halfExtents) =>
        Vector3.DistanceSquared(local, Vector3.Clamp(local, -halfExtents, halfExtents));

    /// <summary>Whether two shapes overlap or touch.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Swept && b.Kind == ShapeKind.Swept)
        {
            ClosestPointsSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            var r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(ca, cb) <= r * r;
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b, out _) >= 0f;
        }

        ref readonly var box = ref a.Kind == ShapeKind.Box ? ref a : ref b;
        ref readonly var swept = ref a.Kind == ShapeKind.Box ? ref b : ref a;
        if (swept.P0 == swept.P1)
        {
            return Vector3.DistanceSquared(swept.P0, ClosestPointOnBox(box, swept.P0)) <= swept.Radius * swept.Radius;
        }

        return SegmentBoxClosest(box, swept.P0, swept.P1, out _, out _) <= swept.Radius;
    }

    /// <summary>
    /// Signed distance between the surfaces (negative while overlapping), the unit normal from b toward a
    /// and a point between the surfaces. True when the distance is at most <paramref name="margin"/>.
    /// </summary>
    public static bool Contact(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float distance, out Vector3 point)
    {
        if (a.Kind == ShapeKind.Swept && b.Kind == ShapeKind.Swept)
        {
            ClosestPointsSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            var delta = ca - cb;
            var length = delta.Length();
            normal = length > CoreTouch ? delta / length : FallbackNormal(a, b);
            distance = length - a.Radius - b.Radius;
            point = (ca - normal * a.Radius + cb + normal * b.Radius) * 0.5f;
            return distance <= margin;
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            distance = -BoxBox(a, b, out normal);
            var onB = ClosestPointOnBox(b, a.Center);
            point = (onB + ClosestPointOnBox(a, onB)) * 0.5f;
            return distance <= margin;
        }

        if (a.Kind == ShapeKind.Swept)
        {
            var hit = SweptBox(a, b, out normal, out distance, out point);
            return hit && distance <= margin;
        }

        var result = SweptBox(b, a, out normal, out distance, out point);
        normal = -normal;
        return result && distance <= margin;
    }

    /// <summary>
    /// The push-out contact of a moving shape <paramref name="a"/> with a solid <paramref name="b"/>, where
    /// <paramref name="back"/> leads from a's pose to where its move began. As <see cref="Contact"/> with no
    /// margin, except when a sphere's or capsule's core went into a box from outside: then the way out is back
    /// across the side it came through, even where the far side is nearer (a body driven past the middle of
    /// the ground in one go returns on top instead of falling out underneath).
    /// </summary>
    public static bool PushOutContact(in WorldShape a, in WorldShape b, Vector3 back, out Vector3 normal, out float distance)
    {
        if (a.Kind != ShapeKind.Swept || b.Kind != ShapeKind.Box || back == Vector3.Zero)
        {
            return Contact(a, b, 0f, out normal, out distance, out _);
        }

        var coreDistance = SegmentBoxClosest(b, a.P0, a.P1, out var segmentPoint, out var boxPoint);
        if (coreDistance > CoreTouch)
        {
            normal = (segmentPoint - boxPoint) / coreDistance;
            distance = coreDistance - a.Radius;
            return distance <= 0f;
        }

        var before = SegmentBoxClosest(b, a.P0 + back, a.P1 + back, out var beforeSegment, out var beforeBox);
        if (before <= CoreTouch)
        {
            // Already inside before this move (placed there): the shortest way out.
            distance = -SegmentInsideBox(b, a.P0, a.P1, a.Radius, out normal);
            return true;
        }

        normal = (beforeSegment - beforeBox) / before;
        var axis = b.ToLocalDirection(normal);
        var he = b.HalfExtents;
        var boxRadius = he.X * MathF.Abs(axis.X) + he.Y * MathF.Abs(axis.Y) + he.Z * MathF.Abs(axis.Z);
        var nearest = MathF.Min(Vector3.Dot(b.ToLocal(a.P0), axis), Vector3.Dot(b.ToLocal(a.P1), axis));
        distance = nearest - boxRadius - a.Radius;
        return true;
    }

    private static bool SweptBox(in WorldShape swept, in WorldShape box, out Vector3 normal, out float distance, out Vector3 point)
    {
        var coreDistance = SegmentBoxClosest(box, swept.P0, swept.P1, out var segmentPoint, out var boxPoint);
        if (coreDistance > CoreTouch)
        {
            normal = (segmentPoint - boxPoint) / coreDistance;
            distance = coreDistance - swept.Radius;
            point = boxPoint;
            return true;
        }

        distance = -SegmentInsideBox(box, swept.P0, swept.P1, swept.Radius, out normal);
        point = boxPoint;
        return true;
    }

    /// <summary>
    /// How far a segment whose core reaches into a box must move to clear it by its radius, found on the
    /// box's face axes and the crossings of the segment with them.
    /// </summary>
    private static float SegmentInsideBox(in WorldShape box, Vector3 p0, Vector3 p1, float radius, out Vector3 normal)
    {
        var a = box.ToLocal(p0);
        var b = box.ToLocal(p1);
        var he = box.HalfExtents;
        var best = float.PositiveInfinity;
        var bestAxis = Vector3.UnitY;
        TestAxis(Vector3.UnitX, a, b, he, radius, ref best, ref bestAxis);
        TestAxis(Vector3.UnitY, a, b, he, radius, ref best, ref bestAxis);
        TestAxis(Vector3.UnitZ, a, b, he, radius, ref best, ref bestAxis);
        var direction = b - a;
        if (direction.LengthSquared() > 1e-8f)
        {
            direction = Vector3.Normalize(direction);
            // Crossing axes only replace a face axis when clearly shorter, so flat contacts keep face normals.
            var faceBest = best;
            var crossBest = float.PositiveInfinity;
            var crossAxis = Vector3.Zero;
            TestCross(Vector3.Cross(direction, Vector3.UnitX), a, b, he, radius, ref crossBest, ref crossAxis);
            TestCross(Vector3.Cross(direction, Vector3.UnitY), a, b, he, radius, ref crossBest, ref crossAxis);
            TestCross(Vector3.Cross(direction, Vector3.UnitZ), a, b, he, radius, ref crossBest, ref crossAxis);
            if (crossBest < faceBest - 1e-3f)
            {
                best = crossBest;
                bestAxis = crossAxis;
            }
        }

        normal = box.ToWorldDirection(bestAxis);
        return best;
    }

    private static void TestCross(Vector3 axis, Vector3 a, Vector3 b, Vector3 he, float radius, ref float best, ref Vector3 bestAxis)
    {
        var lengthSquared = axis.LengthSquared();
        if (lengthSquared > 1e-6f)
        {
            TestAxis(axis / MathF.Sqrt(lengthSquared), a, b, he, radius, ref best, ref bestAxis);
        }
    }

    private static void TestAxis(Vector3 axis, Vector3 a, Vector3 b, Vector3 he, float radius, ref float best, ref Vector3 bestAxis)
    {
        var boxRadius = he.X * MathF.Abs(axis.X) + he.Y * MathF.Abs(axis.Y) + he.Z * MathF.Abs(axis.Z);
        var sa = Vector3.Dot(a, axis);
        var sb = Vector3.Dot(b, axis);
        var min = MathF.Min(sa, sb);
        var max = MathF.Max(sa, sb);
        var pushPositive = boxRadius + radius - min;
        var pushNegative = max + boxRadius + radius;
        if (pushPositive < best)
        {
            best = pushPositive;
            bestAxis = axis;
        }

        if (pushNegative < best)
        {
            best = pushNegative;
            bestAxis = -axis;
        }
    }

    /// <summary>
    /// Separating-axis test of two boxes: the smallest overlap over the 15 axes (negative: the largest gap)
    /// and the axis it was found on, oriented from b toward a.
    /// </summary>
    public static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        var t = b.Center - a.Center;
        var best = float.PositiveInfinity;
        normal = Vector3.UnitY;
        BoxAxis(a.AxisX, a, b, t, 0f, ref best, ref normal);
        BoxAxis(a.AxisY, a, b, t, 0f, ref best, ref normal);
        BoxAxis(a.AxisZ, a, b, t, 0f, ref best, ref normal);
        BoxAxis(b.AxisX, a, b, t, 0f, ref best, ref normal);
        BoxAxis(b.AxisY, a, b, t, 0f, ref best, ref normal);
        BoxAxis(b.AxisZ, a, b, t, 0f, ref best, ref normal);
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                var lengthSquared = axis.LengthSquared();
                if (lengthSquared > 1e-6f)
                {
                    BoxAxis(axis / MathF.Sqrt(lengthSquared), a, b, t, 1e-3f, ref best, ref normal);
                }
            }
        }

        return best;
    }

    private static void BoxAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, float bias, ref float best, ref Vector3 normal)
    {
        var ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(axis, a.AxisX)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axis, a.AxisY)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axis, a.AxisZ));
        var rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(axis, b.AxisX)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axis, b.AxisY)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axis, b.AxisZ));
        var along = Vector3.Dot(axis, t);
        var overlap = ra + rb - MathF.Abs(along);
        if (overlap < best - bias)
        {
            best = overlap;
            normal = along > 0f ? -axis : axis;
        }
    }

    private static Vector3 FallbackNormal(in WorldShape a, in WorldShape b)
    {
        // Coincident cores: push along the line between the centres, else straight up.
        var delta = a.Center - b.Center;
        return delta.LengthSquared() > 1e-10f ? Vector3.Normalize(delta) : Vector3.UnitY;
    }
}
