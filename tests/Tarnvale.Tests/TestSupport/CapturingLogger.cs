/*
 * Collects log calls in memory for tests to assert on. Writing, clearing and reading share one
 * lock, and Entries returns an array copy, so a test can enumerate it while other threads go on
 * logging.
 */
using Quenwick.Brindle.Common.Logging;

namespace Tarnvale.Tests.TestSupport;

/// <summary>Keeps every call it receives.</summary>
internal sealed class CapturingLogger : ILogger
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>
    /// Log does not consult this level, so entries below it are kept as well.
    /// </summary>
    public LogLevel MinLevel { get; set; } = LogLevel.Trace;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return _entries.ToArray();
            }
        }
    }

    public IEnumerable<string?> Messages(LogLevel level) =>
        Entries.Where(entry => entry.LogLevel == level).Select(entry => entry.State.Message);

    public void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
        }
    }

    public void Log(LogLevel logLevel, Exception? exception, LogState state, in CallerInfo callerInfo, object? context)
    {
        lock (_entries)
        {
            _entries.Add(new LogEntry(default, logLevel, null, exception, state, callerInfo, context));
        }
    }
}
