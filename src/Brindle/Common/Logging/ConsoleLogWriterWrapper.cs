using System.Diagnostics;
using Engine.Platform;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// Sits in front of the console writer and feeds messages that other code posts to the engine console back
/// into the logger, so they reach the file and the error reporter too. The console already shows those, and
/// it raises its event again for every line this writer posts; a per-thread marker recognises both echoes.
/// The echo is recognised only when the engine raises its event on the thread that posted.
/// </summary>
public class ConsoleLogWriterWrapper : ILogWriter
{
    [ThreadStatic]
    private static string? s_ignoreLogMessage;

    private readonly ILogWriter _logWriter;
    private volatile ILogger _logger;

    public ConsoleLogWriterWrapper(ILogWriter logWriter, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logWriter);
        ArgumentNullException.ThrowIfNull(logger);
        _logWriter = logWriter;
        _logger = logger;
        EngineConsole.MessageLogged += OnMessageLogged;
    }

    /// <summary>Replaces the logger that receives the engine's messages (the wrapper is made before the factory).</summary>
    public void SetLogger(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
    }

    [StackTraceHidden]
    public virtual void Log(in LogEntry entry, string logMessage)
    {
        var message = entry.State.Message;
        if (message != null && string.Equals(message, s_ignoreLogMessage, StringComparison.Ordinal))
        {
            // A captured engine message coming back through the pipeline: the console shows it already.
            s_ignoreLogMessage = null;
            return;
        }

        s_ignoreLogMessage = logMessage;
        try
        {
            _logWriter.Log(entry, logMessage);
        }
        finally
        {
            // The console raises its event before Post returns; a marker left now would swallow a later,
            // unrelated message of the same text.
            ClearMarkerIf(logMessage);
        }
    }

    public virtual void Dispose()
    {
        EngineConsole.MessageLogged -= OnMessageLogged;
    }

    [StackTraceHidden]
    private void OnMessageLogged(string message, string stackTrace, ConsoleMessageKind logType)
    {
        if (string.Equals(message, s_ignoreLogMessage, StringComparison.Ordinal))
        {
            s_ignoreLogMessage = null;
            return;
        }

        var level = logType switch
        {
            ConsoleMessageKind.Error or ConsoleMessageKind.Assert or ConsoleMessageKind.Exception => LogLevel.Error,
            ConsoleMessageKind.Warning => LogLevel.Warning,
            ConsoleMessageKind.Log => LogLevel.Info,
            _ => throw new ArgumentOutOfRangeException(nameof(logType), logType, null),
        };

        s_ignoreLogMessage = message;
        try
        {
            _logger.Log(level, null, new LogState(message), new CallerInfo(null, null, 0, stackTrace), null);
        }
        finally
        {
            // Processors run on this thread, so the entry has come back by now unless a level filter stopped it.
            ClearMarkerIf(message);
        }
    }

    private static void ClearMarkerIf(string text)
    {
        if (ReferenceEquals(s_ignoreLogMessage, text))
        {
            s_ignoreLogMessage = null;
        }
    }
}
