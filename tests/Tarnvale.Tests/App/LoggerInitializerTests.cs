/*
 * Builds logging pipelines with LoggerInitializer, once without a log file and twice with one, and
 * checks what reaches the console, the error writer and the disk. The constructor points AppPaths
 * at a temporary data folder, takes the current thread as the main one and records console
 * messages; Dispose puts all of that back. Each test logs, disposes the logger factory and only
 * then looks at the results.
 */
using Engine.Loop;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.App;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.App;

[Collection(GlobalStateCollection.Name)]
public sealed class LoggerInitializerTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps log files of one test out of another's folder
    /// counts.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "tarnvale-logs-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable _paths;
    private readonly List<(string Text, ConsoleMessageKind Kind)> _console = new();
    private readonly Action<string, string, ConsoleMessageKind> _onConsole;
    /// <summary>
    /// Read by the field initialiser, so it holds the value from before the constructor overwrites
    /// it.
    /// </summary>
    private readonly int _previousMainThread = MainThreadUtils.MainManagedThreadId;

    public LoggerInitializerTests()
    {
        _paths = AppPaths.Install(AppPaths.Current with { DataFolder = _dataPath });

        // Lines from the main thread carry no thread name: the tests log before their first await.
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        _onConsole = (text, _, kind) =>
        {
            // Messages may be raised from a thread other than the test's, hence the lock around
            // the list.
            lock (_console)
            {
                _console.Add((text, kind));
            }
        };
        EngineConsole.MessageLogged += _onConsole;
    }

    [Fact]
    public async Task A_release_pipeline_logs_from_Info_to_the_console_and_the_error_writer_and_makes_no_log_folder()
    {
        var errors = new RecordingWriter();
        var pipeline = LoggerInitializer.BuildPipeline(new GameLoop(new ManualClock()), isLogFileWanted: false, errors);
        var logger = pipeline.LoggerFactory.CreateLogger("Loading");

        logger.LogDebug("not in release");
        logger.LogInfo("shown");
        logger.LogError("reported");
        // The assertions come after the disposal, so they do not depend on when the pipeline hands
        // its entries on.
        await pipeline.LoggerFactory.DisposeAsync();

        Assert.Null(pipeline.LogDirectory);
        Assert.False(Directory.Exists(Path.Combine(_dataPath, LoggerInitializer.LogDirectoryName)));
        Assert.DoesNotContain(_console, m => m.Text.Contains("not in release", StringComparison.Ordinal));
        Assert.Contains(_console, m => m.Text.Contains("Info Loading", StringComparison.Ordinal) && m.Text.EndsWith("] shown", StringComparison.Ordinal));
        // Three entries were logged and exactly one arrives, so Debug and Info entries do not
        // reach the error writer.
        var reported = Assert.Single(errors.Lines);
        Assert.StartsWith("[Error Loading LoggerInitializerTests.", reported);
    }

    [Fact]
    public async Task A_debug_pipeline_logs_from_Debug_and_writes_the_run_file_in_PlayerLogs()
    {
        var pipeline = LoggerInitializer.BuildPipeline(new GameLoop(new ManualClock()), isLogFileWanted: true, new RecordingWriter());
        var logger = pipeline.LoggerFactory.CreateLogger("Media");

        logger.LogDebug("kept in the file");
        await pipeline.LoggerFactory.DisposeAsync();

        Assert.Equal(Path.Combine(_dataPath, LoggerInitializer.LogDirectoryName), pipeline.LogDirectory);
        var file = Assert.Single(Directory.GetFiles(pipeline.LogDirectory!, "*.log"));
        // Eight digits, an underscore and six digits, such as 20300102_030405.log.
        Assert.Matches(@"^\d{8}_\d{6}\.log$", Path.GetFileName(file));
        Assert.Contains("Debug Media", File.ReadAllText(file));
        Assert.Contains(_console, m => m.Text.EndsWith("] kept in the file", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_log_folder_that_cannot_be_made_gives_one_console_message_and_a_run_without_a_file()
    {
        Directory.CreateDirectory(_dataPath);
        // A plain file that already has the folder's name makes creating the directory fail.
        File.WriteAllText(Path.Combine(_dataPath, LoggerInitializer.LogDirectoryName), "a file where the folder should be");

        var pipeline = LoggerInitializer.BuildPipeline(new GameLoop(new ManualClock()), isLogFileWanted: true, new RecordingWriter());
        await pipeline.LoggerFactory.DisposeAsync();

        Assert.Null(pipeline.LogDirectory);
        // Either kind is accepted, but exactly one such message: a failing folder must be reported
        // once and must not stop the pipeline from being built.
        Assert.Single(_console, m => m.Kind is ConsoleMessageKind.Warning or ConsoleMessageKind.Exception);
    }

    public void Dispose()
    {
        // EngineConsole and MainThreadUtils hold static state, so a handler or thread id left
        // behind would carry over into later tests.
        EngineConsole.MessageLogged -= _onConsole;
        _paths.Dispose();
        MainThreadUtils.MainManagedThreadId = _previousMainThread;
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    private sealed class RecordingWriter : ILogWriter
    {
        public List<string> Lines { get; } = new();

        public void Log(in LogEntry entry, string logMessage)
        {
            lock (Lines)
            {
                Lines.Add(logMessage);
            }
        }

        public void Dispose()
        {
        }
    }
}
