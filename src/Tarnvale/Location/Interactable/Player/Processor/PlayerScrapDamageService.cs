/*
 * Supplies PlayerToolDamageService with what is particular to scrap work: the crowbar upgrade
 * type, the icon for its message and the inventory's current scrap tool.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Processor;

/// <summary>The player's crowbar (or multi-tool crowbar), gated by the crowbar's upgrade level.</summary>
public sealed class PlayerScrapDamageService : PlayerToolDamageService
{
    /// <summary>
    /// The sprite is looked up by this exact name, so the spelling must match the sprite asset and
    /// not the tool's name elsewhere in the code.
    /// </summary>
    public const string ScrapIcon = "<sprite name=\"Crownbar\">";

    private readonly PlayerInventoryModel _playerInventoryModel;

    public PlayerScrapDamageService(
        PlayerEntity playerEntity,
        IMessagePopupFactory messagePopupFactory,
        UpgradeService upgradeService,
        ResourceService resourceService,
        PlayerInventoryModel playerInventoryModel,
        EffectsSystemData effectsSystemData,
        ILogger logger)
        : base(playerEntity, messagePopupFactory, upgradeService, resourceService, effectsSystemData, logger, UpgradeType.ToolCrowbar, ScrapIcon)
    {
        // Assigned after the base constructor has run, so WeaponInfo must not be read during base
        // construction.
        _playerInventoryModel = playerInventoryModel ?? throw new ArgumentNullException(nameof(playerInventoryModel));
    }

    public override ReadOnlyReactiveProperty<WeaponInfo> WeaponInfo => _playerInventoryModel.CurrentScrapToolInfo;
}
