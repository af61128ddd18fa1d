using System.Diagnostics;
using Engine.Platform;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>Posts each formatted line to the engine console as a message of the level's kind.</summary>
public class ConsoleLogWriter : ILogWriter
{
    [StackTraceHidden]
    public virtual void Log(in LogEntry entry, string logMessage)
    {
        var kind = ToConsoleMessageKind(entry.LogLevel);
        var context = EngineObjectUtils.IsAlive(entry.Context) ? entry.Context : null;
        EngineConsole.Post(kind, logMessage, context);
    }

    /// <summary>The console belongs to the engine; there is nothing to release.</summary>
    public virtual void Dispose()
    {
    }

    internal static ConsoleMessageKind ToConsoleMessageKind(LogLevel logLevel) => logLevel switch
    {
        LogLevel.Trace or LogLevel.Debug or LogLevel.Info => ConsoleMessageKind.Log,
        LogLevel.Warning => ConsoleMessageKind.Warning,
        LogLevel.Error or LogLevel.Critical => ConsoleMessageKind.Error,
        _ => throw new ArgumentOutOfRangeException(nameof(logLevel), logLevel, null),
    };
}
