using System.Numerics;

namespace Quenwick.Tarnvale.Common.Utils;

public static class MathUtils
{
    private const float ZeroLength = 0.00001f;

    /// <summary>
    /// Whether <paramref name="point"/> lies within the cone of <paramref name="angle"/> degrees around
    /// <paramref name="direction"/> from <paramref name="center"/>, on the ground plane (heights ignored).
    /// A point at the centre counts only for angles of 180 degrees or more.
    /// </summary>
    public static bool IsPointInAngleXZ(Vector3 center, Vector3 direction, float angle, Vector3 point)
    {
        var toPoint = Normalized(new Vector2(point.X - center.X, point.Z - center.Z));
        var forward = Normalized(new Vector2(direction.X, direction.Z));
        return Vector2.Dot(toPoint, forward) >= MathF.Cos(angle * 0.5f * (MathF.PI / 180f));
    }

    private static Vector2 Normalized(Vector2 vector)
    {
        var length = vector.Length();
        return length > ZeroLength ? vector / length : Vector2.Zero;
    }
}
