using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Ray against shape, for a unit direction. A ray whose origin lies inside a shape does not hit it,
/// so a query from inside a collider sees what lies beyond it.
/// </summary>
internal static class RayTests
{
    /// <summary>Whether the ray meets the box within the distance: a cheap rejection before the exact test.</summary>
    public static bool HitsBounds(in Bounds bounds, Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        var t1 = (bounds.Min - origin) * inverseDirection;
        var t2 = (bounds.Max - origin) * inverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        // An axis the ray runs along gives NaN (0 × ∞) when the origin lies on a face; treat it as no limit.
        var enter = MathF.Max(MathF.Max(NanTo(near.X, float.NegativeInfinity), NanTo(near.Y, float.NegativeInfinity)), NanTo(near.Z, float.NegativeInfinity));
        var exit = MathF.Min(MathF.Min(NanTo(far.X, float.PositiveInfinity), NanTo(far.Y, float.PositiveInfinity)), NanTo(far.Z, float.PositiveInfinity));
        return enter <= exit && exit >= 0f && enter <= maxDistance;
    }

    private static float NanTo(float value, float replacement) => float.IsNaN(value) ? replacement : value;

    public static bool Intersect(in WorldShape shape, in Bounds bounds, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // Start the test just short of the shape's bounding sphere: squares of kilometre distances lose
        // the metres in float. An origin inside the shape is inside that sphere and stays where it is.
        var advance = MathF.Max(0f, Vector3.Dot(bounds.Center - origin, direction) - bounds.Extents.Length() - 1f);
        var start = origin + direction * advance;
        bool hit;
        if (shape.Kind == ShapeKind.Box)
        {
            hit = Box(shape, start, direction, out distance, out normal);
            distance += advance;
            return hit;
        }

        hit = Capsule(shape.P0, shape.P1, shape.Radius, start, direction, out distance);
        distance += advance;
        if (!hit)
        {
            normal = Vector3.Zero;
            return false;
        }

        var point = origin + direction * distance;
        var outward = point - Geometry.ClosestPointOnSegment(shape.P0, shape.P1, point);
        normal = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : -direction;
        return true;
    }

    private static bool Capsule(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = float.PositiveInfinity;
        var radiusSquared = radius * radius;
        if (Vector3.DistanceSquared(origin, Geometry.ClosestPointOnSegment(p0, p1, origin)) <= radiusSquared)
        {
            return false;
        }

        // The capsule is the union of its cylinder and two end spheres; with the origin outside all of
        // them, the first entry into any of them is the entry into the capsule.
        var found = false;
        if (Sphere(p0, radiusSquared, origin, direction, out var t))
        {
            distance = t;
            found = true;
        }

        if (p1 != p0 && Sphere(p1, radiusSquared, origin, direction, out t) && t < distance)
        {
            distance = t;
            found = true;
        }

        var axis = p1 - p0;
        var axisLengthSquared = Vector3.Dot(axis, axis);
        if (axisLengthSquared > 1e-12f)
        {
            var oa = origin - p0;
            var axisDotDirection = Vector3.Dot(axis, direction);
            var axisDotOa = Vector3.Dot(axis, oa);
            var a = axisLengthSquared - axisDotDirection * axisDotDirection;
            if (a > 1e-9f)
            {
                var b = axisLengthSquared * Vector3.Dot(direction, oa) - axisDotOa * axisDotDirection;
                var c = axisLengthSquared * Vector3.Dot(oa, oa) - axisDotOa * axisDotOa - radiusSquared * axisLengthSquared;
                var h = b * b - a * c;
                if (h >= 0f)
                {
                    t = (-b - MathF.Sqrt(h)) / a;
                    var along = axisDotOa + t * axisDotDirection;
                    if (t >= 0f && along > 0f && along < axisLengthSquared && t < distance)
                    {
                        distance = t;
                        found = true;
                    }
                }
            }
        }

        return found;
    }

    private static bool Sphere(Vector3 center, float radiusSquared, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var along = -Vector3.Dot(m, direction);
        if (along < 0f && Vector3.Dot(m, m) > radiusSquared)
        {
            return false;
        }

        // The squared miss distance from the closest approach, not from a difference of large squares.
        var closest = m + direction * along;
        var missSquared = Vector3.Dot(closest, closest);
        if (missSquared > radiusSquared)
        {
            return false;
        }

        distance = MathF.Max(0f, along - MathF.Sqrt(radiusSquared - missSquared));
        return true;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var o = box.ToLocal(origin);
        var d = box.ToLocalDirection(direction);
        var he = box.HalfExtents;
        if (MathF.Abs(o.X) < he.X && MathF.Abs(o.Y) < he.Y && MathF.Abs(o.Z) < he.Z)
        {
            return false;
        }

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = o[axis];
            var di = d[axis];
            var hi = he[axis];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / di;
            var t1 = (-hi - oi) * inverse;
            var t2 = (hi - oi) * inverse;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        if (exit < 0f || enterAxis < 0)
        {
            return false;
        }

        distance = MathF.Max(0f, enter);
        var local = Vector3.Zero;
        local[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        normal = box.ToWorldDirection(local);
        return true;
    }
}
