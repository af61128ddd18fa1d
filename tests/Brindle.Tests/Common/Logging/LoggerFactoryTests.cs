/*
 * Checks how LoggerFactory creates, caches and disposes, and how its discarding counterpart
 * behaves. Loggers are cached by exact name, with null and empty sharing one default logger, and
 * they all use the factory's options and processors. Disposal calls DisposeAsync on the processors
 * without waiting in between, then waits for all of them and raises the first failure in list
 * order. CapturingProcessor records entries and dispose calls, and its OnDispose lets a test hold
 * back or fail a disposal.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common.Logging;

public class LoggerFactoryTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData(null, "")]
    [InlineData("", "")]
    public void Empty_and_missing_names_give_the_one_default_logger_without_category(string? first, string? second)
    {
        var processor = new CapturingProcessor();
        var factory = new LoggerFactory(new LoggerOptions(), new[] { processor });

        var logger = factory.CreateLogger(first);
        logger.LogInfo("default");

        Assert.Same(logger, factory.CreateLogger(second));
        // An empty name reaches the processors as a null category, never as an empty string.
        Assert.Null(Assert.Single(processor.Entries).CategoryName);
    }

    [Fact]
    public void Names_are_cached_and_compared_exactly()
    {
        var factory = new LoggerFactory(new LoggerOptions(), Array.Empty<ILogProcessor>());

        var loading = factory.CreateLogger("Loading");

        Assert.Same(loading, factory.CreateLogger("Loading"));
        // Upper and lower case matter, so "loading" is a separate logger.
        Assert.NotSame(loading, factory.CreateLogger("loading"));
        Assert.NotSame(loading, factory.CreateLogger(null));
    }

    [Fact]
    public void Every_logger_shares_the_options_and_the_processors()
    {
        var processor = new CapturingProcessor();
        var options = new LoggerOptions { LoggerMinLevel = LogLevel.Warning };
        var factory = new LoggerFactory(options, new[] { processor });

        // Info lies below the Warning minimum from the options, so this entry stops at the logger
        // and the processor records only "a" and "b".
        factory.CreateLogger("A").LogInfo("dropped by the logger level");
        factory.CreateLogger("A").LogWarning("a");
        factory.CreateLogger("B").LogError("b");

        Assert.Equal(LogLevel.Warning, factory.CreateLogger("C").MinLevel);
        Assert.Equal(new[] { "A", "B" }, processor.Entries.Select(entry => entry.CategoryName));
    }

    [Fact]
    public async Task Disposal_starts_every_processor_at_once_and_ends_when_all_have_ended()
    {
        var firstRelease = new TaskCompletionSource();
        var first = new CapturingProcessor { OnDispose = () => new ValueTask(firstRelease.Task) };
        var second = new CapturingProcessor();
        var factory = new LoggerFactory(new LoggerOptions(), new[] { first, second });

        var disposal = factory.DisposeAsync().AsTask();

        // The first processor is still blocked at this point, so the second can only have been
        // reached by starting both without waiting.
        Assert.Equal(1, second.DisposeCalls);
        Assert.False(disposal.IsCompleted);
        firstRelease.SetResult();
        await disposal.WaitAsync(Signal.Timeout);
    }

    [Fact]
    public async Task The_first_failure_in_list_order_is_raised_after_all_processors_finished()
    {
        var lateRelease = new TaskCompletionSource();
        var firstError = new IOException("first");
        // Fails only after the release, so it is first in the list but last in time.
        var failsFirst = new CapturingProcessor { OnDispose = async () => { await lateRelease.Task; throw firstError; } };
        // Throws straight from the call instead of returning a failed task; the third processor
        // must be disposed all the same.
        var failsSecond = new CapturingProcessor { OnDispose = () => throw new InvalidOperationException("second") };
        var third = new CapturingProcessor();
        var factory = new LoggerFactory(new LoggerOptions(), new[] { failsFirst, failsSecond, third });

        var disposal = factory.DisposeAsync().AsTask();
        Assert.False(disposal.IsCompleted);
        lateRelease.SetResult();

        // The IOException wins although the other error happened earlier, because list order
        // decides and not time. The InvalidOperationException is not raised, nor are the two
        // wrapped in an AggregateException.
        Assert.Same(firstError, await Assert.ThrowsAsync<IOException>(() => disposal.WaitAsync(Signal.Timeout)));
        Assert.Equal(1, third.DisposeCalls);
    }

    [Fact]
    public void Constructor_arguments_are_checked()
    {
        Assert.Equal("options", Assert.Throws<ArgumentNullException>(() => new LoggerFactory(null!, Array.Empty<ILogProcessor>())).ParamName);
        // A null item is reported under the name of the list that holds it.
        Assert.Equal("processors", Assert.Throws<ArgumentNullException>(() => new LoggerFactory(new LoggerOptions(), new ILogProcessor[] { null! })).ParamName);
    }

    [Fact]
    public async Task The_discarding_pair_takes_everything_and_keeps_its_level()
    {
        var logger = NullLoggerFactory.Instance.CreateLogger("Any");
        logger.MinLevel = LogLevel.Trace;
        logger.LogCritical("gone");

        Assert.Same(NullLogger.Instance, logger);
        // Setting Trace had no effect: the shared instance keeps Critical, so one user cannot
        // change it for the others.
        Assert.Equal(LogLevel.Critical, logger.MinLevel);
        await NullLoggerFactory.Instance.DisposeAsync();
    }
}
