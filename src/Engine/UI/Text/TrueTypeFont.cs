namespace Engine.UI.Text;

/// <summary>
/// The layout tables of one TrueType font (head, hhea, maxp, hmtx, cmap, and OS/2 and kern when
/// present), read from a file held in memory once. Metrics are in font units; <see cref="FontMetrics"/>
/// scales them to a pixel size. A damaged file fails with an <see cref="InvalidDataException"/> that
/// names the file and the table.
/// </summary>
public sealed class TrueTypeFont
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueTypeTag = 0x74727565; // 'true'
    private const uint OpenTypeCffTag = 0x4F54544F; // 'OTTO'
    private const uint CollectionTag = 0x74746366; // 'ttcf'
    private const ushort UnknownGlyph = 0xFFFF; // never a glyph: glyph counts stop at 65535

    private readonly ushort[] _advanceWidths;
    private readonly short[] _leftSideBearings;
    private readonly CharacterMap _cmap;
    private readonly KerningTable _kerning;
    private readonly ushort[] _bmpGlyphs;

    private TrueTypeFont(string sourceName, byte[] data, int fontIndex)
    {
        SourceName = sourceName;
        FontIndex = fontIndex;
        var file = new FontReader(data, 0, data.Length, sourceName, "offset table");
        var fontOffset = FindFontOffset(file, fontIndex, out var fontCount);
        FontCount = fontCount;

        var version = file.UInt32(fontOffset);
        if (version == OpenTypeCffTag)
        {
            throw file.Error("is an OpenType font with CFF outlines, not a TrueType font");
        }

        if (version != TrueTypeVersion && version != AppleTrueTypeTag)
        {
            throw file.Error($"starts with 0x{version:X8}, which is not a TrueType font");
        }

        var tables = ReadDirectory(file, fontOffset);
        var head = Require(tables, file, "head");
        var hhea = Require(tables, file, "hhea");
        var maxp = Require(tables, file, "maxp");
        var hmtx = Require(tables, file, "hmtx");
        var cmap = Require(tables, file, "cmap");

        ReadHead(head);
        ReadHorizontalHeader(hhea, out var metricCount);
        GlyphCount = maxp.UInt16(4);
        if (GlyphCount == 0)
        {
            throw maxp.Error("declares no glyphs");
        }

        if (metricCount == 0 || metricCount > GlyphCount)
        {
            throw hhea.Error($"numberOfHMetrics {metricCount} is outside 1..{GlyphCount} (the glyph count)");
        }

        NumberOfHMetrics = metricCount;
        (_advanceWidths, _leftSideBearings) = ReadHorizontalMetrics(hmtx, metricCount, GlyphCount);
        _cmap = CharacterMap.Read(cmap);
        _kerning = tables.TryGetValue("kern", out var kern) ? KerningTable.Read(kern) : KerningTable.Empty;
        if (tables.TryGetValue("OS/2", out var os2))
        {
            ReadOs2(os2);
        }

        HasGlyphOutlines = tables.ContainsKey("glyf") && tables.ContainsKey("loca");
        _bmpGlyphs = new ushort[0x10000];
        Array.Fill(_bmpGlyphs, UnknownGlyph);
    }

    /// <summary>The file path (or the name given to <see cref="Parse"/>), used in error messages.</summary>
    public string SourceName { get; }

    /// <summary>Which font of a collection this is (0 for a plain .ttf).</summary>
    public int FontIndex { get; }

    /// <summary>How many fonts the file holds (1 for a plain .ttf).</summary>
    public int FontCount { get; }

    public int UnitsPerEm { get; private set; }

    public int IndexToLocFormat { get; private set; }

    /// <summary>hhea ascender, font units, positive above the baseline.</summary>
    public int Ascender { get; private set; }

    /// <summary>hhea descender, font units, negative below the baseline.</summary>
    public int Descender { get; private set; }

    /// <summary>hhea line gap, font units.</summary>
    public int LineGap { get; private set; }

    public int NumberOfHMetrics { get; }

    /// <summary>maxp numGlyphs.</summary>
    public int GlyphCount { get; }

    /// <summary>True when the font has an OS/2 table; the typo metrics below are then set.</summary>
    public bool HasOs2 { get; private set; }

    public int TypoAscender { get; private set; }

    public int TypoDescender { get; private set; }

    public int TypoLineGap { get; private set; }

    /// <summary>OS/2 sCapHeight (version 2 and later), else null.</summary>
    public int? CapHeight { get; private set; }

    /// <summary>True when glyf and loca are present, so a TrueType rasteriser can draw the glyphs.</summary>
    public bool HasGlyphOutlines { get; }

    /// <summary>The number of horizontal kerning pairs read from the kern table.</summary>
    public int KerningPairCount => _kerning.PairCount;

    /// <summary>The cmap subtable in use: format (4 or 12), platform and encoding.</summary>
    public (int Format, int PlatformId, int EncodingId) CharacterMapSubtable => (_cmap.Format, _cmap.PlatformId, _cmap.EncodingId);

    /// <summary>Reads a font file into memory and parses it. I/O failures are passed on as they are.</summary>
    public static TrueTypeFont Load(string path, int fontIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Parse(File.ReadAllBytes(path), path, fontIndex);
    }

    /// <summary>Parses a font held in memory; <paramref name="sourceName"/> names it in error messages.</summary>
    public static TrueTypeFont Parse(byte[] data, string sourceName, int fontIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(sourceName);
        ArgumentOutOfRangeException.ThrowIfNegative(fontIndex);
        return new TrueTypeFont(sourceName, data, fontIndex);
    }

    /// <summary>The glyph for a code point, or 0 (.notdef) when the font has none.</summary>
    public int GetGlyphIndex(int codePoint)
    {
        if ((uint)codePoint < 0x10000)
        {
            var cached = _bmpGlyphs[codePoint];
            if (cached != UnknownGlyph)
            {
                return cached;
            }

            var glyph = LookupGlyph(codePoint);
            _bmpGlyphs[codePoint] = (ushort)glyph;
            return glyph;
        }

        return LookupGlyph(codePoint);
    }

    /// <summary>True when the font maps the code point to a real glyph (not .notdef).</summary>
    public bool HasGlyph(int codePoint) => GetGlyphIndex(codePoint) != 0;

    /// <summary>Advance width of a glyph in font units (glyph 0's for an index out of range).</summary>
    public int GetAdvanceWidth(int glyphIndex) =>
        _advanceWidths[(uint)glyphIndex < (uint)_advanceWidths.Length ? glyphIndex : 0];

    /// <summary>Left side bearing of a glyph in font units.</summary>
    public int GetLeftSideBearing(int glyphIndex) =>
        _leftSideBearings[(uint)glyphIndex < (uint)_leftSideBearings.Length ? glyphIndex : 0];

    /// <summary>Advance width in font units of the glyph a code point maps to (.notdef's when missing).</summary>
    public int GetCodePointAdvanceWidth(int codePoint) => GetAdvanceWidth(GetGlyphIndex(codePoint));

    /// <summary>Horizontal kerning between two glyphs in font units (kern table, format 0); 0 when none.</summary>
    public int GetKerning(int leftGlyph, int rightGlyph) => _kerning.Get(leftGlyph, rightGlyph);

    private static int FindFontOffset(FontReader file, int fontIndex, out int fontCount)
    {
        if (file.UInt32(0) != CollectionTag)
        {
            fontCount = 1;
            if (fontIndex != 0)
            {
                throw new ArgumentOutOfRangeException(nameof(fontIndex), fontIndex, $"Font file '{file.Source}' holds one font, not a collection.");
            }

            return 0;
        }

        var count = file.UInt32(8);
        file.Require(12, count * 4L);
        fontCount = (int)count;
        if (fontIndex >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(fontIndex), fontIndex, $"Font collection '{file.Source}' holds {count} fonts.");
        }

        var offset = file.UInt32(12 + (fontIndex * 4));
        file.Require(offset, 12);
        return (int)offset;
    }

    private static Dictionary<string, FontReader> ReadDirectory(FontReader file, int fontOffset)
    {
        var count = file.UInt16(fontOffset + 4);
        file.Require(fontOffset + 12L, count * 16L);
        var tables = new Dictionary<string, FontReader>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = fontOffset + 12 + (i * 16);
            var tagValue = file.UInt32(record);
            var tag = string.Create(4, tagValue, static (chars, value) =>
            {
                for (var c = 0; c < 4; c++)
                {
                    var b = (char)((value >> (24 - (c * 8))) & 0xFF);
                    chars[c] = b is >= ' ' and <= '~' ? b : '?';
                }
            });
            var offset = file.UInt32(record + 8);
            var length = file.UInt32(record + 12);
            if (offset + (long)length > file.Length)
            {
                throw new InvalidDataException(
                    $"Font file '{file.Source}': table '{tag}' at offset {offset} with length {length} runs past the end of the file ({file.Length} bytes).");
            }

            tables.TryAdd(tag, file.Slice(offset, length, tag));
        }

        return tables;
    }

    private static FontReader Require(Dictionary<string, FontReader> tables, FontReader file, string tag) =>
        tables.TryGetValue(tag, out var table)
            ? table
            : throw new InvalidDataException($"Font file '{file.Source}': table '{tag}' is missing.");

    private static (ushort[] Advances, short[] Bearings) ReadHorizontalMetrics(FontReader hmtx, int metricCount, int glyphCount)
    {
        hmtx.Require(0, (metricCount * 4L) + ((glyphCount - metricCount) * 2L));
        var advances = new ushort[glyphCount];
        var bearings = new short[glyphCount];
        for (var g = 0; g < metricCount; g++)
        {
            advances[g] = hmtx.UInt16(g * 4);
            bearings[g] = hmtx.Int16((g * 4) + 2);
        }

        // Glyphs past the long metrics share the last advance (monospaced tails).
        for (var g = metricCount; g < glyphCount; g++)
        {
            advances[g] = advances[metricCount - 1];
            bearings[g] = hmtx.Int16((metricCount * 4) + ((g - metricCount) * 2));
        }

        return (advances, bearings);
    }

    private int LookupGlyph(int codePoint)
    {
        var glyph = _cmap.Lookup(codePoint);
        return glyph < GlyphCount ? glyph : 0;
    }

    private void ReadHead(FontReader head)
    {
        head.Require(0, 54);
        if (head.UInt32(12) != 0x5F0F3CF5)
        {
            throw head.Error("has a wrong magic number");
        }

        UnitsPerEm = head.UInt16(18);
        if (UnitsPerEm is < 16 or > 16384)
        {
            throw head.Error($"unitsPerEm {UnitsPerEm} is outside 16..16384");
        }

        IndexToLocFormat = head.Int16(50);
    }

    private void ReadHorizontalHeader(FontReader hhea, out int metricCount)
    {
        hhea.Require(0, 36);
        Ascender = hhea.Int16(4);
        Descender = hhea.Int16(6);
        LineGap = hhea.Int16(8);
        metricCount = hhea.UInt16(34);
    }

    private void ReadOs2(FontReader os2)
    {
        os2.Require(0, 78);
        HasOs2 = true;
        TypoAscender = os2.Int16(68);
        TypoDescender = os2.Int16(70);
        TypoLineGap = os2.Int16(72);
        if (os2.UInt16(0) >= 2 && os2.Length >= 90)
        {
            CapHeight = os2.Int16(88);
        }
    }
}
