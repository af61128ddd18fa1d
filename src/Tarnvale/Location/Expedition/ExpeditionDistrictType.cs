/*
 * Numbers districts so that ExpeditionModel can compare which is higher.
 */
namespace Quenwick.Tarnvale.Location.Expedition;

public enum ExpeditionDistrictType
{
    City_Supermarket = 101,
}
