using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Processor;

/// <summary>The cost of the player's tools and weapons: one unit of the weapon's resource per blow that landed.</summary>
internal static class PlayerWeaponUse
{
    public static bool HasCharge(ResourceService resourceService, IWeapon weapon) =>
        weapon.ResourceType == ResourceType.None || resourceService.GetResource(weapon.ResourceType).Quantity.CurrentValue > 0;

    public static void Spend(ResourceService resourceService, IWeapon weapon)
    {
        if (weapon.ResourceType != ResourceType.None)
        {
            resourceService.SpendRequired(weapon.ResourceType, 1);
        }
    }
}
