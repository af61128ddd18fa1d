/*
 * Runs the font parser and the text measurer on a UI font installed on the machine. The fact
 * attributes skip a test when the font it needs is missing, which is why SystemFont.Location is
 * used without a null check. The first test holds for whichever font was located, while the other
 * two compare with DejaVu Sans's own numbers.
 */
using System.Buffers.Binary;
using Engine.UI.Text;

namespace Engine.Tests.UI.Text;

public class SystemFontTests
{
    [SystemFontFact]
    public void The_located_font_has_latin_and_cyrillic_and_wraps_russian_text_within_the_width()
    {
        var font = SystemFont.Location!.Font;
        var measurer = new TextMeasurer(font);
        var lines = new List<TextLine>();
        const string text = "Съешь же ещё этих мягких французских булок, да выпей чаю. The quick brown fox.";

        measurer.Wrap(text, 18, 160, lines);

        Assert.All(UiFontLocator.RequiredCodePoints, c => Assert.True(font.HasGlyph(c)));
        Assert.True(lines.Count > 2);
        foreach (var line in lines)
        {
            var span = text.AsSpan(line.Start, line.Length);
            Assert.True(line.Width <= 160.001f, $"'{span}' is {line.Width} wide");
            // Spaces at a break belong to neither line, so no wrapped line here is empty or has a
            // space at either end.
            Assert.False(span.IsEmpty || span[^1] == ' ' || span[0] == ' ');
            var end = 0f;
            foreach (var glyph in measurer.EnumerateGlyphs(span, 18))
            {
                // Glyph 0 is .notdef, so this proves that the font covers the characters of the
                // text.
                Assert.NotEqual(0, glyph.GlyphIndex);
                end = glyph.X + glyph.Advance;
            }

            Assert.Equal(line.Width, end, 3); // drawing positions end where measurement does
        }
    }

    [DejaVuSansFact]
    public void DejaVu_sans_metrics_and_advances()
    {
        var font = SystemFont.Location!.Font;
        var metrics = new FontMetrics(font, 20);

        Assert.Equal((2048, 1901, -483, 0), (font.UnitsPerEm, font.Ascender, font.Descender, font.LineGap));
        Assert.Equal((12, 3, 10), font.CharacterMapSubtable);
        Assert.Equal(1401 * 20 / 2048f, metrics.GetAdvance('A'), 4);
        Assert.Equal(2206 * 20 / 2048f, metrics.GetAdvance('Ж'), 4);
        // Ascender minus descender plus gap is 1901 + 483 + 0 = 2384 units, about 23.28 at size
        // 20.
        Assert.Equal(2384 * 20 / 2048f, metrics.LineHeight, 4);
        Assert.Equal(-131 * 20 / 2048f, metrics.GetKerning('A', 'V'), 4);
        Assert.Equal((1401 - 131 + 1401) * 20 / 2048f, new TextMeasurer(font).MeasureWidth("AV", 20), 4);
    }

    [DejaVuSansFact]
    public void DejaVu_sans_cyrillic_through_its_format_4_subtable_matches_format_12()
    {
        var path = SystemFont.Location!.Path;
        var data = File.ReadAllBytes(path);
        // Patches only the bytes in memory, and must come before the parse that reads them.
        DisableFormat12Subtables(data);

        var format4 = TrueTypeFont.Parse(data, path);

        Assert.Equal((4, 3, 1), format4.CharacterMapSubtable);
        Assert.Equal(36, format4.GetGlyphIndex('A'));
        Assert.Equal(939, format4.GetGlyphIndex('Ж'));
        Assert.Equal(996, format4.GetGlyphIndex('я'));
        Assert.Equal(1232, format4.GetCodePointAdvanceWidth('я'));
        // Both subtables must agree over the whole range, including on any code point that maps to
        // glyph 0.
        for (var c = 0x400; c <= 0x4FF; c++)
        {
            Assert.Equal(SystemFont.Location.Font.GetGlyphIndex(c), format4.GetGlyphIndex(c));
        }
    }

    // Renumbers the platform of every format 12 encoding record so that only format 4 is left to choose.
    private static void DisableFormat12Subtables(byte[] data)
    {
        var (_, cmap, _) = SyntheticFont.FindTable(data, "cmap");
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        for (var i = 0; i < count; i++)
        {
            // Encoding records start 4 bytes into cmap and take 8 bytes each: platform, encoding,
            // then a 4-byte offset counted from the start of cmap. The subtable found there opens
            // with its format number.
            var record = cmap + 4 + (i * 8);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + offset)) == 12)
            {
                SyntheticFont.PutUInt16(data, record, 7);
            }
        }
    }
}
