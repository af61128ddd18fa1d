namespace Quenwick.Brindle.Common.Logging;

/// <summary>One log record. Built once by the logger and handed unchanged to every processor.</summary>
public readonly struct LogEntry
{
    public LogEntry(
        DateTimeOffset timestamp,
        LogLevel logLevel,
        string? categoryName,
        Exception? exception,
        LogState state,
        in CallerInfo callerInfo,
        object? context)
    {
        Timestamp = timestamp;
        LogLevel = logLevel;
        CategoryName = categoryName;
        Exception = exception;
        State = state;
        CallerInfo = callerInfo;
        Context = context;
    }

    /// <summary>Local time with its offset from UTC.</summary>
    public DateTimeOffset Timestamp { get; }

    public LogLevel LogLevel { get; }

    /// <summary>Null for the default logger.</summary>
    public string? CategoryName { get; }

    public Exception? Exception { get; }

    public LogState State { get; }

    public CallerInfo CallerInfo { get; }

    /// <summary>A scene object the console attaches to its message; may be null.</summary>
    public object? Context { get; }
}
