using System.Runtime.CompilerServices;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Common.Threading;

/// <summary>Fire-and-forget for the standard library's tasks, with the task's failure logged at the call site.</summary>
public static class TaskExtensions
{
    /// <summary>
    /// Lets the task run on without waiting for it. A later cancellation is logged at Warning, a failure at
    /// Error, both with the caller's file, member and line; a task already cancelled or done logs nothing.
    /// </summary>
    public static void FireAndForget(
        this Task task,
        ILogger logger,
        [CallerFilePath] string? filePath = null,
        [CallerMemberName] string? memberName = null,
        [CallerLineNumber] int lineNumber = 0)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(logger);
        if (task.IsCanceled || task.IsCompletedSuccessfully)
        {
            return;
        }

        _ = WatchAsync(task, logger, filePath, memberName, lineNumber);
    }

    /// <summary>The same with the global logger.</summary>
    public static void FireAndForget(
        this Task task,
        [CallerFilePath] string? filePath = null,
        [CallerMemberName] string? memberName = null,
        [CallerLineNumber] int lineNumber = 0) =>
        task.FireAndForget(LoggerManager.GlobalLogger, filePath, memberName, lineNumber);

    private static async Task WatchAsync(Task task, ILogger logger, string? filePath, string? memberName, int lineNumber)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (OperationCanceledException e)
        {
            Write(logger, LogLevel.Warning, e, filePath, memberName, lineNumber);
        }
        catch (Exception e)
        {
            Write(logger, LogLevel.Error, e, filePath, memberName, lineNumber);
        }
    }

    private static void Write(ILogger logger, LogLevel level, Exception exception, string? filePath, string? memberName, int lineNumber)
    {
        if (level < logger.MinLevel)
        {
            return;
        }

        try
        {
            logger.Log(level, exception, LogState.Null, new CallerInfo(filePath, memberName, lineNumber, string.Empty), null);
        }
        catch (Exception)
        {
            // The watcher has nobody to report to; a broken logger must not turn into an unobserved task failure.
        }
    }
}
