/*
 * Lists the drop kinds with explicit numbers, so reordering members changes no value.
 */
namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops;

public enum PowerDropType
{
    None = 0,
    MultiTool = 100,
    Armor = 101,
    Rifle = 201,
    Machete = 202,
}
