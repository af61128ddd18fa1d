/*
 * Checks the font parser on fonts built in memory: metrics, character maps, kerning, collections
 * and the errors raised for damaged files. Most tests take bytes from SyntheticFont, sometimes
 * change them, and parse the result. The damage tests work through Patch, PatchRecord and
 * PatchTable, which edit a copy at a position looked up by table tag. The rule behind them is that
 * bad font data ends in an InvalidDataException and no other exception.
 */
using Engine.UI.Text;

namespace Engine.Tests.UI.Text;

public class TrueTypeFontTests
{
    [Fact]
    public void Reads_the_layout_tables_of_a_synthetic_font()
    {
        var font = TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name);

        Assert.Equal(1000, font.UnitsPerEm);
        Assert.Equal((800, -200, 100), (font.Ascender, font.Descender, font.LineGap));
        Assert.Equal(SyntheticFont.Glyphs.Length, font.GlyphCount);
        Assert.Equal(SyntheticFont.Glyphs.Length, font.NumberOfHMetrics);
        Assert.Equal((750, -250, 50, 700), (font.TypoAscender, font.TypoDescender, font.TypoLineGap, font.CapHeight));
        Assert.Equal(1, font.KerningPairCount);
        // Kerning is looked up by glyph index, not code point, and depends on order: glyph 2 is A
        // and 3 is B, and only A before B has a pair.
        Assert.Equal(-50, font.GetKerning(2, 3));
        Assert.Equal(0, font.GetKerning(3, 2));
        Assert.Equal(12, font.GetLeftSideBearing(2));
        Assert.True(font.HasGlyphOutlines);
    }

    /// <summary>
    /// Glyph 0 is .notdef, so an unmapped code point still has an advance, 500 units, while
    /// HasGlyph reports false for it.
    /// </summary>
    [Theory]
    [InlineData(' ', 1, 250)]
    [InlineData('A', 2, 600)] // through the glyph array
    [InlineData('B', 3, 550)]
    [InlineData('Ж', 4, 800)] // Cyrillic by delta
    [InlineData('я', 5, 520)]
    [InlineData('z', 7, 480)]
    [InlineData('Q', 0, 500)] // missing: .notdef
    [InlineData('Я', 0, 500)]
    [InlineData(0x1F600, 0, 500)] // beyond the BMP in a format 4 font
    public void Format_4_maps_code_points_to_glyphs(int codePoint, int glyph, int advance)
    {
        var font = TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name);

        Assert.Equal((4, 3, 1), font.CharacterMapSubtable);
        Assert.Equal(glyph, font.GetGlyphIndex(codePoint));
        Assert.Equal(glyph != 0, font.HasGlyph(codePoint));
        Assert.Equal(advance, font.GetCodePointAdvanceWidth(codePoint));
        Assert.Equal(glyph, font.GetGlyphIndex(codePoint)); // again, from the cache
    }

    /// <summary>
    /// U+1F601 comes right after the mapped emoji and must give 0, which shows that the lookup
    /// respects the end of a group.
    /// </summary>
    [Theory]
    [InlineData('A', 2)]
    [InlineData('Ж', 4)]
    [InlineData(0x1F600, 6)]
    [InlineData(0x1F601, 0)]
    public void Format_12_is_preferred_and_reaches_beyond_the_BMP(int codePoint, int glyph)
    {
        var font = TrueTypeFont.Parse(new SyntheticFont { Format12 = true }.Build(), SyntheticFont.Name);

        Assert.Equal((12, 3, 10), font.CharacterMapSubtable);
        Assert.Equal(glyph, font.GetGlyphIndex(codePoint));
    }

    [Fact]
    public void Fonts_without_optional_tables_still_parse()
    {
        var font = TrueTypeFont.Parse(new SyntheticFont { Kerning = false, Os2 = false }.Build(), SyntheticFont.Name);

        // A missing table is no error: the cap height becomes null and each kerning lookup gives
        // 0.
        Assert.False(font.HasOs2);
        Assert.Null(font.CapHeight);
        Assert.Equal(0, font.GetKerning(2, 3));
    }

    [Fact]
    public void Reads_each_font_of_a_collection_and_rejects_an_index_past_its_end()
    {
        // The second font lacks Cyrillic, so Ж tells which of the two was read.
        var collection = Collection(SyntheticFont.Default(), new SyntheticFont { Cyrillic = false }.Build());

        var first = TrueTypeFont.Parse(collection, "pair.ttc");
        var second = TrueTypeFont.Parse(collection, "pair.ttc", 1);

        Assert.Equal(2, first.FontCount);
        Assert.True(first.HasGlyph('Ж'));
        Assert.False(second.HasGlyph('Ж'));
        Assert.True(second.HasGlyph('A'));
        // With two fonts, 1 is the last valid index. A bad index is the caller's mistake, so it is
        // an argument error and not an invalid data error.
        Assert.Throws<ArgumentOutOfRangeException>(() => TrueTypeFont.Parse(collection, "pair.ttc", 2));
    }

    /// <summary>
    /// Each row holds a label, a function that damages a font and the table the error must name.
    /// PatchRecord rows edit the 16-byte directory record, with the table's offset at +8 and its
    /// length at +12. PatchTable rows edit the table itself. In cmap the subtable starts at +12,
    /// after a 4-byte header and one 8-byte record. Its six segments put the range offsets at 16 +
    /// 6 * 6 within it, and the further +2 selects the second segment. These positions depend on
    /// the layout SyntheticFont builds.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BrokenFonts => new()
    {
        { "empty file", _ => [], "offset table" },
        { "truncated header", f => f[..8], "offset table" },
        { "truncated table directory", f => f[..40], "offset table" },
        { "not a font", f => Patch(f, d => SyntheticFont.PutUInt32(d, 0, 0x3C68746D)), "offset table" },
        { "CFF outlines", f => Patch(f, d => SyntheticFont.PutUInt32(d, 0, 0x4F54544F)), "offset table" },
        { "table offset past the end", f => PatchRecord(f, "cmap", (d, r) => SyntheticFont.PutUInt32(d, r + 8, (uint)d.Length + 16)), "cmap" },
        { "table length past the end", f => PatchRecord(f, "hmtx", (d, r) => SyntheticFont.PutUInt32(d, r + 12, 100_000)), "hmtx" },
        { "file cut inside the last table", f => f[..(SyntheticFont.FindTable(f, "maxp").Offset + 2)], "maxp" },
        { "missing cmap", f => PatchRecord(f, "cmap", (d, r) => d[r] = (byte)'x'), "cmap" },
        { "head too short", f => PatchRecord(f, "head", (d, r) => SyntheticFont.PutUInt32(d, r + 12, 20)), "head" },
        { "wrong head magic", f => PatchTable(f, "head", (d, t) => SyntheticFont.PutUInt32(d, t + 12, 0)), "head" },
        { "zero units per em", f => PatchTable(f, "head", (d, t) => SyntheticFont.PutUInt16(d, t + 18, 0)), "head" },
        { "more metrics than glyphs", f => PatchTable(f, "hhea", (d, t) => SyntheticFont.PutUInt16(d, t + 34, 9)), "hhea" },
        { "hmtx shorter than the glyphs", f => PatchTable(f, "maxp", (d, t) => SyntheticFont.PutUInt16(d, t + 4, 40)), "hmtx" },
        { "cmap subtable offset past the end", f => PatchTable(f, "cmap", (d, t) => SyntheticFont.PutUInt32(d, t + 8, 5000)), "cmap" },
        { "cmap format 4 length past the table", f => PatchTable(f, "cmap", (d, t) => SyntheticFont.PutUInt16(d, t + 12 + 2, 4000)), "cmap" },
        { "cmap format 4 length below its segments", f => PatchTable(f, "cmap", (d, t) => SyntheticFont.PutUInt16(d, t + 12 + 2, 20)), "cmap" },
        { "cmap segment count past the table", f => PatchTable(f, "cmap", (d, t) => SyntheticFont.PutUInt16(d, t + 12 + 6, 2000)), "cmap" },
        { "cmap glyph array offset outside", f => PatchTable(f, "cmap", (d, t) => SyntheticFont.PutUInt16(d, t + 12 + 16 + (6 * 6) + 2, 400)), "cmap" },
        { "cmap without a Unicode subtable", f => PatchTable(f, "cmap", (d, t) => SyntheticFont.PutUInt16(d, t + 4, 1)), "cmap" },
        { "kern pairs past the table", f => PatchTable(f, "kern", (d, t) => SyntheticFont.PutUInt16(d, t + 10, 500)), "kern" },
    };

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void A_broken_file_is_an_invalid_data_error_naming_the_file_and_table(string fault, Func<byte[], byte[]> breakIt, string table)
    {
        // Each case builds its own font, so damage from one row cannot reach another.
        var broken = breakIt(SyntheticFont.Default());

        var error = Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse(broken, SyntheticFont.Name));

        Assert.Contains(SyntheticFont.Name, error.Message);
        // Uses Assert.True for its message, which shows the label of the failing row beside the
        // error text. The quotes keep a table name from matching by chance inside another word.
        Assert.True(error.Message.Contains($"'{table}'"), $"{fault}: {error.Message}");
    }

    [Fact]
    public void Every_truncation_and_byte_flip_either_parses_or_is_an_invalid_data_error()
    {
        var original = new SyntheticFont { Format12 = true }.Build();
        // The fixed seed makes the same mutated inputs on each run, so a failure can be repeated.
        var random = new Random(1234);
        // Cuts the font at each length from 0 to one byte short of whole.
        var inputs = Enumerable.Range(0, original.Length).Select(n => original[..n]).ToList();
        for (var i = 0; i < 3000; i++)
        {
            var mutated = (byte[])original.Clone();
            // The upper bound is exclusive, so one to three bytes are overwritten; a byte may
            // happen to get its old value.
            for (var flips = random.Next(1, 4); flips > 0; flips--)
            {
                mutated[random.Next(mutated.Length)] = (byte)random.Next(256);
            }

            inputs.Add(mutated);
        }

        foreach (var input in inputs)
        {
            TrueTypeFont font;
            try
            {
                // Only InvalidDataException is caught, so any other exception, such as an index
                // out of range, fails the test.
                font = TrueTypeFont.Parse(input, SyntheticFont.Name);
            }
            catch (InvalidDataException)
            {
                continue;
            }

            // Whatever parsed must also answer lookups and measure without failing.
            var measurer = new TextMeasurer(font);
            // Covers both ends of the Unicode range, the last code point of the BMP and one beyond
            // it, besides ordinary letters.
            foreach (var codePoint in new[] { 0, ' ', 'A', 'B', 'Ж', 'я', 0xFFFF, 0x1F600, 0x10FFFF })
            {
                _ = font.GetCodePointAdvanceWidth(codePoint);
            }

            // The text brings together a kerning pair, Cyrillic, a surrogate pair and a tab, and
            // the narrow width forces line breaks.
            _ = measurer.Wrap("AB Жя 😀\tz", 12, 20, []);
        }
    }

    [Fact]
    public void Load_reads_a_file_and_names_it_in_errors()
    {
        // The random name keeps parallel runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"tarnvale-font-{Guid.NewGuid():N}.ttf");
        try
        {
            // 30 bytes cover the 12-byte header and only part of the table directory, so loading
            // must fail.
            File.WriteAllBytes(path, SyntheticFont.Default()[..30]);

            var error = Assert.Throws<InvalidDataException>(() => TrueTypeFont.Load(path));

            Assert.Contains(path, error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so no file is left behind.
            File.Delete(path);
        }
    }

    /// <summary>
    /// Edits a clone, so the change can write in place while the caller's bytes stay as they were.
    /// </summary>
    private static byte[] Patch(byte[] font, Action<byte[]> change)
    {
        var copy = (byte[])font.Clone();
        change(copy);
        return copy;
    }

    /// <summary>
    /// Hands the change the position of the table's directory entry, for faults in its tag, offset
    /// or length.
    /// </summary>
    private static byte[] PatchRecord(byte[] font, string tag, Action<byte[], int> change) =>
        Patch(font, d => change(d, SyntheticFont.FindTable(d, tag).Record));

    /// <summary>
    /// Hands the change the position of the table's data, for faults inside the table.
    /// </summary>
    private static byte[] PatchTable(byte[] font, string tag, Action<byte[], int> change) =>
        Patch(font, d => change(d, SyntheticFont.FindTable(d, tag).Offset));

    // A collection header in front of two fonts, their table offsets moved to the collection's frame.
    private static byte[] Collection(byte[] first, byte[] second)
    {
        // 12 bytes of fixed header and a 4-byte offset for each of the two fonts put the first
        // font at 20.
        var header = 12 + 8;
        var result = new byte[header + first.Length + second.Length];
        SyntheticFont.PutUInt32(result, 0, 0x74746366);
        SyntheticFont.PutUInt32(result, 4, 0x00010000);
        SyntheticFont.PutUInt32(result, 8, 2);
        SyntheticFont.PutUInt32(result, 12, (uint)header);
        SyntheticFont.PutUInt32(result, 16, (uint)(header + first.Length));
        var at = header;
        foreach (var font in new[] { first, second })
        {
            var moved = (byte[])font.Clone();
            // The table count is a big-endian 16-bit number at bytes 4 and 5 of the font.
            var count = (moved[4] << 8) | moved[5];
            for (var i = 0; i < count; i++)
            {
                var record = 12 + (i * 16);
                var offset = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(moved.AsSpan(record + 8));
                // Table offsets in a collection count from the start of the whole file, so each
                // grows by the position of its font. A table at 200 in the first font moves to
                // 220; without the shift, lookups would read the wrong bytes.
                SyntheticFont.PutUInt32(moved, record + 8, offset + (uint)at);
            }

            moved.CopyTo(result, at);
            // Advances to where the next font begins, which must match the offset written in the
            // header.
            at += font.Length;
        }

        return result;
    }
}
