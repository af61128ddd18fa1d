/*
 * Takes the base ranking unchanged, without the tool-level leaders, as a distinct type that
 * constructors can request for melee alone.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Model;

/// <summary>The enemies the player's melee detector sees.</summary>
public sealed class PlayerMeleeEnemyInteractableModel : InteractableModelBase
{
    public PlayerMeleeEnemyInteractableModel(PlayerEntity playerEntity, ILogger logger)
        : base(playerEntity, logger)
    {
    }
}
