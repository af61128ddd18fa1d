/*
 * Forwards each overload in one step to LoggerExtensions.Write, fixing the level where the name
 * gives one and passing null for whichever of message and exception the signature lacks. No state
 * is kept. The caller parameters are filled in by the compiler at the outermost call and handed on
 * explicitly, so the entry names the calling code and not the forwarding method. Trace and debug
 * calls can vanish at compile time; the general Log and the levels from info up stay in the
 * caller.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// The logging operations with a scene object, which the console attaches to its message. Compiled into
/// callers under the same conditions as <see cref="LoggerExtensions"/>.
/// </summary>
public static class ContextLoggerExtensions
{
    /// <summary>
    /// The level is a run-time value and there is no Conditional attribute, so Log(LogLevel.Debug,
    /// ...) remains in a build that drops LogDebug calls, and its arguments are evaluated.
    /// </summary>
    [StackTraceHidden]
    public static void Log(
        this ILogger logger,
        LogLevel logLevel, string? message, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, logLevel, null, message, context, filePath, memberName, lineNumber);

    /// <summary>
    /// Message comes before exception here but after it in Write, so the two change places on the
    /// way through.
    /// </summary>
    [StackTraceHidden]
    public static void Log(
        this ILogger logger,
        LogLevel logLevel, string? message, Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, logLevel, exception, message, context, filePath, memberName, lineNumber);

    /// <summary>
    /// A bare null before the context suits this overload and the message one equally, and the
    /// compiler cannot choose between them; naming the argument, as in exception: null, settles it.
    /// </summary>
    [StackTraceHidden]
    public static void Log(
        this ILogger logger,
        LogLevel logLevel, Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, logLevel, exception, null, context, filePath, memberName, lineNumber);

    /// <summary>
    /// Several Conditional attributes combine as "or", and the symbols are tested in the code that
    /// makes the call, not where this class is built. With neither defined, the call goes together
    /// with its arguments: in LogTrace(Next(), context), Next would not run, so no argument may
    /// have an effect the program relies on.
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_TRACE")]
    [StackTraceHidden]
    public static void LogTrace(
        this ILogger logger,
        string? message, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Trace, null, message, context, filePath, memberName, lineNumber);

    /// <summary>
    /// Conditional requires a void return type and also prevents the method from being turned into
    /// a delegate.
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_TRACE")]
    [StackTraceHidden]
    public static void LogTrace(
        this ILogger logger,
        string? message, Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Trace, exception, message, context, filePath, memberName, lineNumber);

    /// <summary>
    /// The attributes count per overload, so they are repeated here; without them, exception-only
    /// trace calls would remain in builds where the other two forms vanish.
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_TRACE")]
    [StackTraceHidden]
    public static void LogTrace(
        this ILogger logger,
        Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Trace, exception, null, context, filePath, memberName, lineNumber);

    /// <summary>
    /// Debug has its own symbol: a build that defines only ENABLE_LOG_LEVEL_TRACE keeps LogTrace
    /// calls but drops these, although Debug (1) ranks above Trace (0).
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_DEBUG")]
    [StackTraceHidden]
    public static void LogDebug(
        this ILogger logger,
        string? message, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Debug, null, message, context, filePath, memberName, lineNumber);

    /// <summary>
    /// The static type of the second argument selects this form. An exception held in a variable
    /// typed object does not fit here; the shorter overload would take it as the context and expect
    /// a string file path next.
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_DEBUG")]
    [StackTraceHidden]
    public static void LogDebug(
        this ILogger logger,
        string? message, Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Debug, exception, message, context, filePath, memberName, lineNumber);

    /// <summary>
    /// When the call is dropped, a catch block that does nothing else becomes empty and the
    /// exception leaves no record.
    /// </summary>
    [Conditional("DEBUG")]
    [Conditional("ENABLE_LOG_LEVEL_DEBUG")]
    [StackTraceHidden]
    public static void LogDebug(
        this ILogger logger,
        Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Debug, exception, null, context, filePath, memberName, lineNumber);

    /// <summary>
    /// With no Conditional attribute from this level up, an interpolated message is built on each
    /// call, whatever the logger's MinLevel.
    /// </summary>
    [StackTraceHidden]
    public static void LogInfo(
        this ILogger logger,
        string? message, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Info, null, message, context, filePath, memberName, lineNumber);

    /// <summary>
    /// A helper that wraps this call must take and pass on the caller parameters itself; otherwise
    /// its own member and line, say 42, are recorded for all its callers.
    /// </summary>
    [StackTraceHidden]
    public static void LogInfo(
        this ILogger logger,
        string? message, Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Info, exception, message, context, filePath, memberName, lineNumber);

    /// <summary>
    /// Info (2) lies below LogLineFormatter's default stack trace threshold of Warning (3), so by
    /// default that formatter adds no trace.
    /// </summary>
    [StackTraceHidden]
    public static void LogInfo(
        this ILogger logger,
        Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Info, exception, null, context, filePath, memberName, lineNumber);

    /// <summary>
    /// Warning (3) meets that default threshold, so LogLineFormatter adds a stack trace from here
    /// up. StackTraceHidden marks this forwarding frame to be left out of trace text.
    /// </summary>
    [StackTraceHidden]
    public static void LogWarning(
        this ILogger logger,
        string? message, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Warning, null, message, context, filePath, memberName, lineNumber);

    [StackTraceHidden]
    public static void LogWarning(
        this ILogger logger,
        string? message, Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Warning, exception, message, context, filePath, memberName, lineNumber);

    [StackTraceHidden]
    public static void LogWarning(
        this ILogger logger,
        Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Warning, exception, null, context, filePath, memberName, lineNumber);

    /// <summary>
    /// The context may be null or no longer alive: ConsoleLogWriter then posts the line without an
    /// object.
    /// </summary>
    [StackTraceHidden]
    public static void LogError(
        this ILogger logger,
        string? message, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Error, null, message, context, filePath, memberName, lineNumber);

    [StackTraceHidden]
    public static void LogError(
        this ILogger logger,
        string? message, Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Error, exception, message, context, filePath, memberName, lineNumber);

    [StackTraceHidden]
    public static void LogError(
        this ILogger logger,
        Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Error, exception, null, context, filePath, memberName, lineNumber);

    /// <summary>
    /// ConsoleLogWriter posts Critical (5) and Error (4) as the same console kind, so only the
    /// entry's level tells them apart.
    /// </summary>
    [StackTraceHidden]
    public static void LogCritical(
        this ILogger logger,
        string? message, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Critical, null, message, context, filePath, memberName, lineNumber);

    /// <summary>
    /// The entry refers to the context object itself, so a sink that queues entries for later keeps
    /// that object reachable until it lets them go.
    /// </summary>
    [StackTraceHidden]
    public static void LogCritical(
        this ILogger logger,
        string? message, Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Critical, exception, message, context, filePath, memberName, lineNumber);

    [StackTraceHidden]
    public static void LogCritical(
        this ILogger logger,
        Exception? exception, object? context,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0) =>
        LoggerExtensions.Write(logger, LogLevel.Critical, exception, null, context, filePath, memberName, lineNumber);
}
