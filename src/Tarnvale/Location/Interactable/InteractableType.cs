namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>The kind of work the player does; each maps onto one of the player's states.</summary>
public enum InteractableType
{
    None = 0,
    Lumber = 1,
    Scrap = 2,
    MeleeWeapon = 3,
    RangeWeapon = 4,
}
