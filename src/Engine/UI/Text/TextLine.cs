namespace Engine.UI.Text;

/// <summary>
/// One laid-out line: the chars [Start, Start + Length) of the source text that are drawn (no line
/// break, no trailing spaces), its width in pixels, and, once aligned, its position in the box:
/// <see cref="X"/> from the box's left edge, <see cref="Top"/> and <see cref="Baseline"/> downwards from
/// the box's top edge.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width)
{
    public float X { get; init; }

    public float Top { get; init; }

    public float Baseline { get; init; }
}
