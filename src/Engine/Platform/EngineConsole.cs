using System.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The engine's console: every message is printed once (stdout below Warning, stderr from Warning up)
/// and raised through <see cref="MessageLogged"/> on the posting thread. Native trace messages of the
/// backend are routed here as well.
/// </summary>
public static class EngineConsole
{
    private static readonly object Gate = new();
    private static readonly bool[] RecordStackTrace = { true, true, true, true, true };
    private static TextWriter _out = System.Console.Out;
    private static TextWriter _error = System.Console.Error;

    /// <summary>Raised on the posting thread with (message, stack trace, kind).</summary>
    public static event Action<string, string, ConsoleMessageKind>? MessageLogged;

    /// <summary>Prints the message and raises <see cref="MessageLogged"/>.</summary>
    public static void Post(ConsoleMessageKind kind, string text, object? context = null)
    {
        text ??= string.Empty;
        var stackTrace = IsStackTraceRecorded(kind) ? new StackTrace(1, true).ToString() : string.Empty;
        var writer = kind == ConsoleMessageKind.Log ? _out : _error;
        lock (Gate)
        {
            writer.WriteLine(text);
        }

        MessageLogged?.Invoke(text, stackTrace, kind);
    }

    public static void Log(string text, object? context = null) => Post(ConsoleMessageKind.Log, text, context);

    public static void LogWarning(string text, object? context = null) => Post(ConsoleMessageKind.Warning, text, context);

    public static void LogError(string text, object? context = null) => Post(ConsoleMessageKind.Error, text, context);

    public static void LogException(Exception exception, object? context = null) =>
        Post(ConsoleMessageKind.Exception, exception.ToString(), context);

    /// <summary>Switches stack-trace recording for one kind of message (off for plain messages in player builds).</summary>
    public static void SetStackTraceRecording(ConsoleMessageKind kind, bool record) =>
        RecordStackTrace[(int)kind] = record;

    public static bool IsStackTraceRecorded(ConsoleMessageKind kind) =>
        (uint)kind < (uint)RecordStackTrace.Length && RecordStackTrace[(int)kind];

    /// <summary>Redirects the printed output (tests capture it here).</summary>
    public static void SetOutput(TextWriter output, TextWriter error)
    {
        lock (Gate)
        {
            _out = output ?? throw new ArgumentNullException(nameof(output));
            _error = error ?? throw new ArgumentNullException(nameof(error));
        }
    }
}
