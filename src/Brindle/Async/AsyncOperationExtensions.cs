using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Async;

/// <summary>
/// Fire-and-forget with the failure in the log: a failure other than a cancellation is logged at Error under
/// the caller's file, member and line. Without a logger the failure takes the engine's unobserved-failure
/// route, which <see cref="UnobservedAsyncExceptionHandler"/> logs at Critical.
/// </summary>
public static class AsyncOperationExtensions
{
    public static void Forget(
        this ValueTask task,
        ILogger? logger,
        bool handleExceptionOnMainThread = true,
        [CallerFilePath] string? filePath = null,
        [CallerMemberName] string? memberName = null,
        [CallerLineNumber] int lineNumber = 0)
    {
        if (logger == null)
        {
            task.Forget();
            return;
        }

        task.Forget(new FailureHandler(logger, handleExceptionOnMainThread, filePath, memberName, lineNumber).Handle);
    }

    public static void Forget<T>(
        this ValueTask<T> task,
        ILogger? logger,
        bool handleExceptionOnMainThread = true,
        [CallerFilePath] string? filePath = null,
        [CallerMemberName] string? memberName = null,
        [CallerLineNumber] int lineNumber = 0)
    {
        if (logger == null)
        {
            task.Forget();
            return;
        }

        task.Forget(new FailureHandler(logger, handleExceptionOnMainThread, filePath, memberName, lineNumber).Handle);
    }

    /// <summary>The same for a <see cref="Task"/> (a <see cref="Task{TResult}"/>'s value is dropped).</summary>
    public static void Forget(
        this Task task,
        ILogger? logger,
        bool handleExceptionOnMainThread = true,
        [CallerFilePath] string? filePath = null,
        [CallerMemberName] string? memberName = null,
        [CallerLineNumber] int lineNumber = 0)
    {
        if (logger == null)
        {
            task.Forget();
            return;
        }

        task.Forget(new FailureHandler(logger, handleExceptionOnMainThread, filePath, memberName, lineNumber).Handle);
    }

    private sealed class FailureHandler
    {
        private readonly ILogger _logger;
        private readonly GameLoop? _loop;
        private readonly string? _filePath;
        private readonly string? _memberName;
        private readonly int _lineNumber;

        public FailureHandler(ILogger logger, bool handleExceptionOnMainThread, string? filePath, string? memberName, int lineNumber)
        {
            _logger = logger;
            // The loop of the calling (main) thread, to come back to when the failure happens elsewhere.
            _loop = handleExceptionOnMainThread ? GameLoop.Current : null;
            _filePath = filePath;
            _memberName = memberName;
            _lineNumber = lineNumber;
        }

        public void Handle(Exception exception)
        {
            if (exception is OperationCanceledException)
            {
                return;
            }

            if (_loop != null && !_loop.IsMainThread)
            {
                _loop.Tasks.Post(FrameSlot.Update, () => LogOnMainThread(exception));
                return;
            }

            Log(exception);
        }

        private void LogOnMainThread(Exception exception)
        {
            try
            {
                Log(exception);
            }
            catch (Exception handlerFailure)
            {
                UnobservedFailures.Report(handlerFailure);
            }
        }

        private void Log(Exception exception) =>
            _logger.Log(LogLevel.Error, exception, LogState.Null, new CallerInfo(_filePath, _memberName, _lineNumber, null), null);
    }
}
