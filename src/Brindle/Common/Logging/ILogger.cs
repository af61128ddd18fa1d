namespace Quenwick.Brindle.Common.Logging;

/// <summary>A logger of one category. Callers use the level-named extensions, which capture the call site.</summary>
public interface ILogger
{
    LogLevel MinLevel { get; set; }

    void Log(LogLevel logLevel, Exception? exception, LogState state, in CallerInfo callerInfo, object? context);
}
