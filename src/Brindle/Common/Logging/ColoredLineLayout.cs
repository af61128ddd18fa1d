/*
 * Builds one rich-text log line in a fixed order: time, optional frame count, level, thread mark
 * when off the main thread, category, caller, message. The builder comes from StringBuilderCache
 * and goes back with the final call, so it must not be used after that.
 */
using System.Diagnostics;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>The layout shared by the two coloured editor formatters.</summary>
internal static class ColoredLineLayout
{
    private const string ThreadColorOpen = " <color=#FF4040>";
    private const string ColorClose = "</color>";

    [StackTraceHidden]
    public static string Format(in LogEntry entry, IFrameCountProvider? frameCountProvider, IColorCache? colorCache, int spareCapacity)
    {
        var callerInfo = entry.CallerInfo;
        var category = entry.CategoryName;
        // Only a size estimate, with null parts counting as 0: lengths 5, 8, 4 and 20 with a spare
        // of 64 ask for 101.
        var capacity = (category?.Length ?? 0) + (callerInfo.FileName?.Length ?? 0) +
                       (callerInfo.MemberName?.Length ?? 0) + (entry.State.Message?.Length ?? 0) + spareCapacity;
        var builder = StringBuilderCache.Acquire(capacity);
        LoggerUtils.AppendTime(builder.Append('['), entry.Timestamp);
        if (frameCountProvider != null)
        {
            builder.Append('(').Append(frameCountProvider.FrameCount).Append(')');
        }

        builder.Append(' ').Append(LoggerUtils.LogLevelFormat(entry.LogLevel));
        if (LoggerUtils.IsOffMainThread())
        {
            LoggerUtils.AppendThread(builder.Append(ThreadColorOpen)).Append(ColorClose);
        }

        // Remembers whether a colour tag was opened, so the closing tag is written only then; it
        // follows the caller info, which keeps the message uncoloured.
        var colored = false;
        if (!string.IsNullOrEmpty(category))
        {
            builder.Append(' ');
            var color = colorCache?.GetColorHex(category);
            if (!string.IsNullOrEmpty(color))
            {
                builder.Append("<color=").Append(color).Append('>');
                colored = true;
            }

            builder.Append(category);
        }

        LoggerUtils.AppendCallerInfo(builder, " ", callerInfo);
        builder.AppendIf(ColorClose, colored);
        LoggerUtils.AppendMessage(builder, entry);
        return StringBuilderCache.GetStringAndRelease(builder);
    }
}
