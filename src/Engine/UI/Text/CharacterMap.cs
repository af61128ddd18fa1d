/*
 * Turns Unicode code points into glyph numbers for one font. Read ranks the cmap table's encoding
 * records, then ReadFormat4 or ReadFormat12 copies the best subtable into arrays, throwing when
 * its sizes or order are wrong. The private constructors store those arrays and set Format, by
 * which Lookup picks the matching search. Both searches rely on the order checked while reading,
 * so any new way of building a map must keep it.
 */
namespace Engine.UI.Text;

/// <summary>
/// The Unicode subtable of a font's cmap (format 4 for the BMP or format 12 for all planes), decoded
/// into arrays once so that lookups are plain binary searches with no offsets left to trust.
/// </summary>
internal sealed class CharacterMap
{
    // Format 4: segments and the glyph array; format 12: groups (start, end, first glyph).
    private readonly ushort[] _endCodes = [];
    /// <summary>
    /// Runs parallel to _endCodes, _idDeltas and _idRangeOffsets: one index is one segment in all
    /// four. They stay empty in a format 12 map.
    /// </summary>
    private readonly ushort[] _startCodes = [];
    private readonly ushort[] _idDeltas = [];
    private readonly ushort[] _idRangeOffsets = [];
    /// <summary>
    /// Shared by the segments whose range offset is not zero; the others compute their glyphs from
    /// the delta alone.
    /// </summary>
    private readonly ushort[] _glyphIds = [];
    /// <summary>
    /// Parallel to _groupEnds and _groupGlyphs, ascending and without overlap; empty in a format 4
    /// map.
    /// </summary>
    private readonly uint[] _groupStarts = [];
    private readonly uint[] _groupEnds = [];
    private readonly uint[] _groupGlyphs = [];

    private CharacterMap(int platform, int encoding, ushort[] ends, ushort[] starts, ushort[] deltas, ushort[] ranges, ushort[] glyphs)
    {
        Format = 4;
        PlatformId = platform;
        EncodingId = encoding;
        _endCodes = ends;
        _startCodes = starts;
        _idDeltas = deltas;
        _idRangeOffsets = ranges;
        _glyphIds = glyphs;
    }

    private CharacterMap(int platform, int encoding, uint[] starts, uint[] ends, uint[] glyphs)
    {
        Format = 12;
        PlatformId = platform;
        EncodingId = encoding;
        _groupStarts = starts;
        _groupEnds = ends;
        _groupGlyphs = glyphs;
    }

    /// <summary>4 or 12.</summary>
    public int Format { get; }

    public int PlatformId { get; }

    public int EncodingId { get; }

    /// <summary>
    /// The record count sits at byte 2 and the 8-byte records start at byte 4. Each holds a
    /// platform, an encoding and a subtable offset counted from the start of the cmap table.
    /// </summary>
    public static CharacterMap Read(FontReader cmap)
    {
        var tableCount = cmap.UInt16(2);
        cmap.Require(4, tableCount * 8L);

        var bestRank = int.MaxValue;
        var bestOffset = 0;
        var bestPlatform = 0;
        var bestEncoding = 0;
        for (var i = 0; i < tableCount; i++)
        {
            var record = 4 + (i * 8);
            var platform = cmap.UInt16(record);
            var encoding = cmap.UInt16(record + 2);
            var offset = cmap.UInt32(record + 4);
            // Leaves room for the two-byte format field read next: in a 100-byte table offset 98
            // passes and 99 throws. This holds for records that would not be used too.
            if (offset > cmap.Length - 2L)
            {
                throw cmap.Error($"subtable {i} (platform {platform}, encoding {encoding}) at offset {offset} lies past the end ({cmap.Length} bytes)");
            }

            var rank = Rank(platform, encoding, cmap.UInt16((int)offset));
            // The strict comparison keeps the first of equally ranked records, and an unusable
            // one, ranked int.MaxValue, can never win.
            if (rank < bestRank)
            {
                bestRank = rank;
                bestOffset = (int)offset;
                bestPlatform = platform;
                bestEncoding = encoding;
            }
        }

        if (bestRank == int.MaxValue)
        {
            throw cmap.Error("has no Unicode subtable of format 4 or 12 (platform 3 encoding 1 or 10, or platform 0)");
        }

        // Rank accepts only formats 4 and 12, so anything but 12 is 4 here.
        return cmap.UInt16(bestOffset) == 12
            ? ReadFormat12(cmap, bestOffset, bestPlatform, bestEncoding)
            : ReadFormat4(cmap, bestOffset, bestPlatform, bestEncoding);
    }

