/*
 * Turns the player animator's parameter names into integer hashes when the class is first
 * initialised, so the player states pass ready numbers to the animator instead of strings. Each
 * string must equal the parameter's name in the animator, case included, because a misspelt name
 * still hashes and only fails to match at run time.
 */
using Engine.Animation;

namespace Quenwick.Tarnvale.Location.Interactable.Player.States;

/// <summary>The player animator's parameters, hashed once.</summary>
public static class PlayerAnimatorHashes
{
    public static readonly int Free = Animator.StringToHash("Free");
    public static readonly int LumberTool = Animator.StringToHash("LumberTool");
    public static readonly int ScrapTool = Animator.StringToHash("ScrapTool");
    /// <summary>
    /// Fired as a trigger by the melee state, as IsRangeAttack is by the range state, although the
    /// prefix suggests a bool.
    /// </summary>
    public static readonly int IsMeleeAttack = Animator.StringToHash("IsMeleeAttack");
    public static readonly int MeleeWeapon = Animator.StringToHash("MeleeWeapon");
    public static readonly int IsRangeAttack = Animator.StringToHash("IsRangeAttack");
    public static readonly int RangeWeapon = Animator.StringToHash("RangeWeapon");
    public static readonly int IsDoubleHanded = Animator.StringToHash("IsDoubleHanded");
    public static readonly int IsMoving = Animator.StringToHash("IsMoving");
    public static readonly int MoveX = Animator.StringToHash("MoveX");
    public static readonly int MoveY = Animator.StringToHash("MoveY");
}
