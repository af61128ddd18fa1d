/*
 * Names the kinds of expedition region; numbering starts at 1, so the default value 0 matches
 * none.
 */
namespace Quenwick.Tarnvale.Location.Expedition;

public enum ExpeditionRegionType
{
    City = 1,
}
