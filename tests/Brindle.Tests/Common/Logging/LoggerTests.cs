/*
 * Drives Logger directly with capturing processors and a clock that counts its reads. A call first
 * passes the logger's minimum level, then one entry is stamped and offered to each processor that
 * is enabled for the level. Processor failures are gathered and go to the optional
 * InternalErrorLogger rather than to the caller.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common.Logging;

public class LoggerTests
{
    [Fact]
    public void A_level_below_the_minimum_builds_no_entry_and_reads_no_clock()
    {
        var clock = new FixedTimeProvider(FixedTimeProvider.Noon);
        var processor = new CapturingProcessor();
        var logger = new Logger(new LoggerOptions { TimeProvider = clock }, "Loading", new[] { processor });

        // The options set no minimum level, so the default Info applies and both Debug and Trace
        // fall below it.
        logger.Log(LogLevel.Debug, null, new LogState("ignored"), default, null);
        logger.Log(LogLevel.Trace, null, new LogState("ignored"), default, null);

        Assert.Equal(LogLevel.Info, logger.MinLevel);
        Assert.Empty(processor.Entries);
        // Zero reads show that the level is checked before the timestamp is taken, which keeps
        // disabled calls cheap.
        Assert.Equal(0, clock.Reads);
    }

    [Fact]
    public void An_entry_carries_time_level_category_error_message_caller_and_context()
    {
        var clock = new FixedTimeProvider(FixedTimeProvider.Noon);
        var processor = new CapturingProcessor();
        var logger = new Logger(new LoggerOptions { TimeProvider = clock }, "Loading", new[] { processor });
        var error = new InvalidOperationException("x");
        var context = new object();

        logger.Log(LogLevel.Error, error, new LogState("failed"), new CallerInfo("/a/B.cs", "M", 3, null), context);

        var entry = Assert.Single(processor.Entries);
        Assert.Equal(FixedTimeProvider.Noon, entry.Timestamp);
        Assert.Equal(LogLevel.Error, entry.LogLevel);
        Assert.Equal("Loading", entry.CategoryName);
        Assert.Same(error, entry.Exception);
        Assert.Equal("failed", entry.State.Message);
        // FileName is derived from the path by dropping folder and extension, so "/a/B.cs" gives
        // "B"; the null stack trace comes back as an empty string.
        Assert.Equal(("/a/B.cs", "B", "M", 3, ""), (entry.CallerInfo.FilePath, entry.CallerInfo.FileName, entry.CallerInfo.MemberName, entry.CallerInfo.LineNumber, entry.CallerInfo.StackTrace));
        Assert.Same(context, entry.Context);
        // A single read means the entry is stamped once, so processors cannot see different times
        // for it.
        Assert.Equal(1, clock.Reads);
    }

    [Fact]
    public void A_disabled_processor_is_skipped_and_the_others_still_receive_the_entry()
    {
        // Warning passes the logger's own Info minimum but not this processor's Error minimum, so
        // only the second filter can hold the entry back.
        var quiet = new CapturingProcessor { MinLevel = LogLevel.Error };
        var loud = new CapturingProcessor();
        var logger = new Logger(new LoggerOptions(), null, new[] { quiet, loud });

        logger.Log(LogLevel.Warning, null, new LogState("w"), default, null);

        Assert.Empty(quiet.Entries);
        Assert.Single(loud.Entries);
    }

    [Fact]
    public void A_failing_processor_neither_breaks_the_call_nor_the_next_processor()
    {
        var failure = new InvalidOperationException("disk gone");
        // The failing processor comes first in the array; in the other order the test could not
        // show that delivery goes on after a failure.
        var failing = new CapturingProcessor { Failure = failure };
        var healthy = new CapturingProcessor();
        var reported = new List<Exception>();
        var logger = new Logger(new LoggerOptions { InternalErrorLogger = reported.Add }, null, new[] { failing, healthy });

        logger.Log(LogLevel.Info, null, new LogState("still delivered"), default, null);

        Assert.Equal("still delivered", Assert.Single(healthy.Entries).State.Message);
        // Errors are reported in one call after the loop, wrapped together even when there is only
        // one.
        var combined = Assert.IsType<AggregateException>(Assert.Single(reported));
        // Only the start is compared, because AggregateException appends the inner messages to its
        // own text.
        Assert.StartsWith("An error occurred while writing to logger(s).", combined.Message);
        Assert.Same(failure, Assert.Single(combined.InnerExceptions));
    }

    [Fact]
    public void Processor_errors_without_an_internal_error_logger_are_dropped()
    {
        var logger = new Logger(new LoggerOptions(), null, new[] { new CapturingProcessor { Failure = new IOException() } });

        // There is nothing to assert: the test passes if the processor's IOException does not
        // reach this call.
        logger.Log(LogLevel.Critical, null, new LogState("x"), default, null);
    }

    [Fact]
    public void Constructor_arguments_are_checked()
    {
        var options = new LoggerOptions();

        Assert.Equal("options", Assert.Throws<ArgumentNullException>(() => new Logger(null!, null, Array.Empty<ILogProcessor>())).ParamName);
        Assert.Equal("processors", Assert.Throws<ArgumentNullException>(() => new Logger(options, null, null!)).ParamName);
        // A null element is reported under the name of the whole collection, and the message is
        // compared by its start because ArgumentException appends the parameter name.
        var nullItem = Assert.Throws<ArgumentNullException>(() => new Logger(options, null, new ILogProcessor[] { new CapturingProcessor(), null! }));
        Assert.Equal("processors", nullItem.ParamName);
        Assert.StartsWith("Collection elements cannot be null", nullItem.Message);
    }
}
