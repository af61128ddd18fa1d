/*
 * Covers the two ways TraceUtils.TraceException reports an error: to the console's error stream
 * when it gets no logger, and as a critical entry when it does. Console.Error belongs to the whole
 * process, so the first test swaps it and restores it in a finally block.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common.Logging;

[Collection(GlobalStateCollection.Name)]
public class TraceUtilsTests
{
    [Fact]
    public void Tracing_without_a_logger_writes_message_and_error_to_the_error_stream()
    {
        var previous = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            TraceUtils.TraceException(null, "Crashed", new FixedTextException("boom"));
        }
        finally
        {
            Console.SetError(previous);
        }

        // The line is the message, a colon and the exception's text, so "Crashed" and
        // "FixedTextException: boom" are joined and closed by one line break.
        Assert.Equal("Crashed: FixedTextException: boom" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void Tracing_with_a_logger_logs_a_critical_entry_without_caller()
    {
        var logger = new CapturingLogger();
        var error = new FixedTextException("boom");

        TraceUtils.TraceException(logger, "Crashed", error);

        var entry = Assert.Single(logger.Entries);
        Assert.Equal((LogLevel.Critical, "Crashed", error), (entry.LogLevel, entry.State.Message, entry.Exception));
        // No caller is passed on, so the entry does not name the tracing helper as the source of
        // the crash.
        Assert.Null(entry.CallerInfo.FileName);
        Assert.Null(entry.CallerInfo.MemberName);
        Assert.Null(entry.Context);
    }
}
