using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>How the scene shortcuts find their runner and tie a tween to the component it animates.</summary>
internal static class SceneTweenRunner
{
    /// <summary>The runner of the object's scene loop; an object in no scene, or a loop without a runner, throws.</summary>
    public static TweenRunner For(SceneObject sceneObject)
    {
        // A destroyed object still gets its tween, which the link kills before it ever reads or writes.
        var scene = sceneObject.Scene
            ?? throw new InvalidOperationException($"'{sceneObject.Name}' is in no scene, so no loop runs its tweens.");
        return TweenRunner.ForLoop(scene.Runtime.Loop)
            ?? throw new InvalidOperationException("No tween runner runs on this scene's loop: make one with new TweenRunner(loop).");
    }

    /// <summary>The runner of the object's scene loop, or null.</summary>
    public static TweenRunner? Find(SceneObject sceneObject)
    {
        var loop = sceneObject.Scene?.Runtime.Loop;
        return loop == null ? null : TweenRunner.ForLoop(loop);
    }

    /// <summary>Targets the component and links its object, so destroying the object kills the tween.</summary>
    public static T Bind<T>(T tween, Component target)
        where T : Tween =>
        tween.SetTarget(target).SetLink(target.SceneObject);
}
