/*
 * Numbers the building kinds explicitly; none is 0, so a default value matches no member.
 */
namespace Quenwick.Tarnvale.Common;

public enum BuildingType
{
    Hospital = 1,
    Workshop = 2,
    DeliveryPoint = 3,
    Smelter = 4,
    Bike = 5,
    WoodenFence = 101,
    WoodenGate = 102,
    WoodenTower = 103,
    GeneralGate = 201,
    Motorhome = 211,
}
