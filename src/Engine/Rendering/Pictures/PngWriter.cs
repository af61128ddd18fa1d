/*
 * Builds a PNG in memory as the signature followed by one IHDR, one IDAT and one IEND chunk.
 * Encode compresses the rows into a separate buffer first, because a chunk's length precedes its
 * data, and WriteChunk frames each part with its length, type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering.Pictures;

/// <summary>Writes 8-bit RGBA pixels as a PNG file (rows top down, no filtering): what the icon painter and test pictures need.</summary>
public static class PngWriter
{
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // Four bytes per pixel with no padding between rows, so 2×3 pixels need exactly 24 bytes.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}×{height} RGBA pixels are {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        using var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR"u8, header);

        using var compressed = new MemoryStream();
        // The stream must be disposed before the buffer is read, as that writes the end of the
        // zlib data; leaveOpen keeps the buffer usable afterwards.
        using (var deflate = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Every row begins with its filter type, and 0 means the bytes follow unchanged.
                deflate.WriteByte(0);
                deflate.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }

        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // it is cut to Length.
        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);
        // Type and data are joined because the checksum runs over both, whereas the length written
        // above counts the data alone.
        var typed = new byte[4 + data.Length];
        type.CopyTo(typed);
        data.CopyTo(typed.AsSpan(4));
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.Compute(typed));
        output.Write(word);
    }
}
