using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.TestSupport;

/// <summary>
/// The logger manager accepts a new pipeline only from the thread that first touched it. This thread
/// touches it before any test code runs and then runs the work that tests hand to it.
/// </summary>
internal static class InitializationThread
{
    private static readonly BlockingCollection<Action> s_work = new();
    private static Thread s_thread = null!;

#pragma warning disable CA2255 // the first touch of the logger manager must come before any test code
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start()
    {
        // Code of this module cannot run on another thread until this initialiser returns, so the thread
        // begins with two calls from other assemblies: one that reads the global logger (first touch of the
        // logger manager) and one that signals. Only then does it enter the work loop of this module.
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

    public static int ManagedThreadId => s_thread.ManagedThreadId;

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

    private static void RunWork()
    {
        foreach (var work in s_work.GetConsumingEnumerable())
        {
            work();
        }
    }
}
