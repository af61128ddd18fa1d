namespace Engine.UI.Text;

/// <summary>A measured block of text: the widest line, lines times line height, and the line count.</summary>
public readonly record struct TextSize(float Width, float Height, int LineCount);
