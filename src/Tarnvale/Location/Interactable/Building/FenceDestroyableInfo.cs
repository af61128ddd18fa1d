using System.Numerics;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>Where a damaged fence's repair zone stands, which resource repairs it and how many units repair it from nothing.</summary>
public sealed class FenceDestroyableInfo
{
    public FenceDestroyableInfo(Vector2 areaPosition, ResourceType resourceType, int repairCost)
    {
        AreaPosition = areaPosition;
        ResourceType = resourceType;
        RepairCost = repairCost;
    }

    public Vector2 AreaPosition { get; }

    public ResourceType ResourceType { get; }

    public int RepairCost { get; }
}
