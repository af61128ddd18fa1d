/*
 * Funnels its logging forms into Write, which drops an entry whose level is below the logger's
 * MinLevel and otherwise packs message and call site into a LogState and a CallerInfo for
 * ILogger.Log. The forms differ in level, in which of message and exception they leave null, and
 * in whether they are conditional. No state is kept here. StackTraceHidden on each method lets
 * StackTraceUtils leave these frames out of stripped traces. A new form must declare the three
 * caller parameters and pass them on, or the recorded site would be this class.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// The logging operations every class calls. Each captures its call site; the caller never writes it.
/// The <c>LogTrace</c> forms are compiled into callers built with DEBUG or ENABLE_LOG_LEVEL_TRACE, the
/// <c>LogDebug</c> forms into callers built with DEBUG or ENABLE_LOG_LEVEL_DEBUG; elsewhere the call and
/// the evaluation of its arguments vanish at compile time.
/// </summary>
public static class LoggerExtensions
{
    /// <summary>
    /// The level is chosen at run time and not checked here; LoggerUtils.LogLevelFormat throws for
    /// one it does not know. No conditional attribute applies, so Log with LogLevel.Trace stays in
    /// builds from which LogTrace vanishes.
    /// </summary>
    [StackTraceHidden]
    public static void Log(
        this ILogger logger,
        LogLevel logLevel, string? message,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, logLevel, null, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// A null exception gives the same entry as the form without one, so callers need not branch on
    /// it.
    /// </summary>
    [StackTraceHidden]
    public static void Log(
        this ILogger logger,
        LogLevel logLevel, string? message, Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, logLevel, exception, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// The null message gives a state like LogState.Null, so LoggerUtils.AppendMessage writes the
    /// exception without ": " in front.
    /// </summary>
    [StackTraceHidden]
    public static void Log(
        this ILogger logger,
        LogLevel logLevel, Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, logLevel, exception, null, null, filePath, memberName, lineNumber);

    /// <summary>
    /// Being compiled in is not enough for output: Write still compares with MinLevel, which
    /// LoggerOptions starts at Info.
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_TRACE")]
    [StackTraceHidden]
    public static void LogTrace(
        this ILogger logger,
        string? message,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Trace, null, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// Conditional demands a void method, so this form cannot return a value while it carries the
    /// attributes.
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_TRACE")]
    [StackTraceHidden]
    public static void LogTrace(
        this ILogger logger,
        string? message, Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Trace, exception, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// The two attributes act as an "or" and must be repeated on each overload, because the
    /// compiler decides per method.
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_TRACE")]
    [StackTraceHidden]
    public static void LogTrace(
        this ILogger logger,
        Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Trace, exception, null, null, filePath, memberName, lineNumber);

    /// <summary>
    /// Has a symbol of its own: a caller built with only ENABLE_LOG_LEVEL_DEBUG keeps this call and
    /// loses its LogTrace calls.
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_DEBUG")]
    [StackTraceHidden]
    public static void LogDebug(
        this ILogger logger,
        string? message,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Debug, null, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// In callers without the symbols the exception is not logged at all; an error that must be
    /// kept needs an unconditional form such as LogError.
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_DEBUG")]
    [StackTraceHidden]
    public static void LogDebug(
        this ILogger logger,
        string? message, Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Debug, exception, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// A bare null argument fits both this form and the message form, so the compiler rejects it as
    /// ambiguous; a cast or typed variable selects one.
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_DEBUG")]
    [StackTraceHidden]
    public static void LogDebug(
        this ILogger logger,
        Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Debug, exception, null, null, filePath, memberName, lineNumber);

    /// <summary>
    /// Not conditional: the arguments are evaluated even when Write drops the entry, so an
    /// interpolated message still costs its formatting. With the default LoggerMinLevel of Info the
    /// entry passes, since only lower levels are dropped.
    /// </summary>
    [StackTraceHidden]
    public static void LogInfo(
        this ILogger logger,
        string? message,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Info, null, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// The exception type of the second argument selects this form; a string there would bind to
    /// the message-only form as its filePath and replace the captured path.
    /// </summary>
    [StackTraceHidden]
    public static void LogInfo(
        this ILogger logger,
        string? message, Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Info, exception, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// A null exception is accepted and still yields an entry, with neither message nor error.
    /// </summary>
    [StackTraceHidden]
    public static void LogInfo(
        this ILogger logger,
        Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Info, exception, null, null, filePath, memberName, lineNumber);

    /// <summary>
    /// LoggerUtils.LogLevelFormat names this level "Warn", so a search of such output must use that
    /// word.
    /// </summary>
    [StackTraceHidden]
    public static void LogWarning(
        this ILogger logger,
        string? message,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Warning, null, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// For example, "Load failed" with an exception comes out of LoggerUtils.AppendMessage as "]
    /// Load failed: " followed by the exception's ToString.
    /// </summary>
    [StackTraceHidden]
    public static void LogWarning(
        this ILogger logger,
        string? message, Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Warning, exception, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// Passes the exception object itself; its text is made only when the entry is formatted.
    /// </summary>
    [StackTraceHidden]
    public static void LogWarning(
        this ILogger logger,
        Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Warning, exception, null, null, filePath, memberName, lineNumber);

    /// <summary>
    /// With a Logger behind it, a failing processor does not surface here: Logger collects the
    /// failure for InternalErrorLogger.
    /// </summary>
    [StackTraceHidden]
    public static void LogError(
        this ILogger logger,
        string? message,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Error, null, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// Message first, then exception: the reverse of the order in which Write takes them.
    /// </summary>
    [StackTraceHidden]
    public static void LogError(
        this ILogger logger,
        string? message, Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Error, exception, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// Only records the exception; the caller must rethrow if the failure is to travel on.
    /// </summary>
    [StackTraceHidden]
    public static void LogError(
        this ILogger logger,
        Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Error, exception, null, null, filePath, memberName, lineNumber);

    /// <summary>
    /// NullLogger reports Critical as its MinLevel, so this level passes the test in Write and is
    /// discarded in NullLogger.Log instead.
    /// </summary>
    [StackTraceHidden]
    public static void LogCritical(
        this ILogger logger,
        string? message,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Critical, null, message, null, filePath, memberName, lineNumber);

    /// <summary>
    /// Returns like the other levels; nothing here ends the process or flushes a writer.
    /// </summary>
    [StackTraceHidden]
    public static void LogCritical(
        this ILogger logger,
        string? message, Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Critical, exception, message, null, filePath, memberName, lineNumber);

    [StackTraceHidden]
    public static void LogCritical(
        this ILogger logger,
        Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Critical, exception, null, null, filePath, memberName, lineNumber);

    /// <summary>
    /// The caller values have no defaults here, so a form that forgets one fails to compile instead
    /// of recording a line of this class. The public forms pass a null context; code inside the
    /// assembly can call Write with one. The logger must not be null, as its MinLevel is read
    /// first.
    /// </summary>
    [StackTraceHidden]
    internal static void Write(
        ILogger logger,
        LogLevel logLevel,
        Exception? exception,
        string? message,
        object? context,
        string filePath,
        string memberName,
        int lineNumber)
    {
        // Tested here as well, so that a disabled level does not even build the caller info.
        if (logLevel < logger.MinLevel)
        {
            return;
        }

        // Logger.Log tests the level again, which also covers calls that reach it directly and a
        // MinLevel changed in between.
        logger.Log(
            logLevel, exception, new LogState(message), new CallerInfo(filePath, memberName, lineNumber, string.Empty), context);
    }
}
