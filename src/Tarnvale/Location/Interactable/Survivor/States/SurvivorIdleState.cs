using System.Numerics;
using Engine.Animation;
using Engine.Tasks;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor.States;

/// <summary>
/// Stands at its post, gun away, turning toward the heading in the context. The heading is read every fixed
/// step: the spawning quest writes it after setting the first state, and that later write must count. It turns
/// by the movement view's own step toward that direction, as a walk's turn does.
/// </summary>
public sealed class SurvivorIdleState : SurvivorAliveState
{
    private static readonly int FreeHash = Animator.StringToHash("Free");

    private readonly SurvivorEntity _survivorEntity;
    private readonly Animator? _animator;
    private readonly MovementView _movementView;

    public SurvivorIdleState(
        StateMachine stateMachine, SurvivorEnemyInteractableModel survivorEnemyInteractableModel,
        SurvivorEntity survivorEntity, Animator animator, MovementView movementView)
        : base(stateMachine, survivorEnemyInteractableModel)
    {
        _survivorEntity = survivorEntity ?? throw new ArgumentNullException(nameof(survivorEntity));
        _animator = animator;
        _movementView = movementView ?? throw new ArgumentNullException(nameof(movementView));
    }

    /// <summary>The ground-plane direction of a heading in degrees about the vertical axis (0 faces +z, 90 faces +x).</summary>
    public static Vector3 HeadingDirection(float angle)
    {
        var radians = angle * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    public override void OnEnter()
    {
        base.OnEnter();
        _animator.SetBoolSafely(FreeHash, true);
        _survivorEntity.SetEquipment(null);
        _survivorEntity.SetRigWeight(0f);
        Run(FaceHeadingAsync(StateCts.Token));
    }

    public override void OnExit()
    {
        base.OnExit();
        _animator.SetBoolSafely(FreeHash, false);
    }

    protected override void OnAvailableCurrentChanged(IInteractable? interactable)
    {
        if (interactable != null)
        {
            StateMachine.ChangeState<SurvivorAttackState>();
        }
    }

    private async ValueTask FaceHeadingAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            _movementView.Rotate(HeadingDirection(Context.Angle));
            await Frames.WaitForFixedStep(token);
        }
    }
}
