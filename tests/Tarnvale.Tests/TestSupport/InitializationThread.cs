using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Quenwick.Brindle.Common.Utils;

namespace Tarnvale.Tests.TestSupport;

/// <summary>
/// The logger manager accepts a new global logger only from the thread that first touched it. This thread
/// touches it before any test code runs and then runs the work that tests hand to it.
/// </summary>
internal static class InitializationThread
{
    private static readonly BlockingCollection<Action> s_work = new();

#pragma warning disable CA2255 // the first touch of the logger manager must come before any test code
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start()
    {
        // Code of this module cannot run on another thread until this initialiser returns, so the thread
        // starts with calls into other assemblies only: the first touch of the logger manager, then a signal.
        using var touched = new ManualResetEventSlim();
        var touchLoggerManager = typeof(ValidationUtils).GetMethod(nameof(ValidationUtils.IllegalValue), new[] { typeof(object) })!;
        var start = (ThreadStart)Delegate.Combine(
            touchLoggerManager.CreateDelegate<ThreadStart>("first touch of the logger manager"),
            new ThreadStart(touched.Set),
            new ThreadStart(RunWork))!;
        new Thread(start) { IsBackground = true, Name = "Logging set-up" }.Start();
        touched.Wait();
    }

    public static Task RunAsync(Func<Task> work)
    {
        var completion = new TaskCompletionSource<Task>(TaskCreationOptions.RunContinuationsAsynchronously);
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
        return completion.Task.Unwrap();
    }

    private static void RunWork()
    {
        foreach (var work in s_work.GetConsumingEnumerable())
        {
            work();
        }
    }
}
