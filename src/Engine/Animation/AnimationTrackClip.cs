namespace Engine.Animation;

/// <summary>A clip placed on an animation track from <see cref="Start"/>, played at <see cref="Speed"/>; it lasts its length unless <see cref="Duration"/> is set.</summary>
public sealed record AnimationTrackClip(float Start, AnimationClip Clip)
{
    public float Speed { get; init; } = 1f;

    public float? Duration { get; init; }

    public float End => Start + (Duration ?? (Speed > 0f ? Clip.Length / Speed : Clip.Length));
}
