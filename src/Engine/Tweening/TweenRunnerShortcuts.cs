using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Named tweens of the usual properties, over getter/setter pairs so that any object can be animated. The
/// scene layer's transform, canvas-group and renderer helpers wrap these.
/// </summary>
public static class TweenRunnerShortcuts
{
    /// <summary>A position (world or local, as the pair reads and writes it).</summary>
    public static Tweener<Vector3> Move(this TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        runner.To(getter, setter, endValue, duration);

    /// <summary>One axis of a vector; the other axes are read and kept on every update, so other tweens may move them.</summary>
    public static Tweener<float> MoveAxis(this TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, TweenAxis axis, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return runner.To(
            () => Component(getter(), axis),
            value => setter(WithComponent(getter(), axis, value)),
            endValue,
            duration);
    }

    public static Tweener<float> MoveY(this TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, float endValue, float duration) =>
        runner.MoveAxis(getter, setter, TweenAxis.Y, endValue, duration);

    public static Tweener<Vector3> Scale(this TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        runner.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> Scale(this TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, float endValue, float duration) =>
        runner.To(getter, setter, new Vector3(endValue), duration);

    /// <summary>Euler angles in degrees; <see cref="RotateMode.FastBeyond360"/> turns the long way as given (0 to 720 spins twice).</summary>
    public static Tweener<Vector3> Rotate(this TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 endEulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        runner.To(getter, setter, endEulerAngles, duration, mode == RotateMode.FastBeyond360 ? TweenLerps.Vector3 : TweenLerps.EulerShortest);

    public static Tweener<Quaternion> Rotate(this TweenRunner runner, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        runner.To(getter, setter, endValue, duration);

    /// <summary>An alpha value (a canvas group's, for example).</summary>
    public static Tweener<float> Fade(this TweenRunner runner, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        runner.To(getter, setter, endValue, duration);

    /// <summary>A colour (r, g, b, a in 0..1).</summary>
    public static Tweener<Vector4> Color(this TweenRunner runner, Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        runner.To(getter, setter, endValue, duration);

    /// <summary>Only the alpha of a colour; its red, green and blue are read and kept on every update.</summary>
    public static Tweener<float> FadeColor(this TweenRunner runner, Func<Vector4> getter, Action<Vector4> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return runner.To(
            () => getter().W,
            alpha =>
            {
                var colour = getter();
                colour.W = alpha;
                setter(colour);
            },
            endAlpha,
            duration);
    }

    /// <summary>A colour.</summary>
    public static Tweener<Color> Color(this TweenRunner runner, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        runner.To(getter, setter, endValue, duration);

    /// <summary>Only the alpha of a colour; its red, green and blue are read and kept on every update.</summary>
    public static Tweener<float> FadeColor(this TweenRunner runner, Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return runner.To(() => getter().A, alpha => setter(getter().WithAlpha(alpha)), endAlpha, duration);
    }

    private static float Component(Vector3 value, TweenAxis axis) => axis switch
    {
        TweenAxis.X => value.X,
        TweenAxis.Y => value.Y,
        TweenAxis.Z => value.Z,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, null),
    };

    private static Vector3 WithComponent(Vector3 value, TweenAxis axis, float component)
    {
        switch (axis)
        {
            case TweenAxis.X:
                value.X = component;
                break;
            case TweenAxis.Y:
                value.Y = component;
                break;
            case TweenAxis.Z:
                value.Z = component;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(axis), axis, null);
        }

        return value;
    }
}
