using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// Tweens of canvas groups, graphics (images and texts) and rect transforms, run like
/// <see cref="TransformTweens"/> by the tween runner of the object's scene loop: each has the component as its
/// target (for the DOKill overloads here) and is linked to its object, so a destroyed object is never touched.
/// Scaled time unless <c>SetUpdate(true)</c>; menus that run while the game is paused need it.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the group's alpha (and with it everything under the group).</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration)
    {
        var runner = RunnerOf(group);
        return SceneTweenRunner.Bind(runner.Fade(() => group.Alpha, value => group.Alpha = value, endValue, duration), group);
    }

    /// <summary>Tints the graphic's colour (alpha included).</summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration)
    {
        var runner = RunnerOf(graphic);
        return SceneTweenRunner.Bind(runner.Color(() => graphic.Color, value => graphic.Color = value, endValue, duration), graphic);
    }

    /// <summary>Fades the graphic colour's alpha; red, green and blue are read and kept on every update.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endValue, float duration)
    {
        var runner = RunnerOf(graphic);
        return SceneTweenRunner.Bind(runner.FadeColor(() => graphic.Color, value => graphic.Color = value, endValue, duration), graphic);
    }

    /// <summary>Moves the rect's anchored position (its pivot relative to its anchors).</summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration)
    {
        var runner = RunnerOf(rect);
        return SceneTweenRunner.Bind(runner.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, endValue, duration), rect);
    }

    /// <summary>Moves the anchored x only; y is read and kept on every update, so another tween may move it.</summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float endValue, float duration)
    {
        var runner = RunnerOf(rect);
        return SceneTweenRunner.Bind(
            runner.To(() => rect.AnchoredPosition.X, value => rect.AnchoredPosition = rect.AnchoredPosition with { X = value }, endValue, duration),
            rect);
    }

    /// <summary>Moves the anchored y only; x is read and kept on every update.</summary>
    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float endValue, float duration)
    {
        var runner = RunnerOf(rect);
        return SceneTweenRunner.Bind(
            runner.To(() => rect.AnchoredPosition.Y, value => rect.AnchoredPosition = rect.AnchoredPosition with { Y = value }, endValue, duration),
            rect);
    }

    /// <summary>Resizes the rect's size relative to its anchors (its size, when the anchors meet).</summary>
    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration)
    {
        var runner = RunnerOf(rect);
        return SceneTweenRunner.Bind(runner.To(() => rect.SizeDelta, value => rect.SizeDelta = value, endValue, duration), rect);
    }

    /// <summary>Scales the rect's object (its transform's local scale).</summary>
    public static Tweener<Vector3> DOScale(this RectTransform rect, Vector3 endValue, float duration)
    {
        var runner = RunnerOf(rect);
        var transform = rect.Transform;
        return SceneTweenRunner.Bind(runner.Scale(() => transform.LocalScale, value => transform.LocalScale = value, endValue, duration), rect);
    }

    /// <summary>Scales the rect's object to the same value on every axis.</summary>
    public static Tweener<Vector3> DOScale(this RectTransform rect, float endValue, float duration) =>
        rect.DOScale(new Vector3(endValue), duration);

    /// <summary>Kills the group's tweens (completing each first when asked); returns how many.</summary>
    public static int DOKill(this CanvasGroup group, bool complete = false) => Kill(group, complete);

    /// <summary>Kills the graphic's tweens (completing each first when asked); returns how many.</summary>
    public static int DOKill(this Graphic graphic, bool complete = false) => Kill(graphic, complete);

    /// <summary>
    /// Kills the rect's tweens and those of its object's transform (to game code the rect is the object's
    /// transform), completing each first when asked; returns how many.
    /// </summary>
    public static int DOKill(this RectTransform rect, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Kill(rect, complete) + rect.Transform.DOKill(complete);
    }

    private static int Kill(Component target, bool complete)
    {
        ArgumentNullException.ThrowIfNull(target);
        return SceneTweenRunner.Find(target.SceneObject)?.Kill(target, complete) ?? 0;
    }

    private static TweenRunner RunnerOf(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return SceneTweenRunner.For(component.SceneObject);
    }
}
