/*
 * Acts as a log processor that keeps its entries, fails on demand and counts its disposals.
 */
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.TestSupport;

internal sealed class CapturingProcessor : ILogProcessor
{
    private readonly List<LogEntry> _entries = new();

    public LogLevel MinLevel { get; set; } = LogLevel.Trace;

    public Exception? Failure { get; set; }

    public Func<ValueTask>? OnDispose { get; set; }

    public int DisposeCalls { get; private set; }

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

    /// <summary>
    /// Log does not ask this itself, so an entry below MinLevel is still recorded if the caller
    /// skips the check.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => logLevel >= MinLevel;

    public void Log(in LogEntry entry)
    {
        // Throws before the entry is added, so a failed entry does not appear in Entries.
        if (Failure != null)
        {
            throw Failure;
        }

        lock (_entries)
        {
            _entries.Add(entry);
        }
    }

    public ValueTask DisposeAsync()
    {
        // Counted before OnDispose runs, so a disposal that throws or is held open is counted as
        // well.
        DisposeCalls++;
        return OnDispose?.Invoke() ?? default;
    }
}
