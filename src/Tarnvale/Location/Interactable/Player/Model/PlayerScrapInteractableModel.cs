using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Model;

/// <summary>What the player's scrap detector sees, ranked against the Crowbar level.</summary>
public sealed class PlayerScrapInteractableModel : PlayerInteractableModelBase
{
    public PlayerScrapInteractableModel(PlayerEntity playerEntity, UpgradeService upgradeService, ILogger logger)
        : base(playerEntity, upgradeService, UpgradeType.ToolCrowbar, logger)
    {
    }
}
