using System.Numerics;
using Engine.UI;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>Pure functions over rectangles (x and y the minimum corner); they allocate nothing and never fail.</summary>
public static class RectUtils
{
    public static UiRect CreateMinMax(float minX, float minY, float maxX, float maxY) => new(minX, minY, maxX - minX, maxY - minY);

    public static UiRect CreateMinMax(Vector2 min, Vector2 max) => CreateMinMax(min.X, min.Y, max.X, max.Y);

    public static UiRect CreateCenterSize(float centerX, float centerY, float width, float height) =>
        new(centerX - (width * 0.5f), centerY - (height * 0.5f), width, height);

    public static UiRect CreateCenterSize(Vector2 center, Vector2 size) => CreateCenterSize(center.X, center.Y, size.X, size.Y);

    /// <summary>The rectangle spanned by two corners given in any order.</summary>
    public static UiRect CreatePoints(float p0X, float p0Y, float p1X, float p1Y) =>
        CreateMinMax(MathF.Min(p0X, p1X), MathF.Min(p0Y, p1Y), MathF.Max(p0X, p1X), MathF.Max(p0Y, p1Y));

    public static UiRect CreatePoints(Vector2 p0, Vector2 p1) => CreatePoints(p0.X, p0.Y, p1.X, p1.Y);

    /// <summary>Grown by <paramref name="size"/> on every side.</summary>
    public static UiRect Inflate(UiRect rect, float size) => Inflate(rect, size, size);

    public static UiRect Inflate(UiRect rect, Vector2 size) => Inflate(rect, size.X, size.Y);

    /// <summary>Grown by <paramref name="width"/> on the left and right and by <paramref name="height"/> at the bottom and top.</summary>
    public static UiRect Inflate(UiRect rect, float width, float height) =>
        new(rect.X - width, rect.Y - height, rect.Width + (2f * width), rect.Height + (2f * height));

    /// <summary>The smallest rectangle that holds the rectangle and the point.</summary>
    public static UiRect Encapsulate(UiRect rect, Vector2 point) =>
        CreateMinMax(
            MathF.Min(rect.XMin, point.X),
            MathF.Min(rect.YMin, point.Y),
            MathF.Max(rect.XMax, point.X),
            MathF.Max(rect.YMax, point.Y));

    /// <summary>The point clamped into the rectangle, each axis on its own.</summary>
    public static Vector2 ClosestPoint(UiRect rect, Vector2 point) =>
        new(MathF.Min(MathF.Max(point.X, rect.XMin), rect.XMax), MathF.Min(MathF.Max(point.Y, rect.YMin), rect.YMax));

    /// <summary>x and width divided by the size's x, y and height by its y.</summary>
    public static UiRect RectToNormalized(UiRect rect, Vector2 size) =>
        new(rect.X / size.X, rect.Y / size.Y, rect.Width / size.X, rect.Height / size.Y);

    /// <summary>The part of the rectangle that a rectangle in its normalized (0 to 1) space names.</summary>
    public static UiRect NormalizedToRect(UiRect rect, UiRect normalizedRect) =>
        new(
            rect.X + (rect.Width * normalizedRect.X),
            rect.Y + (rect.Height * normalizedRect.Y),
            rect.Width * normalizedRect.Width,
            rect.Height * normalizedRect.Height);

    /// <summary>x and width multiplied by the scale's x, y and height by its y.</summary>
    public static UiRect Scale(UiRect rect, Vector2 scale) =>
        new(rect.X * scale.X, rect.Y * scale.Y, rect.Width * scale.X, rect.Height * scale.Y);
}
