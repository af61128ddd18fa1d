/*
 * Checks the log entries that UnhandledExceptionHandler writes for unhandled exceptions and
 * unobserved task errors. The constructor points the static handler at a capturing logger, the
 * tests call the event methods directly with handmade arguments, and Dispose puts the null logger
 * back. Nothing is really thrown, so the test process is not at risk.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common.Logging;

[Collection(GlobalStateCollection.Name)]
public sealed class UnhandledExceptionHandlerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list of entries starts empty
    /// and Assert.Single is reliable.
    /// </summary>
    private readonly CapturingLogger _logger = new();

    public UnhandledExceptionHandlerTests()
    {
        UnhandledExceptionHandler.InitDefaultHandler(_logger);
    }

    /// <summary>
    /// The handler is static and would otherwise keep logging to this test's logger after the test
    /// has ended.
    /// </summary>
    public void Dispose() => UnhandledExceptionHandler.InitDefaultHandler(NullLogger.Instance);

    [Fact]
    public void An_unhandled_error_is_logged_at_critical_with_the_error()
    {
        var error = new FixedTextException("boom");

        // The second argument is the terminating flag, which appears in the message as "True"; the
        // sender is written through its ToString.
        UnhandledExceptionHandler.OnUnhandledException(new Sender("domain"), new UnhandledExceptionEventArgs(error, true));

        var entry = Assert.Single(_logger.Entries);
        Assert.Equal((LogLevel.Critical, "UnhandledException: isTerminating=True, sender={domain}", error), (entry.LogLevel, entry.State.Message, entry.Exception));
    }

    [Fact]
    public void A_thrown_non_error_object_is_named_in_the_message_and_the_entry_has_no_error()
    {
        // The event arguments accept any object, not just exceptions. With no exception to attach,
        // the object's text goes into the message, and a null sender is written as "null".
        UnhandledExceptionHandler.OnUnhandledException(null, new UnhandledExceptionEventArgs("not an exception", false));

        var entry = Assert.Single(_logger.Entries);
        Assert.Equal("UnhandledException: isTerminating=False, sender={null}, exceptionObject={not an exception}", entry.State.Message);
        Assert.Null(entry.Exception);
        Assert.Equal(LogLevel.Critical, entry.LogLevel);
    }

    [Fact]
    public void An_unobserved_task_error_is_logged_at_critical_and_left_unobserved()
    {
        var error = new AggregateException(new IOException("late"));
        var args = new UnobservedTaskExceptionEventArgs(error);

        UnhandledExceptionHandler.OnUnobservedTaskException(new Sender("scheduler"), args);

        var entry = Assert.Single(_logger.Entries);
        Assert.Equal((LogLevel.Critical, "UnobservedTaskException: observed=False, sender={scheduler}", error), (entry.LogLevel, entry.State.Message, entry.Exception));
        // The handler only logs and does not call SetObserved, so the runtime's own treatment of
        // the error stays as it was.
        Assert.False(args.Observed);
    }

    /// <summary>
    /// Gives the sender a fixed text, so the braces in the expected message can be compared
    /// exactly.
    /// </summary>
    private sealed class Sender(string text)
    {
        public override string ToString() => text;
    }
}
