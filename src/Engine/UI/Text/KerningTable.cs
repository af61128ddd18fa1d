/*
 * Turns the bytes of a kern table into a fixed lookup from glyph pair to adjustment. Read chooses
 * the layout by version, and that layout's method walks the subtables while ReadPairs gathers
 * their pairs into one shared dictionary. File order matters there, because a later subtable adds
 * to or replaces earlier values. Read then copies the result into sorted arrays, which Get
 * searches.
 */
namespace Engine.UI.Text;

/// <summary>
/// Horizontal kerning pairs from the kern table (format 0 subtables, in the Microsoft version-0 layout
/// and the Apple version-1 layout), merged into one sorted key array for binary search.
/// </summary>
internal sealed class KerningTable
{
    public static readonly KerningTable Empty = new([], []);

    /// <summary>
    /// Ascending and unique, with the left glyph in the high 16 bits; _values holds the adjustment
    /// at the same index.
    /// </summary>
    private readonly uint[] _keys;
    private readonly short[] _values;

    private KerningTable(uint[] keys, short[] values)
    {
        _keys = keys;
        _values = values;
    }

    public int PairCount => _keys.Length;

    public static KerningTable Read(FontReader kern)
    {
        var pairs = new Dictionary<uint, int>();
        if (kern.UInt16(0) == 0)
        {
            ReadMicrosoft(kern, pairs);
        }
        else if (kern.UInt32(0) == 0x00010000)
        {
            // The Apple version is 32 bits wide and its first half reads as 1, so the 16-bit zero
            // test above cannot catch it.
            ReadApple(kern, pairs);
        }
        else
        {
            throw kern.Error($"has an unknown version {kern.UInt16(0)}");
        }

        var keys = new uint[pairs.Count];
        var values = new short[pairs.Count];
        var n = 0;
        foreach (var (key, value) in pairs)
        {
            keys[n] = key;
            // Sums stay int until here, so 30000 + 10000 is stored as 32767 instead of wrapping
            // negative.
            values[n] = (short)Math.Clamp(value, short.MinValue, short.MaxValue);
            n++;
        }

        Array.Sort(keys, values);
        return new KerningTable(keys, values);
    }

    /// <summary>The adjustment in font units between two glyphs, 0 when the pair is not kerned.</summary>
    public int Get(int left, int right)
    {
        // The uint casts turn negative indexes into huge values, so one comparison rejects both
        // ends before they could spill into the other half of the key.
        if (_keys.Length == 0 || (uint)left > 0xFFFF || (uint)right > 0xFFFF)
        {
            return 0;
        }

        var index = Array.BinarySearch(_keys, ((uint)left << 16) | (uint)right);
        return index >= 0 ? _values[index] : 0;
    }

    private static void ReadMicrosoft(FontReader kern, Dictionary<uint, int> pairs)
    {
        var count = kern.UInt16(2);
        var at = 4;
        for (var i = 0; i < count; i++)
        {
            var length = kern.UInt16(at + 2);
            var coverage = kern.UInt16(at + 4);
            var format = coverage >> 8;
            var horizontal = (coverage & 0x1) != 0;
            var minimumOrCrossStream = (coverage & 0x6) != 0;
            var replaces = (coverage & 0x8) != 0;
            if (format == 0)
            {
                // The 16-bit length overflows in large subtables; the pair count gives the true size.
                var size = ReadPairs(kern, at + 6, horizontal && !minimumOrCrossStream, replaces, pairs);
                at += 6 + size;
            }
            else
            {
                // A length shorter than the 6-byte header would leave the next read inside this
                // subtable.
                if (length < 6)
                {
                    throw kern.Error($"subtable {i} has an invalid length {length}");
                }

                at += length;
            }
        }
    }

    private static void ReadApple(FontReader kern, Dictionary<uint, int> pairs)
    {
        var count = kern.UInt32(4);
        long at = 8;
        for (var i = 0u; i < count; i++)
        {
            var length = kern.UInt32((int)at);
            var coverage = kern.UInt16((int)at + 4);
            var format = coverage & 0xFF;
            var horizontal = (coverage & 0xE000) == 0; // not vertical, not cross-stream, not variation
            if (length < 8)
            {
                throw kern.Error($"subtable {i} has an invalid length {length}");
            }

            if (format == 0)
            {
                ReadPairs(kern, (int)at + 8, horizontal, replaces: false, pairs);
            }

            at += length;
            // Keeps the offset within the region, so the int casts in the next pass lose nothing.
            kern.Require(at, 0);
        }
    }

    // Returns the size of the format 0 body (header and pairs).
    private static int ReadPairs(FontReader kern, int at, bool use, bool replaces, Dictionary<uint, int> pairs)
    {
        var pairCount = kern.UInt16(at);
        var size = 8 + (pairCount * 6);
        // Checked even for unused subtables, because ReadMicrosoft steps forward by the returned
        // size.
        kern.Require(at, size);
        if (!use)
        {
            return size;
        }

        for (var p = 0; p < pairCount; p++)
        {
            var pair = at + 8 + (p * 6);
            var key = ((uint)kern.UInt16(pair) << 16) | kern.UInt16(pair + 2);
            var value = kern.Int16(pair + 4);
            // With 50 stored, a value of -20 gives 30, or -20 when the subtable replaces; a pair
            // repeated within one subtable follows the same rule.
            if (!replaces && pairs.TryGetValue(key, out var existing))
            {
                pairs[key] = existing + value;
            }
            else
            {
                pairs[key] = value;
            }
        }

        return size;
    }
}
