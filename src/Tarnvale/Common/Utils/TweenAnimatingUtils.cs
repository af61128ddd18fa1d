/*
 * Builds tween sequences on a TweenRunner that change a transform's local scale and world height.
 * Both public methods append steps made by the private Scale and MoveY helpers and return the
 * sequence to the caller. PlayJump works relative to the transform's present scale and height,
 * while PlayNegativeImpact uses fixed scales and times.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>Two stock animations of objects: a squash-and-stretch jump and a wobble on a negative impact.</summary>
public static class TweenAnimatingUtils
{
    /// <summary>A jump of <paramref name="jumpHeight"/> with squash and stretch, <paramref name="duration"/> seconds in all.</summary>
    public static Sequence PlayJump(this TweenRunner runner, Transform transform, float jumpHeight, float duration)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(transform);
        // Scale and height are read once, here, and the jump ends on them, so call it while the
        // object is at rest.
        var scale = transform.LocalScale;
        var height = transform.Position.Y;
        var sequence = runner.Sequence();
        // As fractions of the duration: squash 0 to 0.1, rise 0.1 to 0.4 with the stretch over its
        // first 0.2, fall 0.4 to 0.7, spring back 0.7 to 1.
        sequence.Append(Scale(runner, transform, scale * new Vector3(1.3f, 0.7f, 1.3f), 0.1f * duration).SetEase(Ease.OutSine));
        sequence.Append(MoveY(runner, transform, height + jumpHeight, 0.3f * duration).SetEase(Ease.OutQuad));
        sequence.Join(Scale(runner, transform, scale * new Vector3(0.6f, 1.2f, 0.6f), 0.2f * duration).SetEase(Ease.OutQuad));
        sequence.Append(MoveY(runner, transform, height, 0.3f * duration).SetEase(Ease.InQuad));
        // Starts at 0.6 and ends at 0.7, together with the fall, so the landing squash does not
        // lengthen the sequence.
        sequence.Insert(0.6f * duration, Scale(runner, transform, scale * new Vector3(1.3f, 0.8f, 1.3f), 0.1f * duration).SetEase(Ease.OutSine));
        sequence.Append(Scale(runner, transform, scale, 0.3f * duration).SetEase(Ease.OutElastic));
        return sequence;
    }

    /// <summary>Squashes the object and lets it spring back to unit scale.</summary>
    public static Sequence PlayNegativeImpact(this TweenRunner runner, Transform transform)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(transform);
        var sequence = runner.Sequence();
        // These are absolute scales, not multiples of the present one; the whole takes 0.15 + 0.5
        // = 0.65 seconds.
        sequence.Append(Scale(runner, transform, new Vector3(0.7f, 1.3f, 0.7f), 0.15f).SetEase(Ease.InSine));
        sequence.Append(Scale(runner, transform, Vector3.One, 0.5f).SetEase(Ease.OutElastic));
        return sequence;
    }

    private static Tween Scale(TweenRunner runner, Transform transform, Vector3 endValue, float duration) =>
        runner.Scale(() => transform.LocalScale, value => transform.LocalScale = value, endValue, duration);

    private static Tween MoveY(TweenRunner runner, Transform transform, float endValue, float duration) =>
        runner.MoveY(() => transform.Position, value => transform.Position = value, endValue, duration);
}
