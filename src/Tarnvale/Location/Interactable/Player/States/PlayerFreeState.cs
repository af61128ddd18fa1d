/*
 * Puts the player into an idle look on entry by hiding the radius circle, removing the held
 * equipment and raising the animator's Free bool, then lowers that bool on exit. The state starts
 * no attack loop and holds no subscriptions of its own.
 */
using Engine.Animation;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Player.States;

/// <summary>Nothing to do: empty hands, no radius circle, the animator's "Free" pose.</summary>
public sealed class PlayerFreeState : PlayerAliveState
{
    private readonly PlayerEntity _playerEntity;
    private readonly Animator _animator;

    public PlayerFreeState(PlayerEntity playerEntity, Animator animator, StateMachine stateMachine, HealthModel healthModel, PlayerStateModel playerStateModel)
        : base(stateMachine, healthModel, playerStateModel)
    {
        _playerEntity = playerEntity ?? throw new ArgumentNullException(nameof(playerEntity));
        _animator = animator ?? throw new ArgumentNullException(nameof(animator));
    }

    public override void OnEnter()
    {
        base.OnEnter();
        // Radius and alpha both go to zero, so the circle shrinks and fades together; without a
        // radius view the call is skipped.
        _playerEntity.PlayerRadiusView?.SetRadius(0f, 0f);
        _playerEntity.SetEquipment(null);
        _animator.SetBoolSafely(PlayerAnimatorHashes.Free, true);
    }

    public override void OnExit()
    {
        // Free is a bool and stays raised until cleared, so leaving it set would keep the idle
        // condition true in the next state.
        _animator.SetBoolSafely(PlayerAnimatorHashes.Free, false);
        base.OnExit();
    }
}
