/*
 * Pins the two text helpers used for log lines: the short word for each level and the time of day
 * with milliseconds. The words and the padding are fixed output, so changing either changes the
 * text of the log.
 */
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common.Logging;

public class LoggerUtilsTests
{
    [Theory]
    [InlineData(LogLevel.Trace, "Trace")]
    [InlineData(LogLevel.Debug, "Debug")]
    [InlineData(LogLevel.Info, "Info")]
    [InlineData(LogLevel.Warning, "Warn")]
    [InlineData(LogLevel.Error, "Error")]
    [InlineData(LogLevel.Critical, "Crit")]
    public void Each_level_has_its_word(LogLevel level, string word)
    {
        Assert.Equal(word, LoggerUtils.LogLevelFormat(level));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_level_outside_the_table_is_out_of_range(int value)
    {
        // Casting an int to an enum never fails, so the exception has to come from a range check
        // in LogLevelFormat.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => LoggerUtils.LogLevelFormat((LogLevel)value));

        Assert.Equal("logLevel", error.ParamName);
        Assert.Equal((LogLevel)value, error.ActualValue);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, "00:00:00.000")]
    [InlineData(9, 5, 7, 3, "09:05:07.003")]
    [InlineData(13, 45, 59, 40, "13:45:59.040")]
    [InlineData(23, 59, 59, 999, "23:59:59.999")]
    public void The_time_is_written_on_a_24_hour_clock_with_milliseconds(int hour, int minute, int second, int millisecond, string expected)
    {
        // The offset of minus five hours shows that the timestamp's own clock time is written:
        // 13:45:59 stays 13:45:59 and is not turned into 18:45:59 UTC.
        var timestamp = new DateTimeOffset(2026, 3, 1, hour, minute, second, millisecond, TimeSpan.FromHours(-5));

        Assert.Equal(expected, LoggerUtils.DateTimeFormat(timestamp));
    }
}
