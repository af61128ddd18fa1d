namespace Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/> taken on the first update at which every condition holds (and, with
/// <see cref="HasExitTime"/>, the state has reached <see cref="ExitTime"/> in normalized time). Taking it clears
/// the triggers it tested. With a <see cref="Duration"/> the two states' poses cross-fade over that many seconds;
/// without one it switches at once.
/// </summary>
public sealed record AnimatorTransition(string Destination, IReadOnlyList<AnimatorCondition> Conditions, bool HasExitTime = false, float ExitTime = 1f)
{
    public AnimatorTransition(string destination, params AnimatorCondition[] conditions)
        : this(destination, (IReadOnlyList<AnimatorCondition>)conditions)
    {
    }

    /// <summary>Seconds of animator time over which the source state's pose gives way to the destination's.</summary>
    public float Duration { get; init; }
}
