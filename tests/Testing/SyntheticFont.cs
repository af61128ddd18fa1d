/*
 * Writes a font file field by field, so tests know its metrics in advance. Build makes each table
 * as its own array, and Assemble lays the arrays behind a directory of tags, offsets and lengths.
 * Glyphs supplies the glyph count and the advances, but the character map and the kern table name
 * glyphs by number, so reordering Glyphs means changing those numbers too. FindTable and the Put
 * helpers let a caller find and overwrite fields in a finished font.
 */
using System.Buffers.Binary;

namespace Testing;

/// <summary>
/// Builds a tiny TrueType file in memory: 1000 units per em, ascender 800, descender -200, line gap 100,
/// and the glyphs below; the kern table holds one pair, A then B: -50.
/// </summary>
public sealed class SyntheticFont
{
    public const string Name = "synthetic.ttf";

    // Glyph index: code point, advance.
    public static readonly (int CodePoint, ushort Advance)[] Glyphs =
    [
        (-1, 500), // 0 .notdef
        (' ', 250), // 1
        ('A', 600), // 2
        ('B', 550), // 3
        ('Ж', 800), // 4
        ('я', 520), // 5
        (0x1F600, 1000), // 6, reachable through format 12 only
        ('z', 480), // 7
    ];

    /// <summary>
    /// When false, only the character map entries for Ж and я go; their glyphs and advances stay.
    /// </summary>
    public bool Cyrillic { get; init; } = true;

    public bool Format12 { get; init; }

    public bool Kerning { get; init; } = true;

    public bool Os2 { get; init; } = true;

    public static byte[] Default() => new SyntheticFont().Build();

    public byte[] Build()
    {
        // Ordinal order gives the ascending tags a TrueType directory needs: capitals sort first,
        // so "OS/2" comes before "cmap".
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Head(),
            ["hhea"] = HorizontalHeader(),
            ["maxp"] = MaximumProfile(),
            ["hmtx"] = HorizontalMetrics(),
            ["cmap"] = CharacterMap(),
            ["loca"] = new byte[(Glyphs.Length + 1) * 2],
            ["glyf"] = new byte[4],
        };
        if (Kerning)
        {
            tables["kern"] = Kern();
        }

        if (Os2)
        {
            tables["OS/2"] = OsTwo();
        }

