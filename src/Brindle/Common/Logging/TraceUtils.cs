using System.Globalization;

namespace Quenwick.Brindle.Common.Logging;

public static class TraceUtils
{
    /// <summary>
    /// Logs at <see cref="LogLevel.Critical"/> through the logger, or, without one, writes one line
    /// "message: error" to the standard error stream.
    /// </summary>
    public static void TraceException(ILogger? logger, string? message, Exception? exception)
    {
        if (logger != null)
        {
            logger.Log(LogLevel.Critical, exception, new LogState(message), default, null);
            return;
        }

        Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", message, exception));
    }
}
