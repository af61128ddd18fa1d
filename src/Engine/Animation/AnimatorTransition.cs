namespace Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/> taken on the first update at which every condition holds (and, with
/// <see cref="HasExitTime"/>, the state has reached <see cref="ExitTime"/> in normalized time). Taking it clears
/// the triggers it tested. Transitions switch at once; there is no cross-fade.
/// </summary>
public sealed record AnimatorTransition(string Destination, IReadOnlyList<AnimatorCondition> Conditions, bool HasExitTime = false, float ExitTime = 1f)
{
    public AnimatorTransition(string destination, params AnimatorCondition[] conditions)
        : this(destination, (IReadOnlyList<AnimatorCondition>)conditions)
    {
    }
}
