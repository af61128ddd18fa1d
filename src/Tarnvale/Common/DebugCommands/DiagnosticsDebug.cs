#if DEBUG
using Engine.Console;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Common.DebugCommands;

/// <summary>
/// Commands that write one line at each level, through the log pipeline and past it through the engine's native
/// layer, and one that ends the process, so testers can check what reaches the console, the log file and the
/// crash reporting.
/// </summary>
public static class DiagnosticsDebug
{
    /// <summary>The command window's category of these commands.</summary>
    public const string Diagnostics = "Diagnostics";

    // The two lowest levels write nothing: their commands only keep the ladder of levels complete.
    [ConsoleMethod("log_trace", "Log Trace")]
    [WindowMethod(Diagnostics, 10)]
    public static void LogTrace()
    {
    }

    [ConsoleMethod("log_debug", "Log Debug")]
    [WindowMethod(Diagnostics, 11)]
    public static void LogDebug()
    {
    }

    [ConsoleMethod("log_info", "Log Info")]
    [WindowMethod(Diagnostics, 12)]
    public static void LogInfo() => LoggerManager.GlobalLogger.LogInfo("Log Info");

    [ConsoleMethod("log_warning", "Log Warning")]
    [WindowMethod(Diagnostics, 13)]
    public static void LogWarning() => LoggerManager.GlobalLogger.LogWarning("Log Warning");

    [ConsoleMethod("log_error", "Log Error")]
    [WindowMethod(Diagnostics, 14)]
    public static void LogError() => LoggerManager.GlobalLogger.LogError("Log Error");

    [ConsoleMethod("log_critical", "Log Critical")]
    [WindowMethod(Diagnostics, 15)]
    public static void LogCritical() => LoggerManager.GlobalLogger.LogCritical("Log Critical");

    [ConsoleMethod("native_warning", "Native Warning")]
    [WindowMethod(Diagnostics, 20)]
    public static void NativeWarning() => EngineConsole.LogWarning("Native Warning");

    [ConsoleMethod("native_error", "Native Error")]
    [WindowMethod(Diagnostics, 21)]
    public static void NativeError() => EngineConsole.LogError("Native Error");

    [ConsoleMethod("native_assert", "Native Assert")]
    [WindowMethod(Diagnostics, 22)]
    public static void NativeAssert() => Engine.Platform.Diagnostics.NativeAssert("Native Assert");

    [ConsoleMethod("crash_fatal_error", "Crash Fatal Error")]
    [WindowMethod(Diagnostics, 30)]
    public static void CrashFatalError() => Engine.Platform.Diagnostics.ForceCrash(ForcedCrashKind.Fatal);
}
#endif
