namespace Quenwick.Brindle.Common.Logging;

/// <summary>Receives every entry of every logger of a factory; called from any thread.</summary>
public interface ILogProcessor : IAsyncDisposable
{
    bool IsEnabled(LogLevel logLevel);

    void Log(in LogEntry entry);
}
