/*
 * Configures the shared tool state for trees by handing it the lumber damage service, the lumber
 * target model, the Lumber radius kind and the LumberTool trigger. Entering, attacking and losing
 * a target are handled in PlayerToolState.
 */
using Engine.Animation;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Processor;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Player.States;

/// <summary>Chopping trees with the lumber tool.</summary>
public sealed class PlayerLumberState : PlayerToolState
{
    /// <summary>
    /// Both animator hashes are plain ints passed by position, so swapping them would still
    /// compile.
    /// </summary>
    public PlayerLumberState(
        PlayerEntity playerEntity,
        PlayerLumberDamageService damageService,
        PlayerLumberInteractableModel interactableModel,
        Animator animator,
        MovementModel movementModel,
        StateMachine stateMachine,
        HealthModel healthModel,
        PlayerStateModel playerStateModel,
        ILogger logger)
        : base(playerEntity, damageService, interactableModel, InteractableType.Lumber, animator, movementModel,
            PlayerAnimatorHashes.LumberTool, PlayerAnimatorHashes.Free, stateMachine, healthModel, playerStateModel, logger)
    {
    }
}
