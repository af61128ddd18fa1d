/*
 * Checks the last fallback of Logger: a processor fails, the InternalErrorLogger called for that
 * failure throws too, and the second error ends up on Console.Error without reaching the caller.
 * Console.Error is shared by the whole process, so the class joins the global state collection.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common.Logging;

[Collection(GlobalStateCollection.Name)]
public class LoggerErrorStreamTests
{
    [Fact]
    public void An_internal_error_logger_that_throws_ends_in_one_line_on_the_error_stream()
    {
        var logger = new Logger(
            new LoggerOptions { InternalErrorLogger = _ => throw new InvalidOperationException("reporter broken") },
            null,
            new[] { new CapturingProcessor { Failure = new IOException("disk") } });
        var previous = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            logger.Log(LogLevel.Info, null, new LogState("x"), default, null);
        }
        finally
        {
            // Put back even if Log throws, or later tests would write into this StringWriter.
            Console.SetError(previous);
        }

        var text = error.ToString();
        Assert.StartsWith("Unhandled logging exception: System.InvalidOperationException: reporter broken", text);
        Assert.Single(text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), line => line.StartsWith("Unhandled logging exception", StringComparison.Ordinal));
    }
}
