namespace Quenwick.Tarnvale.Location.Crafting.Model;

/// <summary>The crafting state of a building that crafts; only such buildings' containers provide one.</summary>
public class BuildingCraftModel
{
}
