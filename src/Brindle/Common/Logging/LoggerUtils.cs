using System.Diagnostics;
using System.Text;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>The pieces of a log line that every formatter writes the same way.</summary>
public static class LoggerUtils
{
    /// <summary>The level's word in a log line: "Trace", "Debug", "Info", "Warn", "Error", "Crit".</summary>
    public static string LogLevelFormat(LogLevel logLevel) => logLevel switch
    {
        LogLevel.Trace => "Trace",
        LogLevel.Debug => "Debug",
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warn",
        LogLevel.Error => "Error",
        LogLevel.Critical => "Crit",
        _ => throw new ArgumentOutOfRangeException(nameof(logLevel), logLevel, null),
    };

    /// <summary>The time as "HH:mm:ss.fff" (24-hour clock, milliseconds).</summary>
    public static string DateTimeFormat(DateTimeOffset timestamp) =>
        AppendTime(new StringBuilder(12), timestamp).ToString();

    /// <summary>
    /// The caller part: when a file or member name is known, the prefix, the file name, a full stop (not
    /// before a member that starts with one, such as ".ctor"), the member name, a colon and the line.
    /// </summary>
    public static StringBuilder AppendCallerInfo(StringBuilder builder, string prefix, in CallerInfo callerInfo)
    {
        var fileName = callerInfo.FileName;
        var memberName = callerInfo.MemberName;
        var hasFile = !string.IsNullOrEmpty(fileName);
        var hasMember = !string.IsNullOrEmpty(memberName);
        if (!hasFile && !hasMember)
        {
            return builder;
        }

        builder.Append(prefix).Append(fileName);
        if (hasFile && hasMember && memberName![0] != '.')
        {
            builder.Append('.');
        }

        return builder.Append(memberName).Append(':').Append(callerInfo.LineNumber);
    }

    /// <summary>Writes "HH:mm:ss.fff" digit by digit, which allocates nothing.</summary>
    [StackTraceHidden]
    internal static StringBuilder AppendTime(StringBuilder builder, DateTimeOffset timestamp)
    {
        AppendTwoDigits(builder, timestamp.Hour).Append(':');
        AppendTwoDigits(builder, timestamp.Minute).Append(':');
        AppendTwoDigits(builder, timestamp.Second).Append('.');
        var millisecond = timestamp.Millisecond;
        return builder
            .Append((char)('0' + (millisecond / 100)))
            .Append((char)('0' + (millisecond / 10 % 10)))
            .Append((char)('0' + (millisecond % 10)));
    }

    /// <summary>Lines written off the main thread name their thread.</summary>
    [StackTraceHidden]
    internal static bool IsOffMainThread() =>
        Environment.CurrentManagedThreadId != Utils.MainThreadUtils.MainManagedThreadId;

    /// <summary>The calling thread in quotes: its name and a blank when it has one, then "@" and its managed id.</summary>
    [StackTraceHidden]
    internal static StringBuilder AppendThread(StringBuilder builder)
    {
        var thread = Thread.CurrentThread;
        builder.Append('\'');
        var name = thread.Name;
        if (!string.IsNullOrEmpty(name))
        {
            builder.Append(name).Append(' ');
        }

        return builder.Append('@').Append(thread.ManagedThreadId).Append('\'');
    }

    /// <summary>"] ", the message, then the error: alone without a message, after ": " with one.</summary>
    [StackTraceHidden]
    internal static StringBuilder AppendMessage(StringBuilder builder, in LogEntry entry)
    {
        var message = entry.State.Message;
        builder.Append("] ").Append(message);
        var exception = entry.Exception;
        if (exception == null)
        {
            return builder;
        }

        if (!string.IsNullOrEmpty(message))
        {
            builder.Append(": ");
        }

        return builder.Append(exception.ToString());
    }

    private static StringBuilder AppendTwoDigits(StringBuilder builder, int value) =>
        builder.Append((char)('0' + (value / 10))).Append((char)('0' + (value % 10)));
}
