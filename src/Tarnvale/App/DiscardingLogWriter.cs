using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.App;

/// <summary>A writer that keeps nothing: the error-report processor's writer until the analytics error storage is given.</summary>
internal sealed class DiscardingLogWriter : ILogWriter
{
    public static DiscardingLogWriter Instance { get; } = new();

    public void Log(in LogEntry entry, string logMessage)
    {
    }

    public void Dispose()
    {
    }
}
