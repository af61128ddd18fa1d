/*
 * Builds log entries from defaults, so that a test names only the fields it cares about; the
 * timestamp is nullable because Noon, not being a compile-time constant, cannot be a default
 * parameter value.
 */
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.TestSupport;

internal static class EntryFactory
{
    public static LogEntry Entry(
        LogLevel level = LogLevel.Info,
        string? message = "message",
        Exception? exception = null,
        string? category = null,
        CallerInfo callerInfo = default,
        DateTimeOffset? timestamp = null,
        object? context = null) =>
        new(timestamp ?? FixedTimeProvider.Noon, level, category, exception, new LogState(message), callerInfo, context);
}
