namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>The weapon kinds of the player character; kept next to the resources because ammunition and charges are resources.</summary>
public enum WeaponType
{
    None = 0,
    Axe = 1,
    Crowbar = 2,
    Bat = 3,
    Machete = 4,
    Pistol = 5,
    Rifle = 6,
    MultiToolAxe = 7,
    MultiToolCrowbar = 8,
}
