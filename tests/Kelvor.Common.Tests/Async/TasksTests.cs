/*
 * Checks WithCancellation, which lets a caller stop waiting for a task without stopping the task
 * itself. TaskCompletionSource objects stand in for running work, so a test decides whether the
 * task or the token ends first and then looks at the outcome of the wait.
 */
using Kelvor.Common.Async;

namespace Kelvor.Common.Tests.Async;

public class TasksTests
{
    [Fact]
    public async Task A_completed_task_gives_its_result_even_with_a_cancelled_token()
    {
        // The token is cancelled from the start, yet a task that has already ended wins: its
        // result or its own exception comes through.
        var cancelled = new CancellationToken(true);

        Assert.Equal(5, await Task.FromResult(5).WithCancellation(cancelled));
        await Assert.ThrowsAsync<IOException>(() => Task.FromException<int>(new IOException("early")).WithCancellation(cancelled));
    }

    [Fact]
    public async Task A_running_task_with_a_cancelled_token_fails_at_once()
    {
        var running = new TaskCompletionSource<int>();
        var cancelled = new CancellationToken(true);

        var waited = running.Task.WithCancellation(cancelled);

        // Read before any await, so the wait must already be cancelled when the call returns.
        Assert.True(waited.IsCanceled);
        var error = await Assert.ThrowsAnyAsync<OperationCanceledException>(() => waited);
        Assert.Equal(cancelled, error.CancellationToken);
    }

    [Fact]
    public async Task A_token_cancelled_later_ends_the_wait_while_the_task_goes_on()
    {
        var running = new TaskCompletionSource<int>();
        using var cts = new CancellationTokenSource();

        var waited = running.Task.WithCancellation(cts.Token, continueOnCapturedContext: false);
        // Shows that the wait was still open, so it is the later Cancel that ends it.
        Assert.False(waited.IsCompleted);
        cts.Cancel();

        var error = await Assert.ThrowsAnyAsync<OperationCanceledException>(() => waited);
        // The exception carries the caller's token, so a caller can tell its own cancellation from
        // another.
        Assert.Equal(cts.Token, error.CancellationToken);
        Assert.False(running.Task.IsCompleted);
        // Still possible because cancelling the wait left the source open; SetResult would throw
        // on a completed one.
        running.SetResult(1);
    }

    [Fact]
    public async Task A_task_that_ends_first_passes_its_own_outcome_through()
    {
        using var cts = new CancellationTokenSource();
        var failing = new TaskCompletionSource<int>();
        var succeeding = new TaskCompletionSource<int>();
        var cancelledTask = new TaskCompletionSource<int>();

        var failed = failing.Task.WithCancellation(cts.Token, false);
        var succeeded = succeeding.Task.WithCancellation(cts.Token, false);
        var cancelled = cancelledTask.Task.WithCancellation(cts.Token, false);
        // The token is not cancelled yet, so the failure, the result and the cancellation all come
        // from the tasks.
        failing.SetException(new InvalidDataException("own"));
        succeeding.SetResult(7);
        cancelledTask.SetCanceled();

        Assert.Equal("own", (await Assert.ThrowsAsync<InvalidDataException>(() => failed)).Message);
        Assert.Equal(7, await succeeded);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);
        // Cancelling after the waits have ended must pass quietly; Cancel would throw if a
        // callback left on the token failed.
        cts.Cancel();
    }
}
