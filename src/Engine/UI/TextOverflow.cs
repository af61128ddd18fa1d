namespace Engine.UI;

public enum TextOverflow
{
    /// <summary>Lines that do not fit the box's height are still drawn, outside it.</summary>
    Overflow,
    /// <summary>Only the lines that fit the box's height are kept.</summary>
    Truncate,
}
