/*
 * Checks the queue behind TextWriterLogProcessor: Log only enqueues, a background loop writes and
 * flushes, and DisposeAsync closes the queue and waits for the loop. A scripted writer can hold a
 * write open, which lets a test decide what is queued at a given moment. The shutdown tests
 * replace the clock with a manual one, so time limits pass only when the test advances it.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;
using static Brindle.Tests.TestSupport.EntryFactory;

namespace Brindle.Tests.Common.Logging;

public class TextWriterLogProcessorTests
{
    [Fact]
    public async Task Lines_from_several_threads_keep_each_threads_order_and_all_arrive()
    {
        const int Threads = 4;
        const int LinesPerThread = 500;
        var writer = new ScriptedWriter();
        var processor = new TextWriterLogProcessor(new LoggerOptions(), new MessageFormatter(), writer);
        // The barrier releases the four threads together, so that their calls really compete for
        // the queue.
        using var start = new Barrier(Threads);
        var threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < LinesPerThread; i++)
            {
                processor.Log(Entry(message: t + ":" + i));
            }
        })).ToList();

        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        // Disposal waits until the queued lines are written, so the list is complete when it is
        // read.
        await processor.DisposeAsync();

        var lines = writer.Lines;
        Assert.Equal(Threads * LinesPerThread, lines.Count);
        for (var t = 0; t < Threads; t++)
        {
            // Lines look like "2:17", thread then index. Order is checked within each thread only,
            // since lines of different threads may interleave in any way.
            var own = lines.Select(line => line!.Split(':')).Where(parts => parts[0] == t.ToString()).Select(parts => int.Parse(parts[1]));
            Assert.Equal(Enumerable.Range(0, LinesPerThread), own);
        }

        Assert.True(writer.IsDisposed);
    }

    [Fact]
    public async Task The_writer_is_flushed_whenever_the_queue_runs_dry_and_once_for_a_burst()
    {
        var writer = new ScriptedWriter();
        var firstWriteEntered = new TaskCompletionSource();
        var releaseFirstWrite = new TaskCompletionSource();
        // The loop is held inside the write of "0", so the 99 lines logged meanwhile pile up in
        // the queue and form one burst.
        writer.BeforeWriteLine = async line =>
        {
            if (line == "0")
            {
                firstWriteEntered.SetResult();
                await releaseFirstWrite.Task;
            }
        };
        var processor = new TextWriterLogProcessor(new LoggerOptions(), new MessageFormatter(), writer);

        processor.Log(Entry(message: "0"));
        // The loop must be inside the first write before the burst begins; otherwise it could
        // empty the queue between two lines and flush more often.
        await firstWriteEntered.Task.WaitAsync(Signal.Timeout);
        for (var i = 1; i < 100; i++)
        {
            processor.Log(Entry(message: i.ToString()));
        }

        releaseFirstWrite.SetResult();
        await writer.WaitUntilAsync(w => w.Flushes.Count == 2, "the flush after the burst");

        // One flush after the (empty) start hook, one after the whole burst, without disposing.
        Assert.Equal(new[] { 0, 100 }, writer.Flushes);
        processor.Log(Entry(message: "alone"));
        await writer.WaitUntilAsync(w => w.Flushes.Count == 3, "the flush after a single line");
        // The single line brings the count to 101, and its flush comes without another line or a
        // disposal to push it out.
        Assert.Equal(101, writer.Flushes[2]);
        await processor.DisposeAsync();
    }

    [Fact]
    public async Task A_line_logged_after_disposal_is_dropped_without_error()
    {
        var writer = new ScriptedWriter();
        var processor = new TextWriterLogProcessor(new LoggerOptions(), new MessageFormatter(), writer);
        processor.Log(Entry(message: "kept"));

        var disposal = processor.DisposeAsync();
        // The disposal has been started but not awaited here. The line is still dropped, so the
        // queue must be closed before DisposeAsync returns its task.
        processor.Log(Entry(message: "dropped"));
        await disposal;
        processor.Log(Entry(message: "dropped too"));

        Assert.Equal(new[] { "kept" }, writer.Lines);
    }

    [Fact]
    public async Task A_writer_stuck_in_a_write_times_the_disposal_out_and_is_left_open()
    {
        var time = new ManualTimeProvider();
        var writer = new ScriptedWriter();
        var entered = new TaskCompletionSource();
        var release = new TaskCompletionSource();
        // Only the line "stuck" blocks, and it stays blocked until the test releases it, so
        // "queued" waits behind it.
        writer.BeforeWriteLine = async line =>
        {
            if (line == "stuck")
            {
                entered.SetResult();
                await release.Task;
            }
        };
        var processor = new TextWriterLogProcessor(new LoggerOptions(), new MessageFormatter(), writer) { ShutdownTimeProvider = time };
        processor.Log(Entry(message: "stuck"));
        processor.Log(Entry(message: "queued"));
        await entered.Task.WaitAsync(Signal.Timeout);

        var disposal = processor.DisposeAsync().AsTask();
        // The timer has to exist before the clock moves, because one created after the advance
        // would count from the later time.
        await time.WaitForTimersAsync(1);
        time.Advance(TimeSpan.FromSeconds(3.9));
        Assert.False(disposal.IsCompleted);
        // 3.9 and 0.1 seconds add up to the first limit of 4 seconds. Disposal then starts a
        // second wait of 1 second for the write in progress instead of failing at once.
        time.Advance(TimeSpan.FromSeconds(0.1));
        await time.WaitForTimersAsync(2);
        Assert.False(disposal.IsCompleted);
        time.Advance(TimeSpan.FromSeconds(1));

        await Assert.ThrowsAsync<TimeoutException>(() => disposal.WaitAsync(Signal.Timeout));
        // The write is still using the writer, so disposal leaves it open rather than closing it
        // underneath the write.
        Assert.False(writer.IsDisposed);
        // Lets the blocked loop finish, so that it does not outlive the test.
        release.SetResult();
    }

    [Fact]
    public async Task After_the_time_out_the_writer_is_closed_as_soon_as_the_write_in_progress_ends()
    {
        var time = new ManualTimeProvider();
        var writer = new ScriptedWriter();
        var entered = new TaskCompletionSource();
        var release = new TaskCompletionSource();
        writer.BeforeWriteLine = async line =>
        {
            if (line == "slow")
            {
                entered.SetResult();
                await release.Task;
            }
        };
        var processor = new TextWriterLogProcessor(new LoggerOptions(), new MessageFormatter(), writer) { ShutdownTimeProvider = time };
        processor.Log(Entry(message: "slow"));
        processor.Log(Entry(message: "never written"));
        await entered.Task.WaitAsync(Signal.Timeout);

        var disposal = processor.DisposeAsync().AsTask();
        await time.WaitForTimersAsync(1);
        // This uses up the first limit. The second wait is never advanced, so only the release of
        // the write can end it.
        time.Advance(TimeSpan.FromSeconds(4));
        await time.WaitForTimersAsync(2);
        release.SetResult();

        // The disposal still reports the time-out although the write ended in the extra wait,
        // because queued lines were given up.
        await Assert.ThrowsAsync<TimeoutException>(() => disposal.WaitAsync(Signal.Timeout));
        Assert.True(writer.IsDisposed);
        // The line behind the slow one is discarded: after the first limit the loop finishes its
        // current write and takes no more from the queue.
        Assert.Equal(new[] { "slow" }, writer.Lines);
    }

    [Fact]
    public async Task A_quick_writer_is_disposed_within_the_limit_without_error()
    {
        var time = new ManualTimeProvider();
        var writer = new ScriptedWriter();
        var processor = new TextWriterLogProcessor(new LoggerOptions(), new MessageFormatter(), writer) { ShutdownTimeProvider = time };
        processor.Log(Entry(message: "a"));

        // The manual clock is never advanced, so disposal has to complete through the drained
        // queue and not through a time limit.
        await processor.DisposeAsync().AsTask().WaitAsync(Signal.Timeout);

        Assert.True(writer.IsDisposed);
        Assert.Equal(new[] { "a" }, writer.Lines);
    }

    [Theory]
    [InlineData(LogLevel.Trace, LogLevel.Trace, true)]
    [InlineData(LogLevel.Info, LogLevel.Debug, false)]
    [InlineData(LogLevel.Info, LogLevel.Warning, true)]
    public async Task Enabled_from_its_minimum_level_up(LogLevel minimum, LogLevel level, bool enabled)
    {
        var processor = new TextWriterLogProcessor(new LoggerOptions { ProcessorMinLevel = minimum }, new MessageFormatter(), new ScriptedWriter());

        Assert.Equal(enabled, processor.IsEnabled(level));
        // The constructor has already started the write loop, so even a test that logs nothing has
        // to dispose the processor.
        await processor.DisposeAsync();
    }

    [Fact]
    public void Constructor_arguments_are_checked()
    {
        var options = new LoggerOptions();

        Assert.Equal("formatter", Assert.Throws<ArgumentNullException>(() => new TextWriterLogProcessor(options, null!, new ScriptedWriter())).ParamName);
        Assert.Equal("writer", Assert.Throws<ArgumentNullException>(() => new TextWriterLogProcessor(options, new MessageFormatter(), null!)).ParamName);
    }
}
