namespace Quenwick.Brindle.Common.Logging;

/// <summary>Discards everything; what is logged before the pipeline is set up ends here.</summary>
public sealed class NullLogger : ILogger
{
    private NullLogger()
    {
    }

    public static NullLogger Instance { get; } = new();

    /// <summary>Always <see cref="LogLevel.Critical"/>; writing is accepted and changes nothing.</summary>
    public LogLevel MinLevel
    {
        get => LogLevel.Critical;
        set { }
    }

    public void Log(LogLevel logLevel, Exception? exception, LogState state, in CallerInfo callerInfo, object? context)
    {
    }
}
