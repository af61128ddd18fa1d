using System.Text;
using System.Text.Json;
using Brindle.Tests.TestSupport;
using Engine.Platform;
using Quenwick.Brindle.StandIns;

namespace Brindle.Tests.StandIns;

/// <summary>A journal holds whole lines only: a write the disk refuses leaves nothing, and a torn last line never swallows the next record.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class JournalFileTests : IDisposable
{
    private const string WholeLine = "{\"call\":\"Earlier\"}\n";
    private const string TornLine = "{\"call\":\"Earl";

    private readonly TempFolder _folder = new();
    private readonly IDisposable _paths;

    public JournalFileTests()
    {
        _paths = AppPaths.Install(AppPaths.Current with { DataFolder = _folder.Path });
    }

    public void Dispose()
    {
        _paths.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_record_after_a_torn_last_line_starts_a_line_of_its_own()
    {
        var journal = new StandInJournal("Probe");
        Directory.CreateDirectory(Path.GetDirectoryName(journal.FilePath)!);
        File.WriteAllText(journal.FilePath, WholeLine + TornLine);

        journal.Write("Later", sendingEnabled: true, dropped: false, ("n", 1));
        journal.Write("Last", sendingEnabled: true, dropped: false);

        var lines = File.ReadAllText(journal.FilePath).Split('\n');
        Assert.Equal(new[] { WholeLine.TrimEnd('\n'), TornLine }, lines[..2]);
        Assert.Equal(new[] { "Later", "Last" }, lines[2..4].Select(CallOf));
        Assert.Equal("", lines[4]);
    }

    public static TheoryData<string, int> RefusedWrites => new()
    {
        // what the file held, how many bytes the disk still took before it filled
        { "", 0 },
        { "", 5 },
        { WholeLine, 0 },
        { WholeLine, 7 },
        { WholeLine, RecordBytes - 1 }, // all but the closing newline
        { WholeLine + TornLine, 0 },
        { WholeLine + TornLine, 1 }, // only the newline that closes the torn line
        { WholeLine + TornLine, 9 },
    };

    private const string Record = "{\"call\":\"Later\",\"args\":{\"text\":\"\u00e9t\u00e9\"}}";

    private static int RecordBytes => Encoding.UTF8.GetByteCount(Record) + 1;

    [Theory]
    [MemberData(nameof(RefusedWrites))]
    public void A_record_the_disk_refuses_leaves_the_file_as_it_was_and_the_next_one_reads_whole(string before, int bytesTaken)
    {
        using var disk = new FillingStream(Encoding.UTF8.GetBytes(before), bytesTaken);

        Assert.Throws<IOException>(() => JournalFile.Append(disk, Record));
        Assert.Equal(before, disk.Text);

        disk.Room = int.MaxValue;
        JournalFile.Append(disk, Record);

        var closed = before.Length == 0 || before.EndsWith('\n') ? before : before + "\n";
        Assert.Equal(closed + Record + "\n", disk.Text);
    }

    private static string CallOf(string line)
    {
        using var document = JsonDocument.Parse(line);
        return document.RootElement.GetProperty("call").GetString()!;
    }

    /// <summary>A file on a disk with <see cref="Room"/> bytes left: a longer write puts what fits, then fails as a full disk does.</summary>
    private sealed class FillingStream : MemoryStream
    {
        public FillingStream(byte[] content, int room)
        {
            base.Write(content, 0, content.Length);
            Room = room;
        }

        public int Room { get; set; }

        public string Text => Encoding.UTF8.GetString(ToArray());

        public override void Write(byte[] buffer, int offset, int count)
        {
            var taken = Math.Min(count, Room);
            base.Write(buffer, offset, taken);
            Room -= taken;
            if (taken < count)
            {
                throw new IOException("No space left on device");
            }
        }

        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }
}
