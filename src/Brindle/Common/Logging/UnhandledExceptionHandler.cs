/*
 * Both event handlers turn their event into one message and hand it, with the exception, to
 * TraceUtils.TraceException. They share the static logger, which InitDefaultHandler sets before it
 * subscribes; while it is null, reports go to the standard error stream instead.
 */
using System.Globalization;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>Routes process-wide unhandled errors and unobserved task errors into the logger at Critical.</summary>
public static class UnhandledExceptionHandler
{
    private static ILogger? s_logger;

    /// <summary>Stores the logger and subscribes to both events (once, however often it is called).</summary>
    public static void InitDefaultHandler(ILogger logger)
    {
        s_logger = logger;
        // Removing a handler that is not subscribed does nothing, so remove-then-add leaves one
        // subscription after a repeated call, which then only swaps the logger.
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    internal static void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        var exception = e.ExceptionObject as Exception;
        var message = string.Format(
            CultureInfo.InvariantCulture,
            "UnhandledException: isTerminating={0}, sender={{{1}}}",
            e.IsTerminating,
            sender.ToStringNullable());
        // The runtime passes a plain object, so the cast can give null; the object's text then
        // joins the message, which would otherwise say nothing of it.
        if (exception == null)
        {
            message += string.Format(
                CultureInfo.InvariantCulture, ", exceptionObject={{{0}}}", e.ExceptionObject.ToStringNullable());
        }

        TraceUtils.TraceException(s_logger, message, exception);
    }

    internal static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        var message = string.Format(
            CultureInfo.InvariantCulture,
            "UnobservedTaskException: observed={0}, sender={{{1}}}",
            e.Observed,
            sender.ToStringNullable());
        TraceUtils.TraceException(s_logger, message, e.Exception);
    }
}
