/*
 * Checks how LogProcessor passes an entry on: it formats once, hands the same text to its writers
 * in order, and collects their failures into one AggregateException. A formatter failure comes out
 * unchanged and before any writer is called. The tests use CapturingWriter to record messages and
 * disposal or to fail on demand, and CountingFormatter to count or fail the formatting. Disposal
 * differs from logging, as it stops at the first writer that fails.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;
using static Brindle.Tests.TestSupport.EntryFactory;

namespace Brindle.Tests.Common.Logging;

public class LogProcessorTests
{
    [Fact]
    public void An_entry_is_formatted_once_and_each_writer_gets_the_text_even_after_one_fails()
    {
        var formatter = new CountingFormatter();
        var failing = new CapturingWriter { Failure = new IOException("reporter down") };
        var first = new CapturingWriter();
        var last = new CapturingWriter();
        // The failing writer stands in the middle, so the last one shows that the loop goes on
        // after an error.
        var processor = new LogProcessor(new LoggerOptions(), formatter, new[] { first, failing, last });

        var error = Assert.Throws<AggregateException>(() => processor.Log(Entry(message: "hello")));

        Assert.Equal(1, formatter.Calls);
        Assert.Equal(new[] { "hello" }, first.Messages);
        Assert.Equal(new[] { "hello" }, last.Messages);
        // AggregateException adds the inner messages to its own text, so only the beginning can be
        // compared.
        Assert.StartsWith("An error occurred while log processing.", error.Message);
        Assert.Same(failing.Failure, Assert.Single(error.InnerExceptions));
    }

    [Fact]
    public void A_formatter_error_leaves_before_any_writer()
    {
        var writer = new CapturingWriter();
        var processor = new LogProcessor(new LoggerOptions(), new CountingFormatter { Failure = new FormatException() }, new[] { writer });

        Assert.Throws<FormatException>(() => processor.Log(Entry()));
        Assert.Empty(writer.Messages);
    }

    [Theory]
    [InlineData(LogLevel.Trace, LogLevel.Trace, true)]
    [InlineData(LogLevel.Error, LogLevel.Warning, false)]
    [InlineData(LogLevel.Error, LogLevel.Error, true)]
    [InlineData(LogLevel.Error, LogLevel.Critical, true)]
    public void Enabled_from_its_minimum_level_up(LogLevel minimum, LogLevel level, bool enabled)
    {
        // Being enabled depends only on the level here; an empty writer list does not turn the
        // processor off.
        var processor = new LogProcessor(new LoggerOptions { ProcessorMinLevel = minimum }, new MessageFormatter(), Array.Empty<ILogWriter>());

        Assert.Equal(enabled, processor.IsEnabled(level));
    }

    [Fact]
    public async Task Disposal_disposes_writers_in_order_and_stops_at_a_failing_one()
    {
        var first = new CapturingWriter();
        var failing = new CapturingWriter { DisposeFailure = new ObjectDisposedException("x") };
        var last = new CapturingWriter();
        var processor = new LogProcessor(new LoggerOptions(), new MessageFormatter(), new[] { first, failing, last });

        var disposal = processor.DisposeAsync();

        // The writers finish at once, so the result is complete on return. The failure is kept in
        // the ValueTask and appears when it is awaited, not from the call itself.
        Assert.True(disposal.IsCompleted);
        await Assert.ThrowsAsync<ObjectDisposedException>(() => disposal.AsTask());
        Assert.True(first.IsDisposed);
        Assert.False(last.IsDisposed);
    }

    [Fact]
    public void Constructor_arguments_are_checked()
    {
        var options = new LoggerOptions();

        Assert.Equal("formatter", Assert.Throws<ArgumentNullException>(() => new LogProcessor(options, null!, Array.Empty<ILogWriter>())).ParamName);
        var nullItem = Assert.Throws<ArgumentNullException>(() => new LogProcessor(options, new MessageFormatter(), new ILogWriter[] { null! }));
        Assert.Equal("logWriters", nullItem.ParamName);
        // ArgumentException appends the parameter name to its message, hence the check of the
        // beginning only.
        Assert.StartsWith("Collection elements cannot be null", nullItem.Message);
    }

    private sealed class CountingFormatter : ILogFormatter
    {
        public int Calls { get; private set; }

        public Exception? Failure { get; init; }

        public string Format(in LogEntry entry)
        {
            // Counted before the possible throw, so a failed call counts as well.
            Calls++;
            return Failure == null ? entry.State.Message ?? string.Empty : throw Failure;
        }
    }
}
