/*
 * Checks what Forget does with the outcome of a task nobody awaits. Failures must reach the given
 * logger, or the unobserved handler when there is none; cancellations and successes must leave no
 * entry. Most tests start a source, forget its task through ForgetAs and then complete it. The
 * thread tests fail a task on a worker and record where the logger is called.
 */
using System.Runtime.CompilerServices;
using Brindle.Tests.TestSupport;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Async;

/// <summary>
/// The unobserved handler is static state, so these tests belong to the collection for global
/// state.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AsyncOperationExtensionsTests : IDisposable
{
    private readonly GameLoop _loop = new(new ManualClock());
    private readonly CapturingLogger _logger = new();
    private readonly CapturingLogger _unobserved = new();

    public AsyncOperationExtensionsTests()
    {
        UnobservedAsyncExceptionHandler.InitDefaultHandler(_unobserved);
    }

    /// <summary>
    /// Detaches this test's logger from the static handler, so later failures elsewhere do not
    /// write to it.
    /// </summary>
    public void Dispose() => UnobservedAsyncExceptionHandler.InitDefaultHandler(NullLogger.Instance);

    public static TheoryData<string, bool> Forms => new()
    {
        { "ValueTask", true }, { "ValueTask", false },
        { "ValueTask<T>", true }, { "ValueTask<T>", false },
        { "Task", true }, { "Task", false },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_failure_is_logged_once_at_error_with_the_callers_file_member_and_line(string form, bool failsBeforeForget)
    {
        var error = new InvalidOperationException("boom");
        var source = new FrameCompletionSource<int>();
        if (failsBeforeForget)
        {
            source.TrySetException(error);
        }

        var line = ForgetAs(form, source, _logger);
        // Completes the source in the late case. In the early case it has already failed, and this
        // second attempt must not add an entry.
        source.TrySetException(error);

        var entry = Assert.Single(_logger.Entries);
        Assert.Equal((LogLevel.Error, error, null, null), (entry.LogLevel, entry.Exception, entry.State.Message, entry.Context));
        Assert.EndsWith("/AsyncOperationExtensionsTests.cs", entry.CallerInfo.FilePath, StringComparison.Ordinal);
        // The member is ForgetAs and not the test, because the Forget call itself stands there.
        Assert.Equal(("AsyncOperationExtensionsTests", nameof(ForgetAs), line),
            (entry.CallerInfo.FileName, entry.CallerInfo.MemberName, entry.CallerInfo.LineNumber));
        Assert.Empty(_unobserved.Entries);
    }

    [Theory]
    [InlineData("ValueTask", false)]
    [InlineData("ValueTask<T>", true)]
    [InlineData("Task", false)]
    [InlineData("Task", true)]
    public void A_cancellation_is_logged_nowhere(string form, bool asTaskCanceled)
    {
        var before = new FrameCompletionSource<int>();
        var after = new FrameCompletionSource<int>();
        Exception cancellation = asTaskCanceled ? new TaskCanceledException() : new OperationCanceledException();
        before.TrySetException(cancellation);

        // Three routes are covered: cancelled before Forget, cancelled after it, and cancelled
        // with no logger, where the unobserved handler must stay silent too.
        ForgetAs(form, before, _logger);
        ForgetAs(form, after, _logger);
        after.TrySetCanceled();
        ForgetAs(form, before, null);

        Assert.Empty(_logger.Entries);
        Assert.Empty(_unobserved.Entries);
    }

    [Fact]
    public void A_success_is_logged_nowhere()
    {
        var source = new FrameCompletionSource<int>();
        ForgetAs("ValueTask<T>", source, _logger);

        source.TrySetResult(7);

        Assert.Empty(_logger.Entries);
    }

    [Theory]
    [InlineData("ValueTask")]
    [InlineData("Task")]
    public void Without_a_logger_a_failure_is_logged_at_critical_by_the_unobserved_route(string form)
    {
        var error = new InvalidOperationException("nobody listens");
        var source = new FrameCompletionSource<int>();

        ForgetAs(form, source, null);
        source.TrySetException(error);

        var entry = Assert.Single(_unobserved.Entries);
        Assert.Equal((LogLevel.Critical, error), (entry.LogLevel, entry.Exception));
        Assert.Contains("UnobservedAsyncException", entry.State.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failure_on_another_thread_is_logged_on_the_main_thread_at_the_next_update()
    {
        var logger = new ThreadRecordingLogger();
        var source = new TaskCompletionSource();
        source.Task.Forget(logger);

        RunOnWorker(() => source.SetException(new InvalidOperationException("far away")));
        // The worker has been joined, so the failure has already happened; an empty list shows
        // that logging waits for the loop's step.
        Assert.Empty(logger.Threads);
        _loop.Step();

        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, logger.Threads);
    }

    [Fact]
    public void Asked_not_to_switch_a_failure_on_another_thread_is_logged_there_at_once()
    {
        var logger = new ThreadRecordingLogger();
        var source = new TaskCompletionSource();
        source.Task.Forget(logger, handleExceptionOnMainThread: false);
        var worker = 0;

        RunOnWorker(() =>
        {
            worker = Environment.CurrentManagedThreadId;
            source.SetException(new InvalidOperationException("far away"));
        });

        // No loop step is needed here: the entry exists as soon as the worker ends, and carries
        // the worker's id.
        Assert.Equal(new[] { worker }, logger.Threads);
    }

    [Fact]
    public void A_logger_that_fails_hands_its_own_failure_to_the_unobserved_route()
    {
        var broken = new InvalidOperationException("logger broke");
        var logger = new ThreadRecordingLogger { Failure = broken };

        // The first failure has a different type and instance, so the assertion can tell the
        // logger's own exception from the one it was asked to log.
        Task.FromException(new IOException("first")).Forget(logger);

        Assert.Same(broken, Assert.Single(_unobserved.Entries).Exception);
    }

    /// <summary>Forgets the source's task in the given form; returns the line of the call.</summary>
    private static int ForgetAs(string form, FrameCompletionSource<int> source, ILogger? logger)
    {
        // In each case Forget and LineHere must stay on one source line, since the returned number
        // is compared with the one Forget captured.
        switch (form)
        {
            case "ValueTask":
                new ValueTask(source.Task.AsTask()).Forget(logger); return LineHere();
            case "ValueTask<T>":
                source.Task.Forget(logger); return LineHere();
            default:
                source.Task.AsTask().Forget(logger); return LineHere();
        }
    }

    private static int LineHere([CallerLineNumber] int line = 0) => line;

    private static void RunOnWorker(Action action)
    {
        // A dedicated thread runs while the test's thread is blocked in Join, so their ids differ,
        // and the action has finished before any assertion.
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    private sealed class ThreadRecordingLogger : ILogger
    {
        private readonly List<int> _threads = new();

        public LogLevel MinLevel { get; set; } = LogLevel.Trace;

        public Exception? Failure { get; init; }

        public int[] Threads
        {
            get
            {
                // Log may run on a worker, so reads take the same lock as writes and return a
                // copy.
                lock (_threads)
                {
                    return _threads.ToArray();
                }
            }
        }

        public void Log(LogLevel logLevel, Exception? exception, LogState state, in CallerInfo callerInfo, object? context)
        {
            // Throws before recording, so a failing logger leaves no thread id.
            if (Failure != null)
            {
                throw Failure;
            }

            lock (_threads)
            {
                _threads.Add(Environment.CurrentManagedThreadId);
            }
        }
    }
}
