using System.Numerics;
using Engine.Platform;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.Controller;

/// <summary>The random launch direction of a thrown unit: a steep rise away from the blow, spread in a cone.</summary>
public static class ThrowDirection
{
    private const float ZeroSquaredLength = 1e-10f;

    /// <summary>
    /// A direction in the cone of half-angle <paramref name="maxDeviationDegrees"/> around the ground-plane
    /// direction of <paramref name="direction"/> raised by twice world up (about 63° above the horizon); a
    /// vertical or zero direction counts as world forward.
    /// </summary>
    public static Vector3 Calculate(Vector3 direction, float maxDeviationDegrees)
    {
        var horizontal = new Vector3(direction.X, 0f, direction.Z);
        horizontal = horizontal.LengthSquared() < ZeroSquaredLength ? Vector3.UnitZ : Vector3.Normalize(horizontal);
        var baseDirection = Vector3.Normalize(horizontal + 2f * Vector3.UnitY);

        var cosMax = MathF.Cos(maxDeviationDegrees * MathF.PI / 180f);
        var cosPolar = EngineRandom.Range(cosMax, 1f);
        var sinPolar = MathF.Sqrt(MathF.Max(0f, 1f - cosPolar * cosPolar));
        var azimuth = EngineRandom.Range(0f, 2f * MathF.PI);
        var local = new Vector3(MathF.Cos(azimuth) * sinPolar, MathF.Sin(azimuth) * sinPolar, cosPolar);
        return Vector3.Transform(local, FromForwardTo(baseDirection));
    }

    private static Quaternion FromForwardTo(Vector3 to)
    {
        var from = Vector3.UnitZ;
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < ZeroSquaredLength)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
