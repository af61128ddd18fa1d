namespace Quenwick.Brindle.Common.Logging;

/// <summary>Delivers a formatted entry somewhere (the console, an error reporter); called from any thread.</summary>
public interface ILogWriter : IDisposable
{
    void Log(in LogEntry entry, string logMessage);
}
