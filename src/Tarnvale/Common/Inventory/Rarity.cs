/*
 * Grades a catalogue entry; 0, an unset field's value, matches no member.
 */
namespace Quenwick.Tarnvale.Common.Inventory;

public enum Rarity
{
    Common = 1,
    Uncommon = 2,
    Rare = 3,
    Epic = 4,
    Legendary = 5,
    Quest = 10,
}
