namespace Engine.UI.Text;

/// <summary>
/// A <see cref="TrueTypeFont"/> at a pixel size: font units times <see cref="Scale"/>
/// (fontSize / unitsPerEm), so a font size is the em size in pixels.
/// </summary>
public readonly struct FontMetrics
{
    public FontMetrics(TrueTypeFont font, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (!(fontSize > 0) || float.IsInfinity(fontSize))
        {
            throw new ArgumentOutOfRangeException(nameof(fontSize), fontSize, "A font size must be a positive number of pixels.");
        }

        Font = font;
        FontSize = fontSize;
    }

    public TrueTypeFont Font { get; }

    public float FontSize { get; }

    /// <summary>Pixels per font unit.</summary>
    public float Scale => ToPixels(1);

    /// <summary>hhea ascender in pixels, above the baseline (positive).</summary>
    public float Ascent => ToPixels(Font.Ascender);

    /// <summary>hhea descender in pixels (negative: below the baseline).</summary>
    public float Descent => ToPixels(Font.Descender);

    public float LineGap => ToPixels(Font.LineGap);

    /// <summary>(ascender - descender + lineGap) * fontSize / unitsPerEm.</summary>
    public float LineHeight => ToPixels((long)Font.Ascender - Font.Descender + Font.LineGap);

    /// <summary>
    /// (ascender - descender) in pixels: the size to hand a rasteriser that scales by the ascent-to-descent
    /// height rather than by the em (raylib's font loading does), so its glyphs match these metrics.
    /// </summary>
    public float AscentToDescentHeight => ToPixels((long)Font.Ascender - Font.Descender);

    /// <summary>Advance of a code point in pixels (.notdef's when the font lacks it), without kerning.</summary>
    public float GetAdvance(int codePoint) => ToPixels(Font.GetCodePointAdvanceWidth(codePoint));

    /// <summary>Kerning between two code points in pixels.</summary>
    public float GetKerning(int leftCodePoint, int rightCodePoint) =>
        ToPixels(Font.GetKerning(Font.GetGlyphIndex(leftCodePoint), Font.GetGlyphIndex(rightCodePoint)));

    /// <summary>The one conversion from font units to pixels used by every measurement.</summary>
    public float ToPixels(long fontUnits) => (float)(fontUnits * (double)FontSize / Font.UnitsPerEm);
}
