/*
 * Connects the inventory's current range weapon to the shared DamageService, with PlayerWeaponUse
 * deciding both whether it can be used and what a use costs.
 */
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Processor;

/// <summary>The player's pistol or rifle: usable while it needs no ammunition or has some; one unit per shot that hit.</summary>
public sealed class PlayerRangeWeaponDamageService : DamageService
{
    private readonly ResourceService _resourceService;
    private readonly PlayerInventoryModel _playerInventoryModel;

    public PlayerRangeWeaponDamageService(PlayerEntity playerEntity, ResourceService resourceService, PlayerInventoryModel playerInventoryModel)
        : base(playerEntity)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _playerInventoryModel = playerInventoryModel ?? throw new ArgumentNullException(nameof(playerInventoryModel));
    }

    public override ReadOnlyReactiveProperty<WeaponInfo> WeaponInfo => _playerInventoryModel.CurrentRangeWeaponInfo;

    /// <summary>
    /// The quantity is read afresh on each access: with one unit left this is true, and once
    /// OnWeaponUsed has spent that unit it is false. A weapon with ResourceType.None passes without
    /// a resource lookup.
    /// </summary>
    public override bool IsCurrentWeaponAvailable => PlayerWeaponUse.HasCharge(_resourceService, Weapon);

    protected override void OnWeaponUsed() => PlayerWeaponUse.Spend(_resourceService, Weapon);
}
