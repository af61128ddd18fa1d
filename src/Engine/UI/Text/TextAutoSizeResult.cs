namespace Engine.UI.Text;

/// <summary>The font size auto-sizing chose, and whether the text fits the box at it (false: at the minimum it still overflows).</summary>
public readonly record struct TextAutoSizeResult(float FontSize, bool Fits, TextSize Size);
