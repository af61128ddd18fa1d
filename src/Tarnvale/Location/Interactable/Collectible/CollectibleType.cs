namespace Quenwick.Tarnvale.Location.Interactable.Collectible;

/// <summary>What a pickup stands for; the quest that placed it grants it.</summary>
public enum CollectibleType
{
    ToolAxe = 1,
    ToolCrowbar = 2,
    WeaponPistol = 5,
}
