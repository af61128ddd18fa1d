using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, scale and rotation, run by the tween runner of the transform's scene
/// loop (<see cref="TweenRunner.ForLoop"/>). Each has the transform as its target (for <see cref="DOKill"/>)
/// and is linked to the transform's object, so destroying the object kills the tween before it writes again.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Bind(RunnerOf(transform).Move(() => transform.Position, value => transform.Position = value, endValue, duration), transform);

    /// <summary>Moves the world height only; x and z are read and kept on every update, so other tweens may move them.</summary>
    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration) =>
        Bind(RunnerOf(transform).MoveY(() => transform.Position, value => transform.Position = value, endValue, duration), transform);

    /// <summary>Moves the position relative to the parent.</summary>
    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Bind(RunnerOf(transform).Move(() => transform.LocalPosition, value => transform.LocalPosition = value, endValue, duration), transform);

    /// <summary>Scales the local scale.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Bind(RunnerOf(transform).Scale(() => transform.LocalScale, value => transform.LocalScale = value, endValue, duration), transform);

    /// <summary>Scales the local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees (<see cref="RotateMode.FastBeyond360"/>: as given, so 0 to 720 spins twice).</summary>
    public static Tweener<Vector3> DORotate(this Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Bind(RunnerOf(transform).Rotate(() => transform.EulerAngles, value => transform.EulerAngles = value, endEulerAngles, duration, mode), transform);

    /// <summary>Turns the rotation relative to the parent to Euler angles in degrees.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Bind(RunnerOf(transform).Rotate(() => transform.LocalEulerAngles, value => transform.LocalEulerAngles = value, endEulerAngles, duration, mode), transform);

    /// <summary>
    /// Kills every tween with this transform as its target (sequences holding one included), completing each
    /// first when asked; returns how many. Nothing to kill, or no runner, gives 0.
    /// </summary>
    public static int DOKill(this Transform transform, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return SceneTweenRunner.Find(transform.SceneObject)?.Kill(transform, complete) ?? 0;
    }

    private static T Bind<T>(T tween, Transform transform)
        where T : Tween =>
        SceneTweenRunner.Bind(tween, transform);

    private static TweenRunner RunnerOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return SceneTweenRunner.For(transform.SceneObject);
    }
}
