using Engine.Animation;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>Animator calls that are skipped while the animator is gone, inactive or disabled, as happens to pooled or dying objects.</summary>
public static class AnimatorExtensions
{
    public static void SetBoolSafely(this Animator? animator, int hash, bool value)
    {
        if (IsUsable(animator))
        {
            animator!.SetBool(hash, value);
        }
    }

    public static void SetTriggerSafely(this Animator? animator, int hash)
    {
        if (IsUsable(animator))
        {
            animator!.SetTrigger(hash);
        }
    }

    private static bool IsUsable(Animator? animator) => animator != null && animator.IsActiveAndEnabled;
}
