using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// The one line layout of every sink:
/// "[HH:mm:ss.fff(frame) Level 'thread @id' Category File.Member:Line] message: error",
/// with a stack trace on the following lines from <see cref="AppendStackTraceMinLevel"/> up.
/// Built in one pass into the calling thread's cached builder.
/// </summary>
public class LogLineFormatter : ILogFormatter
{
    private const int SpareCapacity = 45;
    private const int FormatterFrames = 2;

    private readonly bool _writeTimestamp;
    private readonly IFrameCountProvider _frameCountProvider;

    public LogLineFormatter(bool writeTimestamp, IFrameCountProvider frameCountProvider)
    {
        ArgumentNullException.ThrowIfNull(frameCountProvider);
        _writeTimestamp = writeTimestamp;
        _frameCountProvider = frameCountProvider;
    }

    public LogLevel AppendStackTraceMinLevel { get; set; } = LogLevel.Warning;

    /// <summary>When set, the trace leaves out the logging pipeline's own frames and starts at the caller.</summary>
    public bool StripCallstack { get; set; }

    [StackTraceHidden]
    public virtual string Format(in LogEntry entry)
    {
        var callerInfo = entry.CallerInfo;
        var capacity = Length(entry.CategoryName) + Length(callerInfo.FileName) + Length(callerInfo.MemberName) +
                       Length(entry.State.Message) + SpareCapacity;
        var builder = StringBuilderCache.Acquire(capacity);
        builder.Append('[');
        if (_writeTimestamp)
        {
            LoggerUtils.AppendTime(builder, entry.Timestamp)
                .Append('(').Append(_frameCountProvider.FrameCount).Append(')')
                .Append(' ');
        }

        builder.Append(LoggerUtils.LogLevelFormat(entry.LogLevel));
        if (LoggerUtils.IsOffMainThread())
        {
            LoggerUtils.AppendThread(builder.Append(' '));
        }

        builder.AppendIfValueIsNotEmpty(' ', entry.CategoryName);
        LoggerUtils.AppendCallerInfo(builder, " ", callerInfo);
        LoggerUtils.AppendMessage(builder, entry);
        if (entry.LogLevel >= AppendStackTraceMinLevel)
        {
            AppendStackTrace(builder, callerInfo.StackTrace);
        }

        return StringBuilderCache.GetStringAndRelease(builder);
    }

    [StackTraceHidden]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AppendStackTrace(StringBuilder builder, string stackTrace)
    {
        builder.Append(Environment.NewLine);
        if (stackTrace.Length > 0)
        {
            builder.Append(stackTrace);
        }
        else if (StripCallstack)
        {
            // The two innermost frames are this method and the trace helper.
            StackTraceUtils.AppendCurrentStackTrace(builder, FormatterFrames, true);
        }
        else
        {
            StackTraceUtils.AppendCurrentStackTrace(builder, 0, false);
        }

        builder.Append(Environment.NewLine);
    }

    private static int Length(string? text) => text?.Length ?? 0;
}
