namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>The kinds of resource the player can hold. Stored by value: never renumber a member.</summary>
public enum ResourceType
{
    Ticket = -3,
    HardCurrency = -1,

    /// <summary>No resource: the inventory has no slot for it.</summary>
    None = 0,
    Lumber = 1,
    Scrap = 2,
    Biomass = 3,
    Iron = 5,
    Gear = 6,
    Bolt = 7,
    ChargeMultiTool = 100,
    ChargeMachete = 101,
    Armor = 102,
    AmmoPistol = 200,
    AmmoRifle = 201,
}
