namespace Quenwick.Tarnvale.Location.Trading.Model;

/// <summary>The trading state of a building that trades; only such buildings' containers provide one.</summary>
public class BuildingTradeModel
{
}
