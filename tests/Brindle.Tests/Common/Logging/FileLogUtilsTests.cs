/*
 * Checks how FileLogUtils names, opens and deletes log files, using real files in a TempFolder for
 * each test that needs them. Ages come from a FixedTimeProvider and from write times set by Touch,
 * so nothing depends on the real date. The background clean-up returns a task, which the tests
 * await with a time limit before they look at the files or at the entries in the CapturingLogger.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common.Logging;

public class FileLogUtilsTests
{
    private static readonly DateTimeOffset RunStart = new(2026, 12, 26, 9, 30, 0, TimeSpan.FromHours(3));

    [Fact]
    public void Two_runs_begun_within_the_same_second_get_the_plain_name_and_the_numbered_one()
    {
        using var folder = new TempFolder();
        var logs = folder.Combine("PlayerLogs");
        var clock = new FixedTimeProvider(RunStart);

        // Both streams are open at once, so the second call meets a name that is already taken and
        // still in use.
        using (var first = FileLogUtils.CreateLogFile(logs, clock))
        using (var second = FileLogUtils.CreateLogFile(logs, clock))
        {
            Assert.True(first.CanWrite);
            Assert.True(second.CanWrite);
        }

        // The name uses the clock's local time, 09:30:00 at +03:00, and not 06:30:00 in UTC.
        Assert.Equal(new[] { "20261226_093000 (1).log", "20261226_093000.log" }, folder.FileNames("PlayerLogs"));
    }

    [Fact]
    public void The_log_file_lets_others_read_while_it_is_written()
    {
        using var folder = new TempFolder();

        using var stream = FileLogUtils.CreateLogFile(folder.Path, "run", ".log");
        stream.WriteByte(65);
        stream.Flush();

        // The reader has to allow writing in its share mode, because the log stream still holds
        // the file open for writing.
        using var reader = new FileStream(stream.Name, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Assert.Equal(65, reader.ReadByte());
    }

    [Fact]
    public async Task The_background_clean_up_deletes_only_top_level_log_files_older_than_the_limit()
    {
        using var folder = new TempFolder();
        var now = RunStart;
        var old = Touch(folder.Combine("old.log"), now.AddDays(-11));
        // Exactly ten days old: the limit itself already counts as old, so this file goes too,
        // while the nine-day-old one stays.
        var limit = Touch(folder.Combine("limit.log"), now.AddDays(-10));
        var recent = Touch(folder.Combine("recent.log"), now.AddDays(-9));
        var otherKind = Touch(folder.Combine("old.txt"), now.AddDays(-11));
        Directory.CreateDirectory(folder.Combine("sub"));
        var nested = Touch(folder.Combine("sub", "old.log"), now.AddDays(-11));
        var logger = new CapturingLogger();

        await FileLogUtils.DeleteOldFilesInBackground(folder.Path, TimeSpan.FromDays(10), logger, new FixedTimeProvider(now)).WaitAsync(Signal.Timeout);

        Assert.False(File.Exists(old));
        Assert.False(File.Exists(limit));
        Assert.True(File.Exists(recent));
        Assert.True(File.Exists(otherKind));
        Assert.True(File.Exists(nested));
        // Deleting files successfully writes nothing to the logger.
        Assert.Empty(logger.Entries);
    }

    [Fact]
    public void Deleting_on_the_calling_thread_can_reach_sub_folders_and_other_patterns()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Combine("sub"));
        var nested = Touch(folder.Combine("sub", "old.txt"), RunStart.AddDays(-3));

        FileLogUtils.DeleteOldFiles(folder.Path, TimeSpan.FromDays(1), "*.txt", SearchOption.AllDirectories, new FixedTimeProvider(RunStart));

        Assert.False(File.Exists(nested));
    }

    [Fact]
    public async Task A_missing_folder_ends_the_clean_up_silently()
    {
        using var folder = new TempFolder();
        var logger = new CapturingLogger();

        await FileLogUtils.DeleteOldFilesInBackground(folder.Combine("missing"), TimeSpan.FromDays(10), logger, new FixedTimeProvider(RunStart)).WaitAsync(Signal.Timeout);

        Assert.Empty(logger.Entries);
    }

    [Fact]
    public async Task Any_other_clean_up_error_is_logged_without_message_from_the_clean_up()
    {
        var logger = new CapturingLogger();

        // A null character makes the path invalid, which gives an ArgumentException instead of the
        // missing-folder case. The awaited task must still end normally, as the error goes to the
        // logger.
        await FileLogUtils.DeleteOldFilesInBackground("bad\0path", TimeSpan.FromDays(10), logger, new FixedTimeProvider(RunStart)).WaitAsync(Signal.Timeout);

        var entry = Assert.Single(logger.Entries);
        Assert.Equal(LogLevel.Error, entry.LogLevel);
        Assert.Null(entry.State.Message);
        Assert.IsType<ArgumentException>(entry.Exception);
        // The caller info names the clean-up method itself, not the test that called it.
        Assert.Equal(("FileLogUtils", "DeleteOldFilesInBackground"), (entry.CallerInfo.FileName, entry.CallerInfo.MemberName));
    }

    [Fact]
    public void The_default_log_folder_is_PlayerLogs_in_the_data_folder()
    {
        Assert.Equal(
            Path.Combine(Engine.Platform.AppPaths.PersistentDataPath, "PlayerLogs"),
            FileLogUtils.GetDefaultLogDirectory());
    }

    private static string Touch(string path, DateTimeOffset lastWrite)
    {
        File.WriteAllText(path, "x");
        // Set after the write, because writing the file would reset its time to the present.
        File.SetLastWriteTimeUtc(path, lastWrite.UtcDateTime);
        return path;
    }
}