    /// <summary>The glyph for a code point, or 0 when the map has none.</summary>
    public int Lookup(int codePoint)
    {
        if (codePoint < 0)
        {
            return 0;
        }

        return Format == 12 ? LookupFormat12((uint)codePoint) : LookupFormat4(codePoint);
    }

    // Lower is better: full-repertoire tables first, then BMP tables; anything else is not used.
    private static int Rank(int platform, int encoding, int format) => (platform, encoding, format) switch
    {
        (3, 10, 12) => 0,
        (0, 4 or 6, 12) => 1,
        (0, _, 12) => 2,
        (3, 1, 4) => 3,
        (0, _, 4) => 4,
        _ => int.MaxValue,
    };

    /// <summary>
    /// The end codes start at byte 14, followed by two padding bytes, then starts, deltas, range
    /// offsets and the glyph array. With 2 segments (segCountX2 = 4) these begin at 14, 20, 24, 28
    /// and 32, the last being arraysEnd.
    /// </summary>
    private static CharacterMap ReadFormat4(FontReader cmap, int offset, int platform, int encoding)
    {
        var length = cmap.UInt16(offset + 2);
        var segCountX2 = cmap.UInt16(offset + 6);
        if (segCountX2 == 0 || segCountX2 % 2 != 0)
        {
            throw cmap.Error($"format 4 subtable has an invalid segment count field ({segCountX2})");
        }

        var segCount = segCountX2 / 2;
        var arraysEnd = 16 + (segCount * 8);
        if (length < arraysEnd)
        {
            throw cmap.Error($"format 4 subtable length {length} is shorter than its {segCount} segments need ({arraysEnd} bytes)");
        }

        if (offset + (long)length > cmap.Length)
        {
            throw cmap.Error($"format 4 subtable at offset {offset} with length {length} runs past the end ({cmap.Length} bytes)");
        }

        var sub = cmap.Slice(offset, length, "cmap");
        var ends = new ushort[segCount];
        var starts = new ushort[segCount];
        var deltas = new ushort[segCount];
        var ranges = new ushort[segCount];
        for (var i = 0; i < segCount; i++)
        {
            ends[i] = sub.UInt16(14 + (i * 2));
            starts[i] = sub.UInt16(16 + segCountX2 + (i * 2));
            deltas[i] = sub.UInt16(16 + (segCountX2 * 2) + (i * 2));
            ranges[i] = sub.UInt16(16 + (segCountX2 * 3) + (i * 2));
        }

        // Whatever the declared length leaves after the segment arrays is glyph numbers; an odd
        // last byte is dropped.
        var glyphs = new ushort[(length - arraysEnd) / 2];
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = sub.UInt16(arraysEnd + (i * 2));
        }

        for (var i = 0; i < segCount; i++)
        {
            // End codes must rise strictly, because the binary search in LookupFormat4 compares
            // only them.
            if (starts[i] > ends[i] || (i > 0 && ends[i] <= ends[i - 1]))
            {
                throw cmap.Error($"format 4 segment {i} (U+{starts[i]:X4}..U+{ends[i]:X4}) is reversed or out of order");
            }

            // The closing U+FFFF segment of some fonts points one past the glyph array; lookups tolerate it.
            if (ranges[i] == 0 || starts[i] == 0xFFFF)
            {
                continue;
            }

            // The index grows by one per code point, so checking the segment's first and last code
            // points covers all between. With 2 segments, a range offset of 4 in segment 0 gives 4
            // / 2 + 0 - 2 = 0, the first glyph.
            var first = GlyphArrayIndex(ranges[i], 0, i, segCount);
            var last = GlyphArrayIndex(ranges[i], ends[i] - starts[i], i, segCount);
            if (first < 0 || last >= glyphs.Length)
            {
                throw cmap.Error($"format 4 segment {i} (U+{starts[i]:X4}..U+{ends[i]:X4}) points outside its glyph array");
            }
        }

