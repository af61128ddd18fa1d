namespace Quenwick.Brindle.Common.Logging;

/// <summary>An entry together with its formatted text, for sinks that deliver later.</summary>
public readonly struct LogEntryWithMessage
{
    public LogEntryWithMessage(in LogEntry entry, string logMessage)
    {
        Entry = entry;
        LogMessage = logMessage;
    }

    public LogEntry Entry { get; }

    public string LogMessage { get; }
}
