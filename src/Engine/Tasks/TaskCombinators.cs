namespace Engine.Tasks;

/// <summary>
/// WhenAll and WhenAny over awaits that are already running. Every await handed in is read exactly once,
/// so pooled frame awaits go back to their pools whichever way the combination ends.
/// </summary>
/// <remarks>
/// The parts are watched with synchronous task continuations, which run on whatever thread ends a part,
/// whatever synchronization context that thread has; the combined await is a frame completion source, so
/// its own awaiters resume on the main thread.
/// </remarks>
internal static class TaskCombinators
{
    public static ValueTask WhenAll(ValueTask[] tasks)
    {
        if (tasks.Length == 0)
        {
            return ValueTask.CompletedTask;
        }

        var all = new AllPromise<bool>(tasks.Length);
        for (var i = 0; i < tasks.Length; i++)
        {
            all.Watch(i, tasks[i].AsTask());
        }

        return new ValueTask(all.Core, 0);
    }

    public static ValueTask<T[]> WhenAll<T>(ValueTask<T>[] tasks)
    {
        if (tasks.Length == 0)
        {
            return ValueTask.FromResult(Array.Empty<T>());
        }

        var all = new AllPromise<T>(tasks.Length);
        for (var i = 0; i < tasks.Length; i++)
        {
            all.Watch(i, tasks[i].AsTask());
        }

        return new ValueTask<T[]>(all.Core, 0);
    }

    public static ValueTask<int> WhenAny(ValueTask[] tasks)
    {
        var any = new AnyPromise<int>(static (index, _) => index);
        for (var i = 0; i < tasks.Length; i++)
        {
            any.Watch(i, tasks[i].AsTask());
        }

        return new ValueTask<int>(any.Core, 0);
    }

    public static ValueTask<(int Index, T Result)> WhenAny<T>(ValueTask<T>[] tasks)
    {
        var any = new AnyPromise<(int, T)>(static (index, task) => (index, ValueOf<T>(task)));
        for (var i = 0; i < tasks.Length; i++)
        {
            any.Watch(i, tasks[i].AsTask());
        }

        return new ValueTask<(int, T)>(any.Core, 0);
    }

    private static void WhenDone(Task task, Action<Task> done)
    {
        if (task.IsCompleted)
        {
            done(task);
            return;
        }

        task.ContinueWith(
            static (t, s) => ((Action<Task>)s!)(t),
            done,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static T ValueOf<T>(Task task) => task is Task<T> typed ? typed.GetAwaiter().GetResult() : default!;

    private static Exception FailureOf(Task task)
    {
        if (task.IsFaulted)
        {
            return task.Exception!.InnerException!;
        }

        try
        {
            task.GetAwaiter().GetResult();
        }
        catch (OperationCanceledException e)
        {
            return e;
        }

        return new OperationCanceledException();
    }

    private sealed class AllPromise<T>(int count)
    {
        private readonly T[] _values = new T[count];
        private readonly Exception?[] _errors = new Exception?[count];
        private int _remaining = count;

        public CompletionCore<T[]> Core { get; } = new(runContinuationsAsynchronously: false);

        public void Watch(int index, Task task) => WhenDone(task, t => Done(index, t));

        private void Done(int index, Task task)
        {
            if (task.IsCompletedSuccessfully)
            {
                _values[index] = ValueOf<T>(task);
            }
            else
            {
                _errors[index] = FailureOf(task);
            }

            if (Interlocked.Decrement(ref _remaining) != 0)
            {
                return;
            }

            // Every part has ended: the first failure in argument order, else the first cancellation.
            var failure = Array.Find(_errors, static e => e is not null and not OperationCanceledException)
                ?? Array.Find(_errors, static e => e != null);
            Core.TrySet(_values, failure);
        }
    }

    private sealed class AnyPromise<TResult>(Func<int, Task, TResult> result)
    {
        public CompletionCore<TResult> Core { get; } = new(runContinuationsAsynchronously: false);

        public void Watch(int index, Task task) => WhenDone(task, t => Done(index, t));

        private void Done(int index, Task task)
        {
            var won = task.IsCompletedSuccessfully
                ? Core.TrySet(result(index, task), null)
                : Core.TrySet(default!, FailureOf(task));
            if (!won && task.IsFaulted)
            {
                // Ended after the winner: nobody is left to see this failure, so it goes where unawaited failures go.
                foreach (var e in task.Exception!.InnerExceptions)
                {
                    UnobservedFailures.Report(e);
                }
            }
        }
    }
}
