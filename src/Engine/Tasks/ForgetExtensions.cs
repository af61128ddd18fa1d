namespace Engine.Tasks;

/// <summary>
/// Fire-and-forget: starts nothing, only watches. A failure other than a cancellation goes, at the moment it
/// happens and on the thread it happens on, to <paramref name="onFailure"/> when given, else to
/// <see cref="UnobservedFailures.Report"/>. Cancellations are dropped. A handler that throws reports its own
/// failure to <see cref="UnobservedFailures"/>.
/// </summary>
/// <remarks>
/// Watched with a synchronous task continuation: an await continuation would not run inline on a main thread
/// that has a synchronization context, and the report would come late, from the thread pool.
/// </remarks>
public static class ForgetExtensions
{
    public static void Forget(this ValueTask task, Action<Exception>? onFailure = null)
    {
        if (task.IsCompleted)
        {
            try
            {
                task.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                Fail(e, onFailure);
            }

            return;
        }

        task.AsTask().Forget(onFailure);
    }

    public static void Forget<T>(this ValueTask<T> task, Action<Exception>? onFailure = null)
    {
        if (task.IsCompleted)
        {
            try
            {
                task.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                Fail(e, onFailure);
            }

            return;
        }

        task.AsTask().Forget(onFailure);
    }

    public static void Forget(this Task task, Action<Exception>? onFailure = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Observe(task, onFailure);
            return;
        }

        task.ContinueWith(
            static (t, s) => Observe(t, (Action<Exception>?)s),
            onFailure,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void Observe(Task task, Action<Exception>? onFailure)
    {
        if (!task.IsFaulted)
        {
            return;
        }

        foreach (var e in task.Exception!.InnerExceptions)
        {
            Fail(e, onFailure);
        }
    }

    private static void Fail(Exception e, Action<Exception>? onFailure)
    {
        if (e is OperationCanceledException)
        {
            return;
        }

        if (onFailure == null)
        {
            UnobservedFailures.Report(e);
            return;
        }

        try
        {
            onFailure(e);
        }
        catch (Exception handlerFailure)
        {
            UnobservedFailures.Report(handlerFailure);
        }
    }
}
