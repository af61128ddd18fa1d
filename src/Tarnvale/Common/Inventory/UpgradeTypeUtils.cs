using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common.Inventory;

public static class UpgradeTypeUtils
{
    /// <summary>The tool that harvests a resource: the axe for lumber, the crowbar for scrap.</summary>
    public static UpgradeType ToUpgradeType(ResourceType resourceType) => resourceType switch
    {
        ResourceType.Lumber => UpgradeType.ToolAxe,
        ResourceType.Scrap => UpgradeType.ToolCrowbar,
        _ => ValidationUtils.IllegalValue(resourceType, UpgradeType.ToolAxe),
    };
}
