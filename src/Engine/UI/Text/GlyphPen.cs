using System.Text;

namespace Engine.UI.Text;

/// <summary>
/// The single definition of how the pen moves along a line, shared by measuring, wrapping and glyph
/// placement so that they can never disagree: each code point adds the kerning with the glyph before
/// it and then its advance, in font units; a tab adds four space advances and breaks kerning; an inline
/// sprite tag is one element a line high and as wide (<see cref="InlineSpriteTag"/>).
/// </summary>
internal struct GlyphPen
{
    private readonly TrueTypeFont _font;
    private int _previousGlyph;

    public GlyphPen(TrueTypeFont font)
    {
        _font = font;
        _previousGlyph = -1;
    }

    /// <summary>Decodes one code point (a lone surrogate reads as U+FFFD) and how many chars it took.</summary>
    public static int Decode(ReadOnlySpan<char> text, int index, out int charCount)
    {
        if (InlineSpriteTag.TryMatch(text, index, out charCount))
        {
            return InlineSpriteTag.CodePoint;
        }

        Rune.DecodeFromUtf16(text[index..], out var rune, out charCount);
        return rune.Value;
    }

    public static bool IsLineBreak(char c) => c is '\n' or '\r';

    public static bool IsBreakingSpace(int codePoint) => codePoint is ' ' or '\t';

    /// <summary>Moves the pen past a code point; returns the font units it moved (kerning plus advance).</summary>
    public long Advance(int codePoint) => Advance(codePoint, out _, out _, out _);

    /// <summary>Moves the pen past a code point, telling the glyph drawn, the kerning before it and its advance.</summary>
    public long Advance(int codePoint, out int glyph, out int kerning, out int advance)
    {
        if (codePoint == '\t')
        {
            glyph = _font.GetGlyphIndex(' ');
            _previousGlyph = -1;
            kerning = 0;
            advance = TextMeasurer.TabSpaces * _font.GetAdvanceWidth(glyph);
            return advance;
        }

        if (codePoint == InlineSpriteTag.CodePoint)
        {
            // An inline icon: square, one line high; it breaks the kerning chain as a tab does.
            glyph = -1;
            _previousGlyph = -1;
            kerning = 0;
            advance = _font.Ascender - _font.Descender + _font.LineGap;
            return advance;
        }

        glyph = _font.GetGlyphIndex(codePoint);
        advance = _font.GetAdvanceWidth(glyph);
        kerning = _previousGlyph >= 0 ? _font.GetKerning(_previousGlyph, glyph) : 0;
        _previousGlyph = glyph;
        return (long)kerning + advance;
    }
}
