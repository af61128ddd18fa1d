namespace Engine.UI.Text;

/// <summary>
/// The text measurer of a headless run on a machine without a usable font: a run that lays out no text goes on,
/// and the first layout of UI text fails with the locator's message saying how to install one.
/// </summary>
public sealed class MissingFontTextMeasurer : ITextMeasurer
{
    private readonly string _message;

    public MissingFontTextMeasurer(string message)
    {
        _message = string.IsNullOrWhiteSpace(message) ? UiFontLocator.NotFoundMessage : message;
    }

    public FontMetrics GetMetrics(float fontSize) => throw Fail();

    public float GetLineHeight(float fontSize) => throw Fail();

    public float GetAdvance(int codePoint, float fontSize) => throw Fail();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => throw Fail();

    public TextSize MeasurePreferredSize(ReadOnlySpan<char> text, float fontSize) => throw Fail();

    public TextSize MeasureWrapped(ReadOnlySpan<char> text, float fontSize, float maxWidth) => throw Fail();

    public TextSize Wrap(ReadOnlySpan<char> text, float fontSize, float maxWidth, List<TextLine> lines) => throw Fail();

    public TextAutoSizeResult AutoSize(
        ReadOnlySpan<char> text, float minFontSize, float maxFontSize, float boxWidth, float boxHeight, bool wrap, List<TextLine> lines) =>
        throw Fail();

    public void Align(
        List<TextLine> lines, float fontSize, float boxWidth, float boxHeight, HorizontalTextAlignment horizontal, VerticalTextAlignment vertical) =>
        throw Fail();

    public TextSize Layout(
        ReadOnlySpan<char> text, float fontSize, float boxWidth, float boxHeight, bool wrap,
        HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, List<TextLine> lines) =>
        throw Fail();

    public GlyphEnumerator EnumerateGlyphs(ReadOnlySpan<char> line, float fontSize) => throw Fail();

    private UiFontNotFoundException Fail() => new(_message);
}
