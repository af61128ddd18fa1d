using System.Numerics;

namespace Tarnvale.IconPainter;

/// <summary>Signed distances (pixels, negative inside) of the few shapes the icons are made of.</summary>
internal static class Shapes
{
    public static Func<float, float, float> Disc(float cx, float cy, float radius) =>
        (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - radius;

    public static Func<float, float, float> Ring(float cx, float cy, float radius, float width) =>
        (x, y) => MathF.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - radius) - (width / 2f);

    /// <summary>A rectangle from (left, top) of the given size with rounded corners.</summary>
    public static Func<float, float, float> RoundedRect(float left, float top, float width, float height, float radius) =>
        (x, y) =>
        {
            var half = new Vector2(width / 2f, height / 2f);
            var q = Vector2.Abs(new Vector2(x - left - half.X, y - top - half.Y)) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };

    /// <summary>A line from a to b with round ends.</summary>
    public static Func<float, float, float> Segment(float ax, float ay, float bx, float by, float width) =>
        (x, y) =>
        {
            var p = new Vector2(x - ax, y - ay);
            var ab = new Vector2(bx - ax, by - ay);
            var t = Math.Clamp(Vector2.Dot(p, ab) / Vector2.Dot(ab, ab), 0f, 1f);
            return (p - (ab * t)).Length() - (width / 2f);
        };

    /// <summary>A triangle through three corners, its edges rounded by <paramref name="radius"/>.</summary>
    public static Func<float, float, float> Triangle(Vector2 a, Vector2 b, Vector2 c, float radius) =>
        (x, y) =>
        {
            var p = new Vector2(x, y);
            var e0 = b - a;
            var e1 = c - b;
            var e2 = a - c;
            var v0 = p - a;
            var v1 = p - b;
            var v2 = p - c;
            var pq0 = v0 - (e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f));
            var pq1 = v1 - (e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f));
            var pq2 = v2 - (e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f));
            var sign = MathF.Sign((e0.X * e2.Y) - (e0.Y * e2.X));
            var d0 = new Vector2(Vector2.Dot(pq0, pq0), sign * ((v0.X * e0.Y) - (v0.Y * e0.X)));
            var d1 = new Vector2(Vector2.Dot(pq1, pq1), sign * ((v1.X * e1.Y) - (v1.Y * e1.X)));
            var d2 = new Vector2(Vector2.Dot(pq2, pq2), sign * ((v2.X * e2.Y) - (v2.Y * e2.X)));
            var d = Vector2.Min(Vector2.Min(d0, d1), d2);
            return (-MathF.Sqrt(d.X) * MathF.Sign(d.Y)) - radius;
        };

    /// <summary>The part of a ring that lies within <paramref name="halfAngle"/> radians of straight up from its centre.</summary>
    public static Func<float, float, float> ArcUp(float cx, float cy, float radius, float width, float halfAngle)
    {
        var ring = Ring(cx, cy, radius, width);
        var (sin, cos) = MathF.SinCos(halfAngle);
        return (x, y) =>
        {
            // Image rows run down: "up" is towards smaller y. Outside the wedge the distance is to its edges.
            var p = new Vector2(MathF.Abs(x - cx), cy - y);
            var outside = (p.X * cos) - (p.Y * sin);
            return MathF.Max(ring(x, y), outside);
        };
    }
}