        return Assemble(tables);
    }

    /// <summary>The directory record of a table: where the record is, and the table's offset and length.</summary>
    public static (int Record, int Offset, int Length) FindTable(byte[] font, string tag)
    {
        // The table count follows the four-byte version; the 16-byte records start at byte 12.
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (i * 16);
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                // Bytes 4 to 7 of a record are the checksum, which is passed over; the offset
                // counts from the start of the file.
                return (record,
                    (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)),
                    (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
            }
        }

        throw new ArgumentException($"no table {tag}");
    }

    public static void PutUInt16(byte[] data, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at), (ushort)value);

    public static void PutUInt32(byte[] data, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at), value);

    private static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        var headerLength = 12 + (tables.Count * 16);
        // Each table is rounded up to four bytes: the 54 of "head" take 56, the 24 of "kern" stay
        // 24.
        var total = headerLength + tables.Values.Sum(t => (t.Length + 3) & ~3);
        var font = new byte[total];
        PutUInt32(font, 0, 0x00010000);
        PutUInt16(font, 4, tables.Count);
        var offset = headerLength;
        var i = 0;
        foreach (var (tag, data) in tables)
        {
            var record = 12 + (i++ * 16);
            System.Text.Encoding.ASCII.GetBytes(tag, 0, 4, font, record);
            PutUInt32(font, record + 8, (uint)offset);
            // The directory holds the length without padding, while the offset below moves on by
            // the padded one.
            PutUInt32(font, record + 12, (uint)data.Length);
            data.CopyTo(font, offset);
            offset += (data.Length + 3) & ~3;
        }

        return font;
    }

    private static byte[] Head()
    {
        var t = new byte[54];
        PutUInt32(t, 0, 0x00010000);
        PutUInt32(t, 12, 0x5F0F3CF5);
        // Units per em. The fields left at zero include the loca format, where zero means 16-bit
        // offsets; Build sizes "loca" to match.
        PutUInt16(t, 18, 1000);
        return t;
    }

    private static byte[] HorizontalHeader()
    {
        var t = new byte[36];
        PutUInt32(t, 0, 0x00010000);
        PutUInt16(t, 4, 800);
        PutUInt16(t, 6, unchecked((ushort)-200));
        PutUInt16(t, 8, 100);
        // As many full metrics as glyphs, so "hmtx" holds an advance and a bearing for each one.
        PutUInt16(t, 34, Glyphs.Length);
        return t;
    }

    private static byte[] MaximumProfile()
    {
        var t = new byte[6];
        PutUInt32(t, 0, 0x00005000);
        PutUInt16(t, 4, Glyphs.Length);
        return t;
    }

    private static byte[] HorizontalMetrics()
    {
        var t = new byte[Glyphs.Length * 4];
        for (var g = 0; g < Glyphs.Length; g++)
        {
            PutUInt16(t, g * 4, Glyphs[g].Advance);
            // The left side bearing, different for each glyph: 12 for A, 13 for B.
            PutUInt16(t, (g * 4) + 2, 10 + g);
        }

        return t;
    }

    private static byte[] OsTwo()
    {
        var t = new byte[96];
        PutUInt16(t, 0, 2);
        // Typographic ascender, descender and gap. They differ from the 800, -200 and 100 in
        // "hhea", so a result shows which table was read.
        PutUInt16(t, 68, 750);
        PutUInt16(t, 70, unchecked((ushort)-250));
        PutUInt16(t, 72, 50);
        PutUInt16(t, 88, 700);
        return t;
    }

    private static byte[] Kern()
    {
        var t = new byte[4 + 14 + 6];
        PutUInt16(t, 2, 1); // one subtable
        PutUInt16(t, 6, 14 + 6); // length
        PutUInt16(t, 8, 0x0001); // horizontal, format 0
        PutUInt16(t, 10, 1); // one pair
        PutUInt16(t, 18, 2); // A
        PutUInt16(t, 20, 3); // B
        // Stored as two's complement: -50 becomes 0xFFCE.
        PutUInt16(t, 22, unchecked((ushort)-50));
        return t;
    }

    private byte[] CharacterMap()
    {
        var format4 = Format4();
        var format12 = Format12 ? Format12Table() : null;
        var records = format12 is null ? 1 : 2;
        var t = new byte[4 + (records * 8) + format4.Length + (format12?.Length ?? 0)];
        PutUInt16(t, 2, records);
        // Subtables start after the records, at byte 12 with one record and at 20 with two. Record
        // offsets count from the start of this table.
        var subtable = 4 + (records * 8);
        PutUInt16(t, 4, 3);
        PutUInt16(t, 6, 1);
        PutUInt32(t, 8, (uint)subtable);
        format4.CopyTo(t, subtable);
        if (format12 is not null)
        {
            // Platform 3, encoding 10 is full Unicode; the record above, encoding 1, covers only
            // code points up to U+FFFF.
            PutUInt16(t, 12, 3);
            PutUInt16(t, 14, 10);
            PutUInt32(t, 16, (uint)(subtable + format4.Length));
            format12.CopyTo(t, subtable + format4.Length);
        }

        return t;
    }

    // Segments: space by delta, A..B through the glyph array, z, Ж and я by delta, and the closing U+FFFF.
    private byte[] Format4()
    {
        // Segments must ascend by end code. A delta is added to the code modulo 65536: space is
        // 32, and 32 - 31 gives glyph 1.
        var segments = new List<(int Start, int End, int Delta, bool UseArray)>
        {
            (' ', ' ', 1 - ' ', false),
            ('A', 'B', 0, true),
            ('z', 'z', 7 - 'z', false),
        };
        if (Cyrillic)
        {
            segments.Add(('Ж', 'Ж', 4 - 'Ж', false));
            segments.Add(('я', 'я', 5 - 'я', false));
        }

        // Format 4 must end with this segment; 0xFFFF + 1 wraps to 0, the .notdef glyph.
        segments.Add((0xFFFF, 0xFFFF, 1, false));
        var segCount = segments.Count;
        ushort[] glyphArray = [2, 3];
        var length = 16 + (segCount * 8) + (glyphArray.Length * 2);
        var t = new byte[length];
        PutUInt16(t, 0, 4);
        PutUInt16(t, 2, length);
        PutUInt16(t, 6, segCount * 2);
        var ends = 14;
        // Two bytes more than the end codes take, for the reserved zero word that follows them.
        var starts = 16 + (segCount * 2);
        var deltas = starts + (segCount * 2);
        var ranges = deltas + (segCount * 2);
        var array = ranges + (segCount * 2);
        for (var i = 0; i < segCount; i++)
        {
            var s = segments[i];
            PutUInt16(t, ends + (i * 2), s.End);
            PutUInt16(t, starts + (i * 2), s.Start);
            PutUInt16(t, deltas + (i * 2), s.Delta & 0xFFFF);
            var rangeAt = ranges + (i * 2);
            // The offset counts from its own position. With six segments the array is at 64 and
            // this entry for A..B at 54, so 10 is stored; B adds one more entry and lands at 66,
            // glyph 3.
            PutUInt16(t, rangeAt, s.UseArray ? array - rangeAt : 0);
        }

        for (var g = 0; g < glyphArray.Length; g++)
        {
            PutUInt16(t, array + (g * 2), glyphArray[g]);
        }

        return t;
    }

    private byte[] Format12Table()
    {
        // A group maps consecutive codes to consecutive glyphs, so B gets 2 + 1 = 3. Groups must
        // ascend by code.
        var groups = new List<(uint Start, uint End, uint Glyph)> { (' ', ' ', 1), ('A', 'B', 2), ('z', 'z', 7) };
        if (Cyrillic)
        {
            groups.Add(('Ж', 'Ж', 4));
            groups.Add(('я', 'я', 5));
        }

        groups.Add((0x1F600, 0x1F600, 6));
        var t = new byte[16 + (groups.Count * 12)];
        PutUInt16(t, 0, 12);
        PutUInt32(t, 4, (uint)t.Length);
        PutUInt32(t, 12, (uint)groups.Count);
        for (var i = 0; i < groups.Count; i++)
        {
            PutUInt32(t, 16 + (i * 12), groups[i].Start);
            PutUInt32(t, 20 + (i * 12), groups[i].End);
            PutUInt32(t, 24 + (i * 12), groups[i].Glyph);
        }

        return t;
    }
}
