using System.Text;

namespace Quenwick.Brindle.StandIns;

/// <summary>
/// Appends one record (a line) to a journal file so that the file only ever holds whole lines: a write the disk
/// cannot take is cut back to where the file ended, and a file that ends in a torn line (an earlier run was
/// killed mid-write) gets its line closed first, so the torn line stays alone and the new record reads whole.
/// </summary>
internal static class JournalFile
{
    private const byte NewLine = (byte)'\n';

    public static void Append(string path, string record)
    {
        // No buffer: every byte is handed to the system in the write below, not in a later flush at disposal.
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        Append(stream, record);
    }

    /// <summary>Appends <paramref name="record"/> and a newline at the end of <paramref name="stream"/>, which must allow reads, writes and seeks.</summary>
    public static void Append(Stream stream, string record)
    {
        var end = stream.Length;
        var closeTornLine = end > 0 && LastByte(stream, end) != NewLine;
        var bytes = new byte[(closeTornLine ? 1 : 0) + Encoding.UTF8.GetByteCount(record) + 1];
        var offset = 0;
        if (closeTornLine)
        {
            bytes[offset++] = NewLine;
        }

        offset += Encoding.UTF8.GetBytes(record, 0, record.Length, bytes, offset);
        bytes[offset] = NewLine;

        stream.Seek(end, SeekOrigin.Begin);
        try
        {
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush();
        }
        catch (IOException)
        {
            CutBack(stream, end);
            throw;
        }
    }

    private static int LastByte(Stream stream, long end)
    {
        stream.Seek(end - 1, SeekOrigin.Begin);
        return stream.ReadByte();
    }

    private static void CutBack(Stream stream, long end)
    {
        try
        {
            // Shortening a file needs no free space, so this holds even on the full disk that failed the write.
            stream.SetLength(end);
        }
        catch (IOException)
        {
            // The record stays torn; the next append closes its line before writing.
        }
    }
}
