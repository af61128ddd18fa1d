/*
 * Records log calls in memory for tests to assert on. Log appends the entry and then pulses a
 * signal, on which WaitForCountAsync waits until enough entries are there.
 */
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.TestSupport;

/// <summary>Keeps every call it receives; safe to call from several threads.</summary>
internal sealed class CapturingLogger : ILogger
{
    private readonly List<LogEntry> _entries = new();
    private readonly Signal _signal = new();

    public LogLevel MinLevel { get; set; } = LogLevel.Trace;

    /// <summary>
    /// Returns a copy made under the lock, so a test can walk it while other threads go on logging.
    /// </summary>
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

    public void Log(LogLevel logLevel, Exception? exception, LogState state, in CallerInfo callerInfo, object? context)
    {
        lock (_entries)
        {
            // MinLevel is not consulted here, so entries below it are kept too; the timestamp and
            // category stay unset because a logger call carries neither.
            _entries.Add(new LogEntry(default, logLevel, null, exception, state, callerInfo, context));
        }

        _signal.Pulse();
    }

    public Task WaitForCountAsync(int count) =>
        _signal.WaitUntilAsync(() => Entries.Count >= count, count + " log entries");
}
