using System.Numerics;

namespace Engine.Tweening;

/// <summary>The interpolations of the ready-made tweens, made once so that tween creation does not allocate them.</summary>
public static class TweenLerps
{
    public static readonly TweenLerp<float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly TweenLerp<Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;

    public static readonly TweenLerp<Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;

    /// <summary>Colours as (r, g, b, a) in 0..1.</summary>
    public static readonly TweenLerp<Vector4> Vector4 = static (a, b, t) => a + (b - a) * t;

    /// <summary>Unclamped, so that overshooting eases overshoot the colour too.</summary>
    public static readonly TweenLerp<Engine.Rendering.Color> Color = static (a, b, t) => Engine.Rendering.Color.LerpUnclamped(a, b, t);

    /// <summary>Spherical, the short way round.</summary>
    public static readonly TweenLerp<Quaternion> Quaternion = static (a, b, t) => System.Numerics.Quaternion.Slerp(a, b, t);

    /// <summary>Euler angles, each axis the short way (never more than 180 degrees).</summary>
    public static readonly TweenLerp<Vector3> EulerShortest = static (a, b, t) => new System.Numerics.Vector3(
        a.X + ShortestDelta(a.X, b.X) * t,
        a.Y + ShortestDelta(a.Y, b.Y) * t,
        a.Z + ShortestDelta(a.Z, b.Z) * t);

    /// <summary>The signed angle in (-180, 180] that turns <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static float ShortestDelta(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return delta;
    }
}
