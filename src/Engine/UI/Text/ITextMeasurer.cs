namespace Engine.UI.Text;

/// <summary>Text measurement for the UI tree's text components (see <see cref="TextMeasurer"/> for the rules).</summary>
public interface ITextMeasurer
{
    FontMetrics GetMetrics(float fontSize);

    float GetLineHeight(float fontSize);

    float GetAdvance(int codePoint, float fontSize);

    /// <summary>The widest line's width; lines break at line breaks only.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The widest line and lines times line height, unwrapped. Empty text has no lines.</summary>
    TextSize MeasurePreferredSize(ReadOnlySpan<char> text, float fontSize);

    /// <summary>As <see cref="Wrap"/> without keeping the lines.</summary>
    TextSize MeasureWrapped(ReadOnlySpan<char> text, float fontSize, float maxWidth);

    /// <summary>Clears <paramref name="lines"/> and fills it with the wrapped lines (pass +infinity not to wrap).</summary>
    TextSize Wrap(ReadOnlySpan<char> text, float fontSize, float maxWidth, List<TextLine> lines);

    /// <summary>
    /// The largest size from <paramref name="maxFontSize"/> down in steps of one pixel (the minimum tried
    /// last) at which the text fits the box; fills <paramref name="lines"/> at that size (not yet aligned).
    /// </summary>
    TextAutoSizeResult AutoSize(
        ReadOnlySpan<char> text, float minFontSize, float maxFontSize, float boxWidth, float boxHeight, bool wrap, List<TextLine> lines);

    /// <summary>Sets each line's X, Top and Baseline inside a box (offsets from its top-left corner, y down).</summary>
    void Align(
        List<TextLine> lines, float fontSize, float boxWidth, float boxHeight, HorizontalTextAlignment horizontal, VerticalTextAlignment vertical);

    /// <summary>Wrap (when asked) then Align.</summary>
    TextSize Layout(
        ReadOnlySpan<char> text, float fontSize, float boxWidth, float boxHeight, bool wrap,
        HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, List<TextLine> lines);

    /// <summary>The glyphs of one line with their pen positions, for drawing.</summary>
    GlyphEnumerator EnumerateGlyphs(ReadOnlySpan<char> line, float fontSize);
}
