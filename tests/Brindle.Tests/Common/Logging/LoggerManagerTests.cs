/*
 * Checks how the process-wide logger factory and global logger are swapped through
 * LoggerManager.SetAsync: disposal of the old factory, the thread check, null arguments, and
 * shutdown while a context is blocked. Accepted calls run through InitializationThread, because
 * SetAsync refuses other threads. The installed pair is static state, so a test that installs one
 * ends by putting the null pair back, and the collection attribute keeps these tests from running
 * in parallel with others of the same collection.
 */
using System.Text;
using Brindle.Tests.TestSupport;
using Engine.Loop;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common.Logging;

[Collection(GlobalStateCollection.Name)]
public class LoggerManagerTests
{
    [Fact]
    public async Task Installing_a_new_pair_disposes_the_previous_factory_once()
    {
        var firstLogger = new CapturingLogger();
        var first = new SingleLoggerFactory(firstLogger);
        var second = new SingleLoggerFactory(new CapturingLogger());
        try
        {
            await InitializationThread.RunAsync(() => LoggerManager.SetAsync(first, firstLogger));
            Assert.Same(first, LoggerManager.LoggerFactory);
            Assert.Same(firstLogger, LoggerManager.GlobalLogger);

            // Setting the pair that is already installed must leave the count at 0, because the
            // factory stays in use and disposing it here would break the live logger.
            await InitializationThread.RunAsync(() => LoggerManager.SetAsync(first, firstLogger));
            Assert.Equal(0, first.DisposeCalls);

            await InitializationThread.RunAsync(() => LoggerManager.SetAsync(second, NullLogger.Instance));
            Assert.Equal(1, first.DisposeCalls);
            Assert.Same(second, LoggerManager.LoggerFactory);
        }
        finally
        {
            // This reset is also the replacement that disposes the second factory, so its count
            // can only be checked after the finally block.
            await InitializationThread.RunAsync(() => LoggerManager.SetAsync(NullLoggerFactory.Instance, NullLogger.Instance));
        }

        Assert.Equal(1, second.DisposeCalls);
    }

    [Fact]
    public async Task Another_thread_is_refused_and_the_pair_stays()
    {
        var logger = new CapturingLogger();
        var factory = new SingleLoggerFactory(logger);
        var before = (LoggerManager.LoggerFactory, LoggerManager.GlobalLogger);

        // Task.Run moves the call to a pool thread, so its thread id differs from that of the
        // initialization thread.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => Task.Run(() => LoggerManager.SetAsync(factory, logger)));

        Assert.Matches(@"^Calling a method is only allowed from the initialization thread: expectedThreadId=(\d+), actualThreadId=(\d+)!$", error.Message);
        // The closing comma and exclamation mark delimit the number: with id 5, a message holding
        // 57 would not match "expectedThreadId=5,".
        Assert.Contains("expectedThreadId=" + InitializationThread.ManagedThreadId + ",", error.Message);
        Assert.DoesNotContain("actualThreadId=" + InitializationThread.ManagedThreadId + "!", error.Message);
        Assert.Equal(before, (LoggerManager.LoggerFactory, LoggerManager.GlobalLogger));
        Assert.Equal(0, factory.DisposeCalls);
    }

    [Fact]
    public async Task Missing_arguments_fail_through_the_returned_task()
    {
        var logger = new CapturingLogger();

        // Run hands back the task that SetAsync returned without awaiting it. A null check that
        // threw directly would already fail this line, while a faulted task gets through to the
        // assertions below.
        var noFactory = await InitializationThread.Run(() => LoggerManager.SetAsync(null!, logger));
        var noLogger = await InitializationThread.Run(() => LoggerManager.SetAsync(new SingleLoggerFactory(logger), null!));

        Assert.Equal("loggerFactory", (await Assert.ThrowsAsync<ArgumentNullException>(() => noFactory)).ParamName);
        Assert.Equal("globalLogger", (await Assert.ThrowsAsync<ArgumentNullException>(() => noLogger)).ParamName);
        Assert.Same(NullLogger.Instance, LoggerManager.GlobalLogger);
    }

    [Fact]
    public async Task Shutting_down_a_file_pipeline_while_blocking_the_main_threads_context_does_not_deadlock()
    {
        using var folder = new TempFolder();
        var options = new LoggerOptions { TimeProvider = new FixedTimeProvider(FixedTimeProvider.Noon) };
        string path = string.Empty;

        var shutdown = InitializationThread.Run(() =>
        {
            var stream = FileLogUtils.CreateLogFile(folder.Path, new FixedTimeProvider(FixedTimeProvider.Noon));
            path = stream.Name;
            var writer = new StreamWriter(stream, new UTF8Encoding(false));
            var processor = new DatedTextWriterLogProcessor(options, new MessageFormatter(), writer, string.Empty);
            var factory = new LoggerFactory(options, new[] { processor });
            // Blocking instead of awaiting keeps the whole delegate on the initialization thread,
            // which the later SetAsync call needs too.
            LoggerManager.SetAsync(factory, factory.CreateLogger(null)).GetAwaiter().GetResult();
            factory.CreateLogger("Quit").LogInfo("last line");

            // The main thread's context is pumped by frames; while the thread blocks here, nothing posted to it runs.
            var previous = SynchronizationContext.Current;
            // No frame of this loop is ever run, so a continuation posted to its context would
            // wait forever while the blocking call below holds the thread.
            var mainContext = new GameLoop(new ManualClock()).MainThreadContext;
            SynchronizationContext.SetSynchronizationContext(mainContext);
            try
            {
                LoggerManager.SetAsync(NullLoggerFactory.Instance, NullLogger.Instance).GetAwaiter().GetResult();
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(previous);
            }

            // The number of callbacks still queued on the loop's context; zero shows that the
            // shutdown left nothing waiting there.
            return mainContext.Pending;
        });

        // The limit turns a deadlock into a TimeoutException instead of a test run that hangs.
        var pending = await shutdown.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(0, pending);
        var lines = File.ReadAllLines(path);
        // Two lines precede the message in the file, so it stands at index 2; the dated line
        // checked next is the last one, written when the pipeline closes.
        Assert.Equal("last line", lines[2]);
        Assert.StartsWith("---- 2026-12-26 12:00:01 (UTC+03:00) ----", lines[^1]);
    }
}
