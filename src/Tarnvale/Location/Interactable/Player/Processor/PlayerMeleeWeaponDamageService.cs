/*
 * Connects the inventory's current melee weapon to the shared DamageService and pays for its use
 * through PlayerWeaponUse. Unlike PlayerRangeWeaponDamageService it does not override
 * IsCurrentWeaponAvailable, so an empty charge is not checked here.
 */
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Processor;

/// <summary>The player's bat or machete: always usable; the machete spends a charge per blow that landed.</summary>
public sealed class PlayerMeleeWeaponDamageService : DamageService
{
    private readonly ResourceService _resourceService;
    private readonly PlayerInventoryModel _playerInventoryModel;

    public PlayerMeleeWeaponDamageService(PlayerEntity playerEntity, ResourceService resourceService, PlayerInventoryModel playerInventoryModel)
        : base(playerEntity)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _playerInventoryModel = playerInventoryModel ?? throw new ArgumentNullException(nameof(playerInventoryModel));
    }

    public override ReadOnlyReactiveProperty<WeaponInfo> WeaponInfo => _playerInventoryModel.CurrentMeleeWeaponInfo;

    /// <summary>
    /// A weapon whose ResourceType is None costs nothing; any other takes one unit of its resource.
    /// </summary>
    protected override void OnWeaponUsed() => PlayerWeaponUse.Spend(_resourceService, Weapon);
}
