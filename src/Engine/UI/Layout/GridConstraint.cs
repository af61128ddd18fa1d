namespace Engine.UI.Layout;

public enum GridConstraint
{
    /// <summary>As many columns and rows as fit the group's rectangle.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
