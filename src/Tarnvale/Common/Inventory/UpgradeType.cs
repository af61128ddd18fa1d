namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>The player's harvesting tools. Stored by value.</summary>
public enum UpgradeType
{
    ToolAxe = 1,
    ToolCrowbar = 2,
}
