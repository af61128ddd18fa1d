using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Routes raylib's native trace log into <see cref="EngineConsole"/>. The callback is called from native code
/// (on whichever thread raylib logs from), so it formats the message with Raylib-cs's va_list helper and never
/// lets an exception unwind into native frames. While a window is being opened the messages are held back, so a
/// failed start can report one line instead of raylib's chatter.
/// </summary>
public static unsafe class RaylibTraceLog
{
    /// <summary>The prefix that tells native messages from the engine's own.</summary>
    public const string Prefix = "raylib: ";

    private static readonly object Gate = new();
    private static List<HeldMessage>? _held;
    private static int _installed;

    /// <summary>Installs the callback once per process; raylib keeps it for the life of the process.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) != 0)
        {
            return;
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Info);
        Rl.SetTraceLogCallback(&OnNativeMessage);
    }

    /// <summary>How a native level shows on the engine console.</summary>
    public static ConsoleMessageKind KindOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => ConsoleMessageKind.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => ConsoleMessageKind.Error,
        // Trace, Debug, Info, and anything a newer raylib adds below Warning.
        _ => level > TraceLogLevel.Fatal ? ConsoleMessageKind.Error : ConsoleMessageKind.Log,
    };

    /// <summary>Holds messages back until <see cref="Release"/>; returns false when a hold is already on.</summary>
    internal static bool Hold()
    {
        lock (Gate)
        {
            if (_held != null)
            {
                return false;
            }

            _held = new List<HeldMessage>();
            return true;
        }
    }

    /// <summary>Ends the hold: posts the held messages when <paramref name="post"/>, and returns them either way.</summary>
    internal static IReadOnlyList<HeldMessage> Release(bool post)
    {
        List<HeldMessage> held;
        lock (Gate)
        {
            held = _held ?? new List<HeldMessage>();
            _held = null;
        }

        if (post)
        {
            foreach (var message in held)
            {
                PostSafely(message.Kind, message.Text);
            }
        }

        return held;
    }

    internal static void Route(TraceLogLevel level, string message)
    {
        var kind = KindOf(level);
        var text = Prefix + message.TrimEnd();
        lock (Gate)
        {
            if (_held != null)
            {
                _held.Add(new HeldMessage(kind, text));
                return;
            }
        }

        PostSafely(kind, text);
    }

    private static void PostSafely(ConsoleMessageKind kind, string text)
    {
        try
        {
            EngineConsole.Post(kind, text);
        }
        catch (Exception)
        {
            // A failing console subscriber must not take the native caller down with it.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnNativeMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var message = format == null ? string.Empty : Logging.GetLogMessage((nint)format, (nint)args);
            Route((TraceLogLevel)level, message);
        }
        catch (Exception)
        {
            // Nothing may unwind across the native boundary: that would end the process.
        }
    }

    internal readonly record struct HeldMessage(ConsoleMessageKind Kind, string Text);
}
