namespace Engine.UI.Text;

/// <summary>
/// Measures, wraps, auto-sizes and aligns text in one <see cref="TrueTypeFont"/>. A line's width is the
/// pen's travel over its code points (advance widths plus kern-table pairs, tabs as four spaces) times
/// fontSize / unitsPerEm; trailing spaces are never counted. Lines break at "\n", "\r\n" and "\r", and
/// when wrapping, at spaces and tabs, or inside a word that is wider than the line by itself.
/// Nothing here allocates except growth of the caller's line list.
/// </summary>
public sealed class TextMeasurer : ITextMeasurer
{
    /// <summary>A tab advances as this many spaces.</summary>
    public const int TabSpaces = 4;

    /// <summary>A line fits a width when it is at most this much wider, which absorbs float rounding in callers' box sizes.</summary>
    public const float FitTolerance = 0.001f;

    public TextMeasurer(TrueTypeFont font)
    {
        Font = font ?? throw new ArgumentNullException(nameof(font));
    }

    public TrueTypeFont Font { get; }

    public FontMetrics GetMetrics(float fontSize) => new(Font, fontSize);

    public float GetLineHeight(float fontSize) => GetMetrics(fontSize).LineHeight;

    public float GetAdvance(int codePoint, float fontSize) => GetMetrics(fontSize).GetAdvance(codePoint);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => MeasurePreferredSize(text, fontSize).Width;

    public TextSize MeasurePreferredSize(ReadOnlySpan<char> text, float fontSize) =>
        MeasureWrapped(text, fontSize, float.PositiveInfinity);

    public TextSize MeasureWrapped(ReadOnlySpan<char> text, float fontSize, float maxWidth)
    {
        var metrics = GetMetrics(fontSize);
        var count = WrapCore(text, metrics, maxWidth, null, out var widest);
        return new TextSize(widest, count * metrics.LineHeight, count);
    }

    public TextSize Wrap(ReadOnlySpan<char> text, float fontSize, float maxWidth, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        var metrics = GetMetrics(fontSize);
        var count = WrapCore(text, metrics, maxWidth, lines, out var widest);
        return new TextSize(widest, count * metrics.LineHeight, count);
    }

    public TextAutoSizeResult AutoSize(
        ReadOnlySpan<char> text, float minFontSize, float maxFontSize, float boxWidth, float boxHeight, bool wrap, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        _ = GetMetrics(minFontSize);
        _ = GetMetrics(maxFontSize);
        if (maxFontSize < minFontSize)
        {
            throw new ArgumentOutOfRangeException(nameof(maxFontSize), maxFontSize, "The largest font size must not be below the smallest.");
        }

        var wrapWidth = wrap ? boxWidth : float.PositiveInfinity;

        // Whole-pixel steps down from the maximum, the minimum last. Greedy wrapping (with words broken by
        // character) is not strictly monotonic in size, so the sizes are tried in turn rather than bisected.
        for (var size = maxFontSize; ; size -= 1f)
        {
            if (size < minFontSize)
            {
                size = minFontSize;
            }

            var measured = MeasureWrapped(text, size, wrapWidth);
            if (measured.Width <= boxWidth + FitTolerance && measured.Height <= boxHeight + FitTolerance)
            {
                return new TextAutoSizeResult(size, true, Wrap(text, size, wrapWidth, lines));
            }

            if (size == minFontSize)
            {
                return new TextAutoSizeResult(size, false, Wrap(text, size, wrapWidth, lines));
            }
        }
    }

