namespace Quenwick.Brindle.Common.Logging;

/// <summary>Settings shared by a factory, its loggers and the processors built with them.</summary>
public sealed class LoggerOptions
{
    /// <summary>The initial minimum level of each logger the factory makes.</summary>
    public LogLevel LoggerMinLevel { get; set; } = LogLevel.Info;

    /// <summary>The initial minimum level of each processor built with these options.</summary>
    public LogLevel ProcessorMinLevel { get; set; } = LogLevel.Trace;

    /// <summary>Receives the combined error when processors fail; with none set the errors are dropped.</summary>
    public Action<Exception>? InternalErrorLogger { get; set; }

    /// <summary>The source of entry time stamps and of the log file's date lines.</summary>
    public ITimeProvider TimeProvider { get; set; } = LocalTimeProvider.Instance;
}
