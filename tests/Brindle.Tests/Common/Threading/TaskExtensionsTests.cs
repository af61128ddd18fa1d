/*
 * Covers what happens to a task nobody awaits: a failure becomes one error entry, a later
 * cancellation one warning, and success nothing. Each logging test passes its own capturing
 * logger, ends or supplies the task, and waits for the entry before inspecting it, since the entry
 * may arrive after the task has ended.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;

namespace Brindle.Tests.Common.Threading;

public class TaskExtensionsTests
{
    [Fact]
    public async Task A_task_that_fails_later_logs_one_error_at_the_call_site()
    {
        var logger = new CapturingLogger();
        var completion = new TaskCompletionSource();
        var failure = new IOException("lost");

        // Both calls stand on one line so that LineOf yields the same number the logger should
        // receive as its call site; splitting them breaks the comparison below.
        completion.Task.FireAndForget(logger); var line = LineOf();
        Assert.Empty(logger.Entries);
        completion.SetException(failure);
        // SetException may return before the entry is written, so the test waits for it instead of
        // checking at once.
        await logger.WaitForCountAsync(1);

        var entry = Assert.Single(logger.Entries);
        Assert.Equal((LogLevel.Error, (string?)null, (Exception?)failure), (entry.LogLevel, entry.State.Message, entry.Exception));
        Assert.Equal(
            ("TaskExtensionsTests", nameof(A_task_that_fails_later_logs_one_error_at_the_call_site), line),
            (entry.CallerInfo.FileName, entry.CallerInfo.MemberName, entry.CallerInfo.LineNumber));
    }

    [Fact]
    public async Task A_task_cancelled_later_logs_one_warning()
    {
        var logger = new CapturingLogger();
        var completion = new TaskCompletionSource();

        completion.Task.FireAndForget(logger);
        completion.SetCanceled();
        await logger.WaitForCountAsync(1);

        var entry = Assert.Single(logger.Entries);
        Assert.Equal(LogLevel.Warning, entry.LogLevel);
        Assert.IsAssignableFrom<OperationCanceledException>(entry.Exception);
    }

    [Fact]
    public async Task A_task_that_has_already_failed_is_logged()
    {
        var logger = new CapturingLogger();

        Task.FromException(new IOException("early")).FireAndForget(logger);
        await logger.WaitForCountAsync(1);

        Assert.Equal("early", Assert.Single(logger.Entries).Exception!.Message);
    }

    [Fact]
    public async Task Tasks_already_done_or_cancelled_and_later_successes_log_nothing()
    {
        var logger = new CapturingLogger();
        var later = new TaskCompletionSource();

        Task.CompletedTask.FireAndForget(logger);
        // A task cancelled before the call is passed over silently, unlike one cancelled
        // afterwards, which gives a warning.
        Task.FromCanceled(new CancellationToken(true)).FireAndForget(logger);
        later.Task.FireAndForget(logger);
        later.SetResult();
        await later.Task;
        // Yielding gives work queued by the finished task a chance to run, so a wrongly written
        // entry could still show up in the check.
        await Task.Yield();

        Assert.Empty(logger.Entries);
    }

    [Fact]
    public void An_absent_task_is_refused()
    {
        var error = Assert.Throws<ArgumentNullException>(() => ((Task)null!).FireAndForget(new CapturingLogger()));

        Assert.Equal("task", error.ParamName);
    }

    /// <summary>
    /// The compiler fills in the caller's line number when the argument is left out.
    /// </summary>
    private static int LineOf([System.Runtime.CompilerServices.CallerLineNumber] int line = 0) => line;
}
