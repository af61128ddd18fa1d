/*
 * Supplies PlayerToolDamageService with what is particular to lumber work: the axe upgrade type,
 * the icon for its message and the inventory's current lumber tool.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Processor;

/// <summary>The player's axe (or multi-tool axe), gated by the axe's upgrade level.</summary>
public sealed class PlayerLumberDamageService : PlayerToolDamageService
{
    /// <summary>
    /// Goes into the required-level message as its first format argument, ahead of the level.
    /// </summary>
    public const string AxeIcon = "<sprite name=\"Axe\">";

    private readonly PlayerInventoryModel _playerInventoryModel;

    public PlayerLumberDamageService(
        PlayerEntity playerEntity,
        IMessagePopupFactory messagePopupFactory,
        UpgradeService upgradeService,
        ResourceService resourceService,
        PlayerInventoryModel playerInventoryModel,
        EffectsSystemData effectsSystemData,
        ILogger logger)
        : base(playerEntity, messagePopupFactory, upgradeService, resourceService, effectsSystemData, logger, UpgradeType.ToolAxe, AxeIcon)
    {
        // Assigned after the base constructor has run, so a base constructor must not read
        // WeaponInfo, which would meet a null model.
        _playerInventoryModel = playerInventoryModel ?? throw new ArgumentNullException(nameof(playerInventoryModel));
    }

    public override ReadOnlyReactiveProperty<WeaponInfo> WeaponInfo => _playerInventoryModel.CurrentLumberToolInfo;
}
