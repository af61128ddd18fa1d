using System.Numerics;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>Pure functions over three-dimensional vectors.</summary>
public static class Vector3Utils
{
    public const float DefaultTolerance = 0.0001f;

    public static Vector3 CenterPoint(Vector3 p0, Vector3 p1) => (p0 + p1) * 0.5f;

    public static Vector3 Abs(Vector3 p) => Vector3.Abs(p);

    public static Vector3 ChangeX(Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 ChangeY(Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 ChangeZ(Vector3 v, float z) => new(v.X, v.Y, z);

    /// <summary>Every axis differs by strictly less than the tolerance.</summary>
    public static bool Equals(Vector3 first, Vector3 second, float tolerance = DefaultTolerance) =>
        MathF.Abs(first.X - second.X) < tolerance
        && MathF.Abs(first.Y - second.Y) < tolerance
        && MathF.Abs(first.Z - second.Z) < tolerance;

    /// <summary>Every axis is strictly smaller than the tolerance in absolute value.</summary>
    public static bool IsZero(Vector3 vector, float tolerance = DefaultTolerance) =>
        MathF.Abs(vector.X) < tolerance && MathF.Abs(vector.Y) < tolerance && MathF.Abs(vector.Z) < tolerance;

    /// <summary>(x, z): the projection on the ground plane.</summary>
    public static Vector2 To2D(Vector3 point3D) => new(point3D.X, point3D.Z);

    public static float DistanceSqr(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);
}
