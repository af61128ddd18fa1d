/*
 * Keeps one world per scene runtime, which components reach through Of. A component calls Join and
 * adds itself to the list of its kind; on leaving it removes itself and calls Leave. The member
 * count decides when Advance is hooked into the loop, and Advance then runs the four lists in a
 * fixed order.
 */
using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The animation of one scene runtime, advanced once a frame in <see cref="FrameSlot.PreLateUpdate"/> (after
/// every Update, before LateUpdate and the camera brains): timelines first (they may switch objects and
/// cameras), then animators, then clip players, then rig constraints on the resulting pose. Hooked into the
/// loop only while it has members.
/// </summary>
internal sealed class AnimationWorld
{
    /// <summary>
    /// Weak keys let a runtime be collected even though its world refers back to it.
    /// </summary>
    private static readonly ConditionalWeakTable<SceneRuntime, AnimationWorld> Worlds = new();

    private IDisposable? _system;
    private int _members;

    private AnimationWorld(SceneRuntime runtime)
    {
        Runtime = runtime;
    }

    public SceneRuntime Runtime { get; }

    public FrameTime Time => Runtime.Loop.Time;

    public LiveList<TimelinePlayer> Timelines { get; } = new();

    public LiveList<Animator> Animators { get; } = new();

    public LiveList<ClipAnimation> ClipAnimations { get; } = new();

    public LiveList<MultiAimConstraint> Constraints { get; } = new();

    /// <summary>
    /// Null when the component's object is in no scene; otherwise the world is created on first
    /// request.
    /// </summary>
    public static AnimationWorld? Of(Component component)
    {
        var scene = component.SceneObject.Scene;
        return scene == null ? null : Worlds.GetValue(scene.Runtime, static r => new AnimationWorld(r));
    }

    public float DeltaTime(bool unscaled) => unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;

    public void Join()
    {
        // Only the step from 0 to 1 adds the system, so Advance runs once a frame however many
        // join.
        if (_members++ == 0)
        {
            _system = Runtime.Loop.AddSystem(FrameSlot.PreLateUpdate, Advance);
        }
    }

    /// <summary>
    /// Must pair with one Join, or the system stops early or keeps running with no members.
    /// </summary>
    public void Leave()
    {
        if (--_members > 0)
        {
            return;
        }

        // Resets a count that an extra Leave took to -1, so the next Join still hooks the system.
        _members = 0;
        _system?.Dispose();
        _system = null;
    }

    public void Report(Exception exception, object context) => Runtime.ReportFailure(exception, context);

    private void Advance()
    {
        foreach (var timeline in Timelines)
        {
            // Caught per member, so one that throws is reported and the others still advance this
            // frame.
            try
            {
                timeline.Tick(DeltaTime(timeline.UseUnscaledTime));
            }
            catch (Exception e)
            {
                Report(e, timeline);
            }
        }

        foreach (var animator in Animators)
        {
            try
            {
                animator.Tick(DeltaTime(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime));
            }
            catch (Exception e)
            {
                Report(e, animator);
            }
        }

        foreach (var animation in ClipAnimations)
        {
            try
            {
                animation.Tick(DeltaTime(animation.UseUnscaledTime));
            }
            catch (Exception e)
            {
                Report(e, animation);
            }
        }

        // Comes last because the earlier passes write the pose that constraints adjust; run
        // sooner, their result could be overwritten.
        foreach (var constraint in Constraints)
        {
            try
            {
                constraint.Apply();
            }
            catch (Exception e)
            {
                Report(e, constraint);
            }
        }
    }
}
