using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Quenwick.Brindle.Common.Utils;

namespace Testing;

/// <summary>
/// The logger manager accepts a new pipeline only from the thread that first touched it. This thread touches it
/// before any test code runs (each test project starts it from its module initialiser) and then runs the work
/// that tests hand to it: logging set-ups, and the runs of the game, whose start-up installs a pipeline.
/// </summary>
public static class InitializationThread
{
    private static readonly BlockingCollection<Action> s_work = new();
    private static readonly object s_gate = new();
    private static Thread? s_thread;

    public static int ManagedThreadId => (s_thread ?? throw new InvalidOperationException("The initialisation thread was not started.")).ManagedThreadId;

    public static bool IsCurrent => s_thread != null && Environment.CurrentManagedThreadId == s_thread.ManagedThreadId;

    /// <summary>
    /// Starts the thread, once; call it from the test assembly's module initialiser. The thread begins with two calls
    /// into other assemblies (the first touch of the logger manager, then a signal), so that starting it from a
    /// module initialiser never waits on code of the module that is still initialising.
    /// </summary>
    public static void Start()
    {
        lock (s_gate)
        {
            if (s_thread != null)
            {
                return;
            }

            using var touched = new ManualResetEventSlim();
            var touchLoggerManager = typeof(ValidationUtils).GetMethod(nameof(ValidationUtils.IllegalValue), new[] { typeof(object) })!;
            var start = (ThreadStart)Delegate.Combine(
                touchLoggerManager.CreateDelegate<ThreadStart>("first touch of the logger manager"),
                new ThreadStart(touched.Set),
                new ThreadStart(RunWork))!;
            s_thread = new Thread(start) { IsBackground = true, Name = "Logging set-up" };
            s_thread.Start();
            touched.Wait();
        }
    }

    public static Task<T> Run<T>(Func<T> work)
    {
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        s_work.Add(() =>
        {
            try
            {
                completion.SetResult(work());
            }
            catch (Exception e)
            {
                completion.SetException(e);
            }
        });
        return completion.Task;
    }

    public static Task RunAsync(Func<Task> work) => Run(work).Unwrap();

    /// <summary>Runs <paramref name="work"/> on this thread and waits for it (inline when called on it); its failure is thrown here.</summary>
    public static T Invoke<T>(Func<T> work)
    {
        if (IsCurrent)
        {
            return work();
        }

        ExceptionDispatchInfo? failure = null;
        T result = default!;
        using var done = new ManualResetEventSlim();
        s_work.Add(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    public static void Invoke(Action work) => Invoke<object?>(() =>
    {
        work();
        return null;
    });

    private static void RunWork()
    {
        foreach (var work in s_work.GetConsumingEnumerable())
        {
            work();
        }
    }
}
