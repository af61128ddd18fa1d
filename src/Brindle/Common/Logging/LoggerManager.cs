using System.Globalization;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// The process-wide logger factory and the global logger of code that has no logger injected. Until a
/// pipeline is installed both discard. The pair is read from any thread without a lock; it is replaced
/// only from the thread that first touched this class (the start-up thread).
/// </summary>
public static class LoggerManager
{
    private static readonly int s_threadId;
    private static volatile ILoggerFactory s_loggerFactory;
    private static volatile ILogger s_globalLogger;

    static LoggerManager()
    {
        // An explicit type initialiser pins the recorded thread to the first real use.
        s_threadId = Environment.CurrentManagedThreadId;
        s_loggerFactory = NullLoggerFactory.Instance;
        s_globalLogger = NullLogger.Instance;
    }

    public static ILoggerFactory LoggerFactory => s_loggerFactory;

    public static ILogger GlobalLogger => s_globalLogger;

    /// <summary>
    /// Installs both and disposes the previous factory when it is another object. Failures, including a call
    /// from the wrong thread, are carried by the returned task. Every continuation avoids the caller's
    /// context, so blocking on the task from the main thread cannot deadlock.
    /// </summary>
    public static async Task SetAsync(ILoggerFactory loggerFactory, ILogger globalLogger)
    {
        var actualThreadId = Environment.CurrentManagedThreadId;
        if (actualThreadId != s_threadId)
        {
            throw new InvalidOperationException(
                "Calling a method is only allowed from the initialization thread: " +
                string.Format(
                    CultureInfo.InvariantCulture,
                    "expectedThreadId={0}, actualThreadId={1}!",
                    s_threadId,
                    actualThreadId));
        }

        ArgumentNullException.ThrowIfNull(loggerFactory);
        ArgumentNullException.ThrowIfNull(globalLogger);

        var previous = s_loggerFactory;
        s_loggerFactory = loggerFactory;
        s_globalLogger = globalLogger;
        if (!ReferenceEquals(previous, loggerFactory))
        {
            await previous.DisposeAsync().ConfigureAwait(false);
        }
    }
}
