/*
 * Acts as a log writer that keeps the formatted text and ignores the entry, and that can be told
 * to throw on writing or on disposal.
 */
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.TestSupport;

internal sealed class CapturingWriter : ILogWriter
{
    private readonly List<string> _messages = new();

    public Exception? Failure { get; set; }

    public Exception? DisposeFailure { get; set; }

    public bool IsDisposed { get; private set; }

    public IReadOnlyList<string> Messages
    {
        get
        {
            lock (_messages)
            {
                return _messages.ToArray();
            }
        }
    }

    public void Log(in LogEntry entry, string logMessage)
    {
        // Failure stays set, so writes go on failing, with nothing recorded, until the test clears
        // it.
        if (Failure != null)
        {
            throw Failure;
        }

        lock (_messages)
        {
            _messages.Add(logMessage);
        }
    }

    public void Dispose()
    {
        // Set before the throw, so a test can tell that a failing disposal was attempted.
        IsDisposed = true;
        if (DisposeFailure != null)
        {
            throw DisposeFailure;
        }
    }
}