    public void Align(
        List<TextLine> lines, float fontSize, float boxWidth, float boxHeight, HorizontalTextAlignment horizontal, VerticalTextAlignment vertical)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var metrics = GetMetrics(fontSize);
        var lineHeight = metrics.LineHeight;
        var blockHeight = lines.Count * lineHeight;
        var firstTop = vertical switch
        {
            VerticalTextAlignment.Top => 0f,
            VerticalTextAlignment.Middle => (boxHeight - blockHeight) / 2f,
            VerticalTextAlignment.Bottom => boxHeight - blockHeight,
            _ => throw new ArgumentOutOfRangeException(nameof(vertical), vertical, null),
        };

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = horizontal switch
            {
                HorizontalTextAlignment.Left => 0f,
                HorizontalTextAlignment.Center => (boxWidth - line.Width) / 2f,
                HorizontalTextAlignment.Right => boxWidth - line.Width,
                _ => throw new ArgumentOutOfRangeException(nameof(horizontal), horizontal, null),
            };
            var top = firstTop + (i * lineHeight);
            lines[i] = line with { X = x, Top = top, Baseline = top + metrics.Ascent };
        }
    }

    public TextSize Layout(
        ReadOnlySpan<char> text, float fontSize, float boxWidth, float boxHeight, bool wrap,
        HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, List<TextLine> lines)
    {
        var size = Wrap(text, fontSize, wrap ? boxWidth : float.PositiveInfinity, lines);
        Align(lines, fontSize, boxWidth, boxHeight, horizontal, vertical);
        return size;
    }

    public GlyphEnumerator EnumerateGlyphs(ReadOnlySpan<char> line, float fontSize) => new(line, GetMetrics(fontSize));

    // Splits hard lines, wraps each; returns the line count and the widest line in pixels.
    private static int WrapCore(ReadOnlySpan<char> text, FontMetrics metrics, float maxWidth, List<TextLine>? sink, out float widest)
    {
        if (float.IsNaN(maxWidth))
        {
            throw new ArgumentOutOfRangeException(nameof(maxWidth), maxWidth, "A wrapping width must be a number.");
        }

        widest = 0f;
        if (text.IsEmpty)
        {
            return 0;
        }

        var count = 0;
        var start = 0;
        while (true)
        {
            var breakAt = text[start..].IndexOfAny('\n', '\r');
            var end = breakAt < 0 ? text.Length : start + breakAt;
            WrapParagraph(text, start, end, metrics, maxWidth, sink, ref count, ref widest);
            if (end == text.Length)
            {
                return count;
            }

            start = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
        }
    }

    private static void WrapParagraph(
        ReadOnlySpan<char> text, int start, int end, FontMetrics metrics, float maxWidth, List<TextLine>? sink, ref int count, ref float widest)
    {
        var lineStart = start;
        while (true)
        {
            var pen = new GlyphPen(metrics.Font);
            long units = 0;
            var contentEnd = lineStart; // end of the last non-space code point
            long contentUnits = 0;
            var softBreakEnd = -1; // end of the line if it breaks at the last run of spaces
            long softBreakUnits = 0;
            var softBreakResume = -1; // where the next line starts after that run
            var seenContent = false;
            var afterSpace = false;
            var brokeAt = -1;
            var i = lineStart;
            while (i < end)
            {
                var codePoint = GlyphPen.Decode(text, i, out var charCount);
                if (GlyphPen.IsBreakingSpace(codePoint))
                {
                    if (seenContent && !afterSpace)
                    {
                        softBreakEnd = contentEnd;
                        softBreakUnits = contentUnits;
                    }

                    units += pen.Advance(codePoint);
                    i += charCount;
                    afterSpace = true;
                    if (seenContent)
                    {
                        softBreakResume = i;
                    }

                    continue;
                }

                var next = units + pen.Advance(codePoint);

                // The first code point of a line always stays on it, so every line makes progress.
                if (seenContent && metrics.ToPixels(next) > maxWidth + FitTolerance)
                {
                    brokeAt = i;
                    break;
                }

                units = next;
                i += charCount;
                seenContent = true;
                afterSpace = false;
                contentEnd = i;
                contentUnits = units;
            }

            if (brokeAt < 0)
            {
                Emit(lineStart, contentEnd, contentUnits, metrics, sink, ref count, ref widest);
                return;
            }

            if (softBreakEnd >= 0)
            {
                Emit(lineStart, softBreakEnd, softBreakUnits, metrics, sink, ref count, ref widest);
                lineStart = softBreakResume;
            }
            else
            {
                Emit(lineStart, brokeAt, units, metrics, sink, ref count, ref widest);
                lineStart = brokeAt;
            }
        }
    }

    private static void Emit(int start, int end, long units, FontMetrics metrics, List<TextLine>? sink, ref int count, ref float widest)
    {
        var width = metrics.ToPixels(units);
        widest = Math.Max(widest, width);
        count++;
        sink?.Add(new TextLine(start, end - start, width));
    }
}
