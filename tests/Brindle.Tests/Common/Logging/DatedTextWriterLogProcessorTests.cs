/*
 * Checks the text a DatedTextWriterLogProcessor leaves in a StringWriter: a dated line, an
 * optional header, the log lines and a closing dated line. Each test builds the processor on a
 * FixedTimeProvider, logs a few entries or none, and awaits DisposeAsync before it reads the
 * writer, since the closing line depends on disposal. The class joins the global state collection
 * because one test sets the static MainThreadUtils.MainManagedThreadId.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using static Brindle.Tests.TestSupport.EntryFactory;

namespace Brindle.Tests.Common.Logging;

[Collection(GlobalStateCollection.Name)]
public class DatedTextWriterLogProcessorTests
{
    private static readonly string NL = Environment.NewLine;

    [Fact]
    public async Task A_run_without_lines_holds_the_date_line_two_empty_lines_and_the_end_date_line()
    {
        var clock = new FixedTimeProvider(new DateTimeOffset(2026, 12, 26, 9, 30, 0, TimeSpan.FromHours(3)));
        var writer = new StringWriter();
        var processor = new DatedTextWriterLogProcessor(new LoggerOptions { TimeProvider = clock }, new MessageFormatter(), writer, string.Empty);
        // The clock may move only after the start time has been read; otherwise the first date
        // line could show 09:45:12 as well.
        await clock.WaitForReadsAsync(1);
        clock.Now = new DateTimeOffset(2026, 12, 26, 9, 45, 12, TimeSpan.FromHours(3));

        await processor.DisposeAsync();

        Assert.Equal(
            "---- 2026-12-26 09:30:00 (UTC+03:00) ----" + NL + NL + NL + "---- 2026-12-26 09:45:12 (UTC+03:00) ----" + NL,
            writer.ToString());
    }

    [Theory]
    [InlineData(-5, 0, "-05:00")]
    [InlineData(0, 0, "+00:00")]
    [InlineData(5, 30, "+05:30")]
    public async Task The_offset_is_written_with_sign_hours_and_minutes(int hours, int minutes, string offset)
    {
        var clock = new FixedTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, new TimeSpan(hours, minutes, 0)));
        var writer = new StringWriter();
        var processor = new DatedTextWriterLogProcessor(new LoggerOptions { TimeProvider = clock }, new MessageFormatter(), writer, null);

        await processor.DisposeAsync();

        // The clock's own local time is written unconverted: 03:04:05 stays the same for all three
        // offsets, and only the bracket changes.
        Assert.StartsWith("---- 2026-01-02 03:04:05 (UTC" + offset + ") ----" + NL, writer.ToString());
    }

    [Fact]
    public async Task A_header_follows_the_first_line_and_lines_follow_one_empty_line()
    {
        var clock = new FixedTimeProvider(FixedTimeProvider.Noon);
        var writer = new StringWriter();
        var processor = new DatedTextWriterLogProcessor(new LoggerOptions { TimeProvider = clock }, new MessageFormatter(), writer, "Tarnvale 1.0");
        processor.Log(Entry(message: "one"));
        processor.Log(Entry(message: "two"));

        await processor.DisposeAsync();

        // Noon carries 12:00:01.250, as the bracket in the next test shows; the date line drops
        // the milliseconds.
        var date = "---- 2026-12-26 12:00:01 (UTC+03:00) ----";
        Assert.Equal(date + NL + "Tarnvale 1.0" + NL + NL + "one" + NL + "two" + NL + NL + date + NL, writer.ToString());
    }

    [Fact]
    public async Task A_warning_in_the_file_is_followed_by_its_trace_and_an_empty_line()
    {
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        var clock = new FixedTimeProvider(FixedTimeProvider.Noon);
        var options = new LoggerOptions { TimeProvider = clock };
        var writer = new StringWriter();
        var processor = new DatedTextWriterLogProcessor(options, new LogLineFormatter(true, new FixedFrameCount(431)), writer, string.Empty);
        processor.Log(Entry(LogLevel.Warning, "Low", callerInfo: new CallerInfo(null, null, 0, "at Game.Update()")));
        processor.Log(Entry(LogLevel.Info, "Next"));

        await processor.DisposeAsync();

        var lines = writer.ToString().Split(NL);
        // Items 0 and 1 are the date line and its empty line, so the entries start at 2. The
        // formatter's own closing line break gives the empty item after the trace; the last one
        // stands before the end date.
        Assert.Equal(new[] { "[12:00:01.250(431) Warn] Low", "at Game.Update()", string.Empty, "[12:00:01.250(431) Info] Next", string.Empty }, lines[2..7]);
    }
}
