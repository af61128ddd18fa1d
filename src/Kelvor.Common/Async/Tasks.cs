namespace Kelvor.Common.Async;

public static class Tasks
{
    /// <summary>
    /// Stops waiting for <paramref name="task"/> when the token fires: the returned task then fails with a
    /// cancellation error carrying the token, while the task itself runs on and its outcome is dropped. A task
    /// that has already ended passes its own outcome through without the token being consulted.
    /// </summary>
    /// <param name="continueOnCapturedContext">Resume on the calling context (the main thread's frame loop) rather than wherever the task completes.</param>
    public static Task<T> WithCancellation<T>(this Task<T> task, CancellationToken cancellationToken, bool continueOnCapturedContext = true)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            return task;
        }

        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled<T>(cancellationToken);
        }

        return WaitAsync(task, cancellationToken, continueOnCapturedContext);
    }

    private static async Task<T> WaitAsync<T>(Task<T> task, CancellationToken cancellationToken, bool continueOnCapturedContext)
    {
        // Continuations of the source run asynchronously, never inside the token's callback.
        var cancelled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using (cancellationToken.Register(static state => ((TaskCompletionSource)state!).TrySetResult(), cancelled))
        {
            var first = await Task.WhenAny(task, cancelled.Task).ConfigureAwait(continueOnCapturedContext);
            if (first != task)
            {
                throw new OperationCanceledException(cancellationToken);
            }
        }

        return await task.ConfigureAwait(continueOnCapturedContext);
    }
}
