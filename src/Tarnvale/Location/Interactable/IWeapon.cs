/*
 * Gives a damage service read-only access to a weapon's kind, timing, reach and damage without
 * tying it to an implementing class; the icon may be null.
 */
using Engine.Rendering;
using Engine.UI;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>A tool or weapon as a damage service uses it.</summary>
public interface IWeapon
{
    WeaponType Type { get; }

    ResourceType ResourceType { get; }

    IUiSprite? Icon { get; }

    float ReloadTime { get; }

    float PrepareTime { get; }

    float WeaponRadius { get; }

    float WeaponAngle { get; }

    int Damage { get; }

    IReadOnlyList<int> Damages { get; }

    int DamageMask { get; }
}
