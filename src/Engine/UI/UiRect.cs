using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An axis-aligned rectangle, y up: a rect transform's rectangle in its local space, a clip rectangle in
/// screen pixels. <see cref="Contains"/> is half-open (min inclusive, max exclusive) so that two rectangles
/// sharing an edge never both take a point on it.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>A rectangle that contains every finite point; the clip of unclipped content.</summary>
    public static readonly UiRect Infinite = new(-1e30f, -1e30f, 2e30f, 2e30f);

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The common part of both rectangles; an empty rectangle (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        var xMin = MathF.Max(X, other.X);
        var yMin = MathF.Max(Y, other.Y);
        var xMax = MathF.Min(XMax, other.XMax);
        var yMax = MathF.Min(YMax, other.YMax);
        return xMax <= xMin || yMax <= yMin ? new UiRect(xMin, yMin, 0f, 0f) : new UiRect(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
