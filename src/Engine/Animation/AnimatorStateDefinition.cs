namespace Engine.Animation;

/// <summary>
/// A state of an animator layer: how long one run lasts, its speed, whether it loops, an optional clip that
/// poses the object while the state is current, and the transitions out of it.
/// </summary>
public sealed record AnimatorStateDefinition(string Name, float Length = 1f, float Speed = 1f, bool Loop = false)
{
    public int NameHash { get; } = Animator.StringToHash(Name);

    public AnimationClip? Clip { get; init; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = Array.Empty<AnimatorTransition>();
}
