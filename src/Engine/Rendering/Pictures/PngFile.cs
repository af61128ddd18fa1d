/*
 * Reads a PNG's header, or checks a whole file, without producing pixels. ReadHeader takes a
 * fixed-size start of the file, while Decode walks the chunks, verifies each checksum and gathers
 * the IDAT data. Both pass the IHDR fields to ParseHeader, whose checks the later size arithmetic
 * relies on. Decode then hands the gathered data to CheckRows, which inflates it and compares it
 * with the layout that RowLayout derives from the header. Faults found in the content are thrown
 * as InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering.Pictures;

/// <summary>
/// Reads PNG files without a graphics library: <see cref="ReadHeader"/> only the signature and the header chunk
/// (what a run needs to size a picture), <see cref="Decode"/> the whole file, every chunk's checksum and the
/// compressed pixel rows, so that a content check finds a file the backend could not load. Faults are
/// <see cref="InvalidDataException"/>s whose message says what is wrong, for the loader's error line.
/// </summary>
public static class PngFile
{
    private const int MaxSide = 16384;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The picture's size from its header chunk; the rest of the file is not read.</summary>
    public static PictureHeader ReadHeader(string path)
    {
        using var stream = File.OpenRead(path);
        // Room for the signature (8), the chunk's length and type (8), the IHDR data (13) and its
        // checksum (4), 33 bytes in all. A shorter file is rejected as not being a PNG.
        Span<byte> start = stackalloc byte[8 + 8 + 13 + 4];
        if (stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length || !start[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        var chunk = start[8..];
        if (BinaryPrimitives.ReadUInt32BigEndian(chunk) != 13 || !chunk.Slice(4, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("a PNG file must begin with its 13-byte IHDR chunk");
        }

        return ParseHeader(chunk.Slice(8, 13));
    }

    /// <summary>Reads and checks the whole file: chunk checksums, the header's fields, and every compressed row.</summary>
    public static PictureHeader Decode(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        PictureHeader? header = null;
        var pixels = new MemoryStream();
        var ended = false;
        var offset = 8;
        while (!ended)
        {
            // An empty chunk still takes 12 bytes: length, type and checksum at 4 each. This also
            // keeps the subtraction in the next check from going negative.
            if (bytes.Length - offset < 12)
            {
                throw new InvalidDataException("the file ends inside a chunk (cut short?)");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(offset));
            // The length is unsigned and comes from the file, so it is bounded here before the
            // casts to int and the slices below use it.
            if (length > int.MaxValue || length > bytes.Length - offset - 12)
            {
                throw new InvalidDataException("a chunk runs past the end of the file (cut short?)");
            }

            var type = bytes.AsSpan(offset + 4, 4);
            var data = bytes.AsSpan(offset + 8, (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(offset + 8 + (int)length));
            // The checksum covers the type and the data but not the length field, hence the start
            // at offset + 4.
            if (PngCrc.Compute(bytes.AsSpan(offset + 4, 4 + (int)length)) != crc)
            {
                throw new InvalidDataException($"the {System.Text.Encoding.ASCII.GetString(type)} chunk's checksum does not match (damaged file)");
            }

            if (header == null && !type.SequenceEqual("IHDR"u8))
            {
                throw new InvalidDataException("a PNG file must begin with its IHDR chunk");
            }

            if (type.SequenceEqual("IHDR"u8))
            {
                if (header != null || length != 13)
                {
                    throw new InvalidDataException("a PNG file has one 13-byte IHDR chunk");
                }

                header = ParseHeader(data);
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // One zlib stream may be split over several IDAT chunks, so their data is joined
                // in file order and inflated only after the loop.
                pixels.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                // Only IEND ends the loop normally; bytes after it are not examined.
                ended = true;
            }

            offset += 12 + (int)length;
        }

        // The header is set by now, because any other chunk arriving before IHDR has thrown.
        CheckRows(header!.Value, pixels);
        return header.Value;
    }

    private static PictureHeader ParseHeader(ReadOnlySpan<byte> data)
    {
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        // Compared while still unsigned, so a huge value cannot turn negative in the casts to int
        // below.
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"a picture of {width}×{height} pixels (each side must be 1 to {MaxSide})");
        }

        var bitDepth = data[8];
        var colorType = data[9];
        // Each colour type permits only certain bit depths: grey (0) and palette (3) may pack
        // several pixels into a byte, the others need 8 or 16 bits per channel.
        var allowed = colorType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => bitDepth is 8 or 16,
            _ => false,
        };
        // Bytes 10 and 11 are the compression and filter methods, for which PNG defines only 0;
        // byte 12 is 0 for plain rows or 1 for interlaced ones.
        if (!allowed || data[10] != 0 || data[11] != 0 || data[12] > 1)
        {
            throw new InvalidDataException($"an unknown PNG format (colour type {colorType}, bit depth {bitDepth}, methods {data[10]}/{data[11]}/{data[12]})");
        }

        return new PictureHeader((int)width, (int)height, bitDepth, colorType, data[12] == 1);
    }

    private static void CheckRows(PictureHeader header, MemoryStream compressed)
    {
        if (compressed.Length == 0)
        {
            throw new InvalidDataException("the file holds no pixel data (IDAT)");
        }

        compressed.Position = 0;
        var expected = RowBytesTotal(header);
        // The spare byte reveals surplus data in a single read. A plain 2×2 picture of 8-bit RGBA
        // needs 2 × (1 + 8) = 18 bytes, so the buffer holds 19: reading 19 means too many, 17 too
        // few.
        var rows = new byte[expected + 1];
        int read;
        try
        {
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            read = inflate.ReadAtLeast(rows, rows.Length, throwOnEndOfStream: false);
        }
        catch (InvalidDataException e)
        {
            // Rethrown as the same exception type, with a prefix telling the reader which part of
            // the file failed.
            throw new InvalidDataException("the pixel data does not decompress: " + e.Message);
        }

        if (read != expected)
        {
            throw new InvalidDataException($"the pixel data holds {(read > expected ? "more" : "fewer")} bytes than a {header.Width}×{header.Height} picture needs");
        }

        foreach (var (start, stride, count) in RowLayout(header))
        {
            for (var row = 0; row < count; row++)
            {
                // Each row starts with its filter byte, and PNG defines filters 0 to 4.
                if (rows[start + (row * stride)] > 4)
                {
                    throw new InvalidDataException("a pixel row names an unknown filter");
                }
            }
        }
    }

    private static long RowBytesTotal(PictureHeader header)
    {
        long total = 0;
        foreach (var (_, stride, count) in RowLayout(header))
        {
            total += (long)stride * count;
        }

        return total;
    }

    // Each pass of the picture (one without interlacing, seven with): where its rows start, their length with the
    // filter byte, and how many there are.
    private static IEnumerable<(long Start, int Stride, int Count)> RowLayout(PictureHeader header)
    {
        // Samples per pixel; a palette pixel is a single index. ParseHeader lets only type 6 reach
        // the last case.
        var channels = header.ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var bits = channels * header.BitDepth;
        if (!header.Interlaced)
        {
            // Rows are padded to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2 bytes, plus
            // the filter byte makes 3.
            yield return (0, 1 + (int)(((long)header.Width * bits + 7) / 8), header.Height);
            yield break;
        }

        // The seven interlace passes: x0 and y0 give a pass's first pixel, dx and dy the step to
        // its next column and row.
        int[] x0 = [0, 4, 0, 2, 0, 1, 0];
        int[] y0 = [0, 0, 4, 0, 2, 0, 1];
        int[] dx = [8, 8, 4, 4, 2, 2, 1];
        int[] dy = [8, 8, 8, 4, 4, 2, 2];
        long start = 0;
        for (var pass = 0; pass < 7; pass++)
        {
            // Rounds up to count the pixels the pass touches. In the second pass (x0 4, dx 8), a
            // width of 5 gives 8 / 8 = 1 column and a width of 4 gives 7 / 8 = 0.
            var columns = (header.Width - x0[pass] + dx[pass] - 1) / dx[pass];
            var rowCount = (header.Height - y0[pass] + dy[pass] - 1) / dy[pass];
            // A pass without pixels stores nothing, not even filter bytes, so start must not
            // advance for it.
            if (columns <= 0 || rowCount <= 0)
            {
                continue;
            }

            var stride = 1 + (int)(((long)columns * bits + 7) / 8);
            yield return (start, stride, rowCount);
            start += (long)stride * rowCount;
        }
    }
}
