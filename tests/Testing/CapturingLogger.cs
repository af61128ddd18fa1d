/*
 * Records log calls in a list that is read and changed only under its own lock, and pulses a
 * signal after each call so that a waiting test counts the entries again.
 */
using Quenwick.Brindle.Common.Logging;

namespace Testing;

/// <summary>Keeps every call it receives; safe to call from several threads.</summary>
public sealed class CapturingLogger : ILogger
{
    private readonly List<LogEntry> _entries = new();
    private readonly Signal _signal = new();

    public LogLevel MinLevel { get; set; } = LogLevel.Trace;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                // The copy lets a caller enumerate while other threads go on logging.
                return _entries.ToArray();
            }
        }
    }

    /// <summary>The warnings and errors as text, so a test can show that a run logged none.</summary>
    public IReadOnlyList<string> Problems =>
        Entries.Where(entry => entry.LogLevel >= LogLevel.Warning).Select(entry => $"{entry.LogLevel}: {entry.State.Message} {entry.Exception}").ToArray();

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

        // Comes after the add, so a waiter woken by it finds the new entry.
        _signal.Pulse();
    }

    /// <summary>
    /// Counts the entries held now, not the calls received: after three calls, a Clear and one
    /// more, the count is 1.
    /// </summary>
    public Task WaitForCountAsync(int count) =>
        _signal.WaitUntilAsync(() => Entries.Count >= count, count + " log entries");
}
