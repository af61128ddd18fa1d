/*
 * Carries one fence's authored settings to EnableFenceDestroyableQuestAction, which finds the
 * fence by its guid and passes the other three values on as a FenceDestroyableInfo. The area
 * position is handed over as the 2D point it is, without conversion to world coordinates.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>One fence a quest makes destroyable: its guid, where its repair zone stands, and what a repair costs.</summary>
[Serializable]
public sealed class FenceDestroyableItem
{
    [SerializeField]
    private string _guid = string.Empty;

    [SerializeField]
    private Vector2 _areaPosition;

    [SerializeField]
    private ResourceType _resourceType = ResourceType.Lumber;

    [SerializeField]
    private int _repairCost = 10;

    /// <summary>
    /// Keeps the field defaults, lumber and 10, which match the optional arguments of the other
    /// constructor; change both together.
    /// </summary>
    public FenceDestroyableItem()
    {
    }

    public FenceDestroyableItem(string guid, Vector2 areaPosition, ResourceType resourceType = ResourceType.Lumber, int repairCost = 10)
    {
        _guid = guid;
        _areaPosition = areaPosition;
        _resourceType = resourceType;
        _repairCost = repairCost;
    }

    public string Guid => _guid;

    public Vector2 AreaPosition => _areaPosition;

    public ResourceType ResourceType => _resourceType;

    public int RepairCost => _repairCost;
}
