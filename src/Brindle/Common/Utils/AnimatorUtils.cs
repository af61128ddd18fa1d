using Engine.Animation;
using Engine.Loop;
using Engine.Tasks;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>Starts an animator state and waits until it has run once, or until another state has become current.</summary>
public static class AnimatorUtils
{
    /// <summary>The layer that lets the animator choose (the first layer that has the state).</summary>
    public const int AnyLayer = -1;

    public static ValueTask PlayAsync(Animator animator, string stateName, CancellationToken cancellationToken) =>
        PlayAsync(animator, Animator.StringToHash(stateName), AnyLayer, float.NegativeInfinity, cancellationToken);

    public static ValueTask PlayAsync(Animator animator, int stateNameHash, CancellationToken cancellationToken) =>
        PlayAsync(animator, stateNameHash, AnyLayer, float.NegativeInfinity, cancellationToken);

    public static ValueTask PlayAsync(Animator animator, string stateName, int layerIndex, CancellationToken cancellationToken) =>
        PlayAsync(animator, Animator.StringToHash(stateName), layerIndex, float.NegativeInfinity, cancellationToken);

    public static ValueTask PlayAsync(Animator animator, int stateNameHash, int layerIndex, CancellationToken cancellationToken) =>
        PlayAsync(animator, stateNameHash, layerIndex, float.NegativeInfinity, cancellationToken);

    public static ValueTask PlayAsync(
        Animator animator, string stateName, int layerIndex, float normalizedTime, CancellationToken cancellationToken) =>
        PlayAsync(animator, Animator.StringToHash(stateName), layerIndex, normalizedTime, cancellationToken);

    /// <summary>
    /// Starts the state, then waits, testing at each update pass, while the layer's current state is the one
    /// asked for and its normalized time is below 1. Without a layer (-1) the wait reads layer -1, which the
    /// animator answers with no state, so that wait ends at the first test.
    /// </summary>
    public static ValueTask PlayAsync(
        Animator animator, int stateNameHash, int layerIndex, float normalizedTime, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.Play(stateNameHash, layerIndex, normalizedTime);
        return Frames.WaitWhile(
            () =>
            {
                var info = animator.GetCurrentAnimatorStateInfo(layerIndex);
                return info.ShortNameHash == stateNameHash && info.NormalizedTime < 1f;
            },
            FrameSlot.Update,
            cancellationToken);
    }
}
