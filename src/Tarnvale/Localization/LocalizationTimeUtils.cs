using Quenwick.Brindle.Localization;

namespace Quenwick.Tarnvale.Localization;

/// <summary>Remaining times as text, from the shared time formats of the string tables.</summary>
public static class LocalizationTimeUtils
{
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 60 * SecondsPerMinute;
    private const int SecondsPerDay = 24 * SecondsPerHour;

    /// <summary>
    /// The two largest units of the time that are not zero ("1 d 4 h"); in compact form a second unit of 0 is left
    /// out ("1 d"). A fraction of a second counts as a whole second, so a timer never shows 0 while it runs.
    /// </summary>
    public static string LocalizeRemainingTime(ILocalization localization, float remainingTimeInSeconds, bool isCompact)
    {
        ArgumentNullException.ThrowIfNull(localization);

        // The tolerance keeps a time that is a hair above a whole second (60.00005) on that second.
        var total = (int)MathF.Ceiling(remainingTimeInSeconds - 0.0001f);
        var days = total / SecondsPerDay;
        var hours = total % SecondsPerDay / SecondsPerHour;
        var minutes = total % SecondsPerHour / SecondsPerMinute;
        var seconds = total % SecondsPerMinute;

        if (days > 0)
        {
            return isCompact && hours == 0
                ? localization.GetStringFormat(LocalizableStringId.Misc_Time_Format_Day, days)
                : localization.GetStringFormat(LocalizableStringId.Misc_Time_Format_Day2, days, hours);
        }

        if (hours > 0)
        {
            return isCompact && minutes == 0
                ? localization.GetStringFormat(LocalizableStringId.Misc_Time_Format_Hour, hours)
                : localization.GetStringFormat(LocalizableStringId.Misc_Time_Format_Hour2, hours, minutes);
        }

        if (minutes > 0)
        {
            return isCompact && seconds == 0
                ? localization.GetStringFormat(LocalizableStringId.Misc_Time_Format_Min, minutes)
                : localization.GetStringFormat(LocalizableStringId.Misc_Time_Format_Min2, minutes, seconds);
        }

        return localization.GetStringFormat(LocalizableStringId.Misc_Time_Format_Sec, seconds);
    }
}
