using Engine.Animation;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>Plays or samples clips of the legacy clip component (states named after their clips) on the frame loop of this thread.</summary>
public static class AnimationUtils
{
    /// <summary>Completes when the clip stops playing; at once when it cannot be started.</summary>
    public static ValueTask PlayAsync(ClipAnimation animation, AnimationClip clip, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentNullException.ThrowIfNull(clip);
        if (!animation.Play(clip.Name))
        {
            return ValueTask.CompletedTask;
        }

        var name = clip.Name;
        return Frames.WaitWhile(() => animation.IsPlaying(name), FrameSlot.Update, cancellationToken);
    }

    /// <summary>
    /// Plays the clip once by sampling it by hand, frame by frame, on game time or unscaled time, and leaves the
    /// object in the last frame's pose. False when the clip has no length, cannot be played or has no state.
    /// </summary>
    public static async ValueTask<bool> SimulatePlayOnceAsync(
        ClipAnimation animation,
        AnimationClip clip,
        PlayMode playMode = PlayMode.StopSameLayer,
        bool ignoreTimeScale = false,
        FrameSlot delayTiming = FrameSlot.Update,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentNullException.ThrowIfNull(clip);
        var length = clip.Length;
        if (length <= 0f || !animation.Play(clip.Name, playMode) || !TryGetStateOrError(animation, clip, out var state))
        {
            return false;
        }

        var time = Frames.Scheduler.Loop.Time;
        state.Speed = 0f;
        var t = 0f;
        while (t < length && !cancellationToken.IsCancellationRequested)
        {
            state.Time = t;
            animation.Sample();
            await Frames.NextFrame(delayTiming, cancellationToken);
            t += ignoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
        }

        if (!cancellationToken.IsCancellationRequested)
        {
            state.Time = length;
            animation.Sample();
        }

        return true;
    }

    /// <summary>Poses the object at the clip's last frame and leaves the state disabled.</summary>
    public static bool RewindToLastFrame(ClipAnimation animation, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentNullException.ThrowIfNull(clip);
        if (!animation.Play(clip.Name) || !TryGetStateOrError(animation, clip, out var state))
        {
            return false;
        }

        state.Time = clip.Length;
        animation.Sample();
        state.Enabled = false;
        return true;
    }

    /// <summary>The clip's state; false, with an error in the log, when the animation has none.</summary>
    public static bool TryGetStateOrError(
        ClipAnimation animation, AnimationClip clip, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnimationState? state)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentNullException.ThrowIfNull(clip);
        state = animation[clip.Name];
        if (state != null)
        {
            return true;
        }

        LoggerManager.GlobalLogger.LogError("Animation has no state: clip='" + clip.Name + "'!", animation);
        return false;
    }
}
