/*
 * Turns an enemy's attacks and movement into animator parameters. Initialize subscribes to attack
 * starts, and each one fires the melee trigger until Dispose ends the subscription. Tick reads the
 * velocity from the movement view, eases its local form and writes the blend values; the eased
 * vector is the state carried from one frame to the next.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.View;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.Controller;

/// <summary>
/// Feeds the enemy's animator: the swing trigger at each attack start, and each frame the run blend in the
/// enemy's own axes, eased a tenth of the way per frame so turns do not snap the legs.
/// </summary>
public sealed class EnemyAnimationController : IInitializable, IDisposable, ITickable
{
    /// <summary>
    /// Compared strictly with the raw speed, so exactly 0.1 still counts as standing.
    /// </summary>
    public const float MovingVelocityThreshold = 0.1f;
    public const float InterpolationPerFrame = 0.1f;

    /// <summary>
    /// Hashed once instead of on every frame; the strings must match the parameter names in the
    /// animator.
    /// </summary>
    private static readonly int MoveXHash = Animator.StringToHash("MoveX");
    private static readonly int MoveYHash = Animator.StringToHash("MoveY");
    private static readonly int MultiplierHash = Animator.StringToHash("Multiplier");
    private static readonly int IsMovingHash = Animator.StringToHash("IsMoving");
    private static readonly int MeleeWeaponHash = Animator.StringToHash("MeleeWeapon");

    private readonly EnemyPlayerDamageService _playerDamageService;
    private readonly MovementView _movementView;
    private readonly CompositeDisposable _compositeDisposable = new();
    private Vector3 _interpolatedVector = Vector3.Zero;

    public EnemyAnimationController(EnemyPlayerDamageService playerDamageService, MovementView movementView)
    {
        _playerDamageService = playerDamageService ?? throw new ArgumentNullException(nameof(playerDamageService));
        _movementView = movementView ?? throw new ArgumentNullException(nameof(movementView));
    }

    public Vector3 InterpolatedVector => _interpolatedVector;

    public void Initialize() =>
        _playerDamageService.AttackBegin
            .Subscribe(this, static (_, self) => self._movementView.Animator.SetTriggerSafely(MeleeWeaponHash))
            .AddTo(_compositeDisposable);

    public void Dispose() => _compositeDisposable.Dispose();

    public void Tick()
    {
        var animator = _movementView.Animator;
        var velocity = _movementView.Velocity;
        var normalized = _movementView.NormalizedVelocity;
        var local = _movementView.Transform.InverseTransformVector(normalized);
        // Steady movement at 1 from rest gives 0.1, 0.19, then 0.271. This runs before the
        // animator check, so easing goes on while the animator is missing or disabled and the
        // blend does not resume from a stale value.
        _interpolatedVector = Vector3.Lerp(_interpolatedVector, local, InterpolationPerFrame);
        if (animator == null || !animator.IsActiveAndEnabled)
        {
            return;
        }

        animator.SetBool(IsMovingHash, velocity.Length() > MovingVelocityThreshold);
        animator.SetFloat(MoveXHash, _interpolatedVector.X);
        // The blend has two axes, so local Z feeds MoveY and local height is dropped.
        animator.SetFloat(MoveYHash, _interpolatedVector.Z);
        // Maps a normalized speed of 0 to 0.25, 0.5 to 0.625 and 1 to 1, so the multiplier does
        // not fall to zero at rest.
        animator.SetFloat(MultiplierHash, normalized.Length() * 0.75f + 0.25f);
    }
}
