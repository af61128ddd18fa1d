/*
 * Configures the shared tool state for scrap by handing it the scrap damage service, the scrap
 * target model, the Scrap radius kind and the ScrapTool trigger. The attack loop and the animation
 * handling are inherited from PlayerToolState.
 */
using Engine.Animation;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Processor;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Player.States;

/// <summary>Breaking scrap with the scrap tool.</summary>
public sealed class PlayerScrapState : PlayerToolState
{
    /// <summary>
    /// The service, model, radius kind and trigger must all describe scrap, since the base does not
    /// check that they agree.
    /// </summary>
    public PlayerScrapState(
        PlayerEntity playerEntity,
        PlayerScrapDamageService damageService,
        PlayerScrapInteractableModel interactableModel,
        Animator animator,
        MovementModel movementModel,
        StateMachine stateMachine,
        HealthModel healthModel,
        PlayerStateModel playerStateModel,
        ILogger logger)
        : base(playerEntity, damageService, interactableModel, InteractableType.Scrap, animator, movementModel,
            PlayerAnimatorHashes.ScrapTool, PlayerAnimatorHashes.Free, stateMachine, healthModel, playerStateModel, logger)
    {
    }
}