        return new CharacterMap(platform, encoding, ends, starts, deltas, ranges, glyphs);
    }

    /// <summary>
    /// A 16-byte header, with the length at byte 4 and the group count at byte 12, comes before
    /// 12-byte groups.
    /// </summary>
    private static CharacterMap ReadFormat12(FontReader cmap, int offset, int platform, int encoding)
    {
        var length = cmap.UInt32(offset + 4);
        var groupCount = cmap.UInt32(offset + 12);
        // Computed as a long, since a 32-bit count times 12 could wrap and let a huge count pass
        // the length check before the arrays are allocated.
        var needed = 16 + (groupCount * 12L);
        if (length < needed)
        {
            throw cmap.Error($"format 12 subtable length {length} is shorter than its {groupCount} groups need ({needed} bytes)");
        }

        if (offset + (long)length > cmap.Length)
        {
            throw cmap.Error($"format 12 subtable at offset {offset} with length {length} runs past the end ({cmap.Length} bytes)");
        }

        var sub = cmap.Slice(offset, length, "cmap");
        var starts = new uint[groupCount];
        var ends = new uint[groupCount];
        var glyphs = new uint[groupCount];
        for (var i = 0; i < groupCount; i++)
        {
            var at = 16 + (i * 12);
            starts[i] = sub.UInt32(at);
            ends[i] = sub.UInt32(at + 4);
            glyphs[i] = sub.UInt32(at + 8);
            // Each group must start after the previous one ends, so a code point lies in at most
            // one group.
            if (starts[i] > ends[i] || ends[i] > 0x10FFFF || (i > 0 && starts[i] <= ends[i - 1]))
            {
                throw cmap.Error($"format 12 group {i} (U+{starts[i]:X4}..U+{ends[i]:X4}) is reversed, out of range or out of order");
            }
        }

        return new CharacterMap(platform, encoding, starts, ends, glyphs);
    }

    // Index into the glyph array that idRangeOffset addresses, counted from the idRangeOffset entry itself.
    private static int GlyphArrayIndex(int rangeOffset, int codeDelta, int segment, int segCount) =>
        (rangeOffset / 2) + codeDelta - (segCount - segment);

    private int LookupFormat4(int codePoint)
    {
        if (codePoint > 0xFFFF)
        {
            return 0;
        }

        // First segment whose end is at or above the code point.
        int lo = 0, hi = _endCodes.Length - 1;
        // Narrows to one segment without testing for a match. If no end code reaches the code
        // point, lo stops at the last segment, which is why the bounds are checked afterwards.
        // Reading rejects zero segments, so index 0 exists.
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_endCodes[mid] < codePoint)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        if (_endCodes[lo] < codePoint || _startCodes[lo] > codePoint)
        {
            return 0;
        }

        if (_idRangeOffsets[lo] == 0)
        {
            // The delta is added modulo 65536, which lets it act as a negative number: code point
            // 65 with delta 65508 gives 65573, masked to glyph 37.
            return (codePoint + _idDeltas[lo]) & 0xFFFF;
        }

        var index = GlyphArrayIndex(_idRangeOffsets[lo], codePoint - _startCodes[lo], lo, _endCodes.Length);
        // The unsigned comparison also catches a negative index. It can fail for a segment
        // starting at U+FFFF, whose range was not checked while reading.
        if ((uint)index >= (uint)_glyphIds.Length)
        {
            return 0;
        }

        var glyph = _glyphIds[index];
        // A stored 0 means no glyph and must be returned before the delta is added, or it would
        // become some unrelated glyph.
        return glyph == 0 ? 0 : (glyph + _idDeltas[lo]) & 0xFFFF;
    }

    /// <summary>
    /// Groups may have gaps between them, so the search can end without a match; with no groups hi
    /// starts at -1 and the result is 0.
    /// </summary>
    private int LookupFormat12(uint codePoint)
    {
        int lo = 0, hi = _groupStarts.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (_groupEnds[mid] < codePoint)
            {
                lo = mid + 1;
            }
            else if (_groupStarts[mid] > codePoint)
            {
                hi = mid - 1;
            }
            else
            {
                // Glyphs run in step with code points: a group from U+4E00 with first glyph 100
                // maps U+4E05 to 105.
                var glyph = _groupGlyphs[mid] + (codePoint - _groupStarts[mid]);
                return glyph > int.MaxValue ? 0 : (int)glyph;
            }
        }

        return 0;
    }
}
