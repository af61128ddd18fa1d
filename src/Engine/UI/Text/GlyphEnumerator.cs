namespace Engine.UI.Text;

/// <summary>
/// Walks one line's glyphs with their pen positions, exactly as <see cref="TextMeasurer"/> measured
/// them; the backend draws each glyph at the line's origin plus <see cref="PositionedGlyph.X"/>. Line
/// break chars are skipped. Allocates nothing (use it in a foreach).
/// </summary>
public ref struct GlyphEnumerator
{
    private readonly ReadOnlySpan<char> _line;
    private readonly FontMetrics _metrics;
    private GlyphPen _pen;
    private long _units;
    private int _index;

    internal GlyphEnumerator(ReadOnlySpan<char> line, FontMetrics metrics)
    {
        _line = line;
        _metrics = metrics;
        _pen = new GlyphPen(metrics.Font);
        _units = 0;
        _index = 0;
        Current = default;
    }

    public PositionedGlyph Current { get; private set; }

    public readonly GlyphEnumerator GetEnumerator() => this;

    public bool MoveNext()
    {
        while (_index < _line.Length && GlyphPen.IsLineBreak(_line[_index]))
        {
            _index++;
        }

        if (_index >= _line.Length)
        {
            return false;
        }

        var start = _index;
        var codePoint = GlyphPen.Decode(_line, _index, out var charCount);
        _index += charCount;
        _pen.Advance(codePoint, out var glyph, out var kerning, out var advance);
        var x = _metrics.ToPixels(_units + kerning);
        _units += kerning + advance;
        Current = new PositionedGlyph(codePoint, glyph, x, _metrics.ToPixels(advance), start);
        return true;
    }
}
