using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Model;

/// <summary>What the player's lumber detector sees, ranked against the Axe level.</summary>
public sealed class PlayerLumberInteractableModel : PlayerInteractableModelBase
{
    public PlayerLumberInteractableModel(PlayerEntity playerEntity, UpgradeService upgradeService, ILogger logger)
        : base(playerEntity, upgradeService, UpgradeType.ToolAxe, logger)
    {
    }
}
