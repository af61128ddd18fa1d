using Engine.Tasks;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Async;

/// <summary>
/// Routes failures of frame-loop operations that nobody observed (the engine's
/// <see cref="UnobservedFailures.Raised"/>) into the log at Critical. Unobserved failures of BCL tasks are
/// routed by <see cref="UnhandledExceptionHandler"/>, which start-up hooks just before this one.
/// </summary>
public static class UnobservedAsyncExceptionHandler
{
    private const string Message = "UnobservedAsyncException: an asynchronous operation failed and nobody observed it";

    private static ILogger? s_logger;

    /// <summary>Stores the logger and subscribes to the engine's event (once, however often it is called).</summary>
    public static void InitDefaultHandler(ILogger logger)
    {
        s_logger = logger;
        UnobservedFailures.Raised -= OnUnobservedAsyncException;
        UnobservedFailures.Raised += OnUnobservedAsyncException;
    }

    private static void OnUnobservedAsyncException(Exception exception) =>
        TraceUtils.TraceException(s_logger, Message, exception);
}
