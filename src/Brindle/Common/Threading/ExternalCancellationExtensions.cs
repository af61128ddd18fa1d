using Engine.Tasks;

namespace Quenwick.Brindle.Common.Threading;

/// <summary>
/// Waits for an operation that the caller does not own with the caller's token attached from outside: when the
/// token fires, the wait ends with a cancellation while the operation itself runs on, untouched. Built on frame
/// completion sources, so the waiter resumes on the main thread whatever thread the operation ends on.
/// </summary>
public static class ExternalCancellationExtensions
{
    public static ValueTask<T> AttachExternalCancellation<T>(this ValueTask<T> task, CancellationToken token)
    {
        if (task.IsCompleted || !token.CanBeCanceled)
        {
            return task;
        }

        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled<T>(token);
        }

        var source = new FrameCompletionSource<T>();
        var registration = token.Register(static state =>
        {
            var (s, t) = ((FrameCompletionSource<T>, CancellationToken))state!;
            s.TrySetCanceled(t);
        }, (source, token));
        RelayAsync(task, source, registration).Forget();
        return source.Task;
    }

    public static ValueTask AttachExternalCancellation(this ValueTask task, CancellationToken token)
    {
        if (task.IsCompleted || !token.CanBeCanceled)
        {
            return task;
        }

        return WithoutValue(AttachExternalCancellation(ToValued(task), token));
    }

    private static async ValueTask<bool> ToValued(ValueTask task)
    {
        await task;
        return true;
    }

    private static async ValueTask WithoutValue(ValueTask<bool> task) => await task;

    private static async ValueTask RelayAsync<T>(ValueTask<T> task, FrameCompletionSource<T> source, CancellationTokenRegistration registration)
    {
        try
        {
            source.TrySetResult(await task);
        }
        catch (OperationCanceledException e)
        {
            source.TrySetCanceled(e.CancellationToken);
        }
        catch (Exception e)
        {
            source.TrySetException(e);
        }
        finally
        {
            await registration.DisposeAsync();
        }
    }
}
