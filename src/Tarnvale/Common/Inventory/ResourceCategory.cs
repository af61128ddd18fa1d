/*
 * Groups catalogue entries by explicit numbers, so reordering members changes no value.
 */
namespace Quenwick.Tarnvale.Common.Inventory;

public enum ResourceCategory
{
    Currency = 1,
    Location = 2,
    PowerDrop = 3,
}
