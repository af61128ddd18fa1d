using System.Buffers.Binary;

namespace Engine.UI.Text;

/// <summary>
/// A bounds-checked, big-endian view of one region of a font file. Every read is checked against the
/// region so that a damaged file fails with the file and table named, not with an index error.
/// </summary>
internal readonly struct FontReader
{
    private readonly byte[] _data;
    private readonly int _start;

    public FontReader(byte[] data, int start, int length, string source, string table)
    {
        _data = data;
        _start = start;
        Length = length;
        Source = source;
        Table = table;
    }

    public int Length { get; }

    public string Source { get; }

    public string Table { get; }

    public ushort UInt16(int at)
    {
        Require(at, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(_start + at, 2));
    }

    public short Int16(int at)
    {
        Require(at, 2);
        return BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(_start + at, 2));
    }

    public uint UInt32(int at)
    {
        Require(at, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(_start + at, 4));
    }

    /// <summary>Fails unless <paramref name="count"/> bytes from <paramref name="at"/> lie inside the region.</summary>
    public void Require(long at, long count)
    {
        if (at < 0 || count < 0 || at + count > Length)
        {
            throw Error($"needs {count} bytes at offset {at} but is only {Length} bytes long (truncated or corrupt)");
        }
    }

    /// <summary>A sub-region, checked to lie inside this one.</summary>
    public FontReader Slice(long at, long length, string table)
    {
        if (at < 0 || length < 0 || at + length > Length)
        {
            throw Error($"'{table}' at offset {at} with length {length} runs past the end ({Length} bytes)");
        }

        return new FontReader(_data, _start + (int)at, (int)length, Source, table);
    }

    public InvalidDataException Error(string message) =>
        new($"Font file '{Source}': table '{Table}': {message}.");
}
