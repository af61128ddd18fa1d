using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Fluent settings of a tween; each returns the tween itself so calls chain.</summary>
public static class TweenExtensions
{
    /// <summary>Waits <paramref name="delay"/> seconds before starting (and before reading the start value).</summary>
    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween
    {
        tween.SetDelayCore(delay);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.SetLoopsCore(loops, loopType);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Eases by an authored curve; the curve's first to last key time stands for the tween's 0..1.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve)
        where T : Tween
    {
        tween.SetEaseCore(curve);
        return tween;
    }

    /// <summary>True: the tween runs on unscaled time and goes on while the game's time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool isIndependentUpdate)
        where T : Tween
    {
        tween.SetUpdateCore(isIndependentUpdate);
        return tween;
    }

    /// <summary>Raised once, when the delay has passed and the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Raised after every update of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Raised at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Raised when the tween dies: after completion or on a kill.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    /// <summary>Names what the tween animates, so that <see cref="TweenRunner.Kill(object, bool)"/> finds it.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>
    /// Ties the tween to a scene object: once the object is destroyed (from the moment Destroy is called) the
    /// runner kills the tween before it would touch the object again; OnKill runs, OnComplete does not. A link on
    /// a tween inside a sequence kills the whole sequence. Null removes the link.
    /// </summary>
    public static T SetLink<T>(this T tween, SceneObject? sceneObject)
        where T : Tween
    {
        tween.Link = sceneObject;
        return tween;
    }
}
