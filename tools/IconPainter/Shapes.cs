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
}
