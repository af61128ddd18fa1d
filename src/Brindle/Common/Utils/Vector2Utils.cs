using System.Numerics;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>Pure functions over two-dimensional vectors; the ground plane of the 3D world is x and z.</summary>
public static class Vector2Utils
{
    public const float DefaultTolerance = 0.0001f;

    public static Vector2 CenterPoint(Vector2 p0, Vector2 p1) => (p0 + p1) * 0.5f;

    public static Vector2 Abs(Vector2 p) => Vector2.Abs(p);

    public static Vector2 ChangeX(Vector2 v, float x) => new(x, v.Y);

    public static Vector2 ChangeY(Vector2 v, float y) => new(v.X, y);

    /// <summary>Every axis differs by strictly less than the tolerance.</summary>
    public static bool Equals(Vector2 first, Vector2 second, float tolerance = DefaultTolerance) =>
        MathF.Abs(first.X - second.X) < tolerance && MathF.Abs(first.Y - second.Y) < tolerance;

    /// <summary>Every axis is strictly smaller than the tolerance in absolute value.</summary>
    public static bool IsZero(Vector2 vector, float tolerance = DefaultTolerance) =>
        MathF.Abs(vector.X) < tolerance && MathF.Abs(vector.Y) < tolerance;

    /// <summary>The vector turned counter-clockwise by <paramref name="angle"/> radians.</summary>
    public static Vector2 RotateVector(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>(x, 0, y): the point laid on the ground plane.</summary>
    public static Vector3 To3D(Vector2 point2D) => new(point2D.X, 0f, point2D.Y);
}
