/*
 * Checks how a remaining time in seconds becomes a string id with whole-number arguments. The
 * theory passes a recording localization, so the chosen id and numbers are seen without a text
 * table. The fact sends the same call through a real LocalizationManager to see the numbers placed
 * in a text.
 */
using Engine.Platform;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Localization;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Localization;

public class LocalizationTimeUtilsTests
{
    /// <summary>
    /// 90061 seconds is 1 day, 1 hour, 1 minute and 1 second, and the two smaller units are
    /// dropped. Part seconds round up, so 59.2 becomes 60 and shows as 1 minute, yet 60.00005 stays
    /// at 1 minute: a tiny excess must not add a second.
    /// </summary>
    [Theory]
    [InlineData(3600f, true, "Misc.Time.Format.Hour", new[] { 1 })]
    [InlineData(3600f, false, "Misc.Time.Format.Hour2", new[] { 1, 0 })]
    [InlineData(0f, true, "Misc.Time.Format.Sec", new[] { 0 })]
    [InlineData(0f, false, "Misc.Time.Format.Sec", new[] { 0 })]
    [InlineData(90061f, true, "Misc.Time.Format.Day2", new[] { 1, 1 })]
    [InlineData(90061f, false, "Misc.Time.Format.Day2", new[] { 1, 1 })]
    [InlineData(86400f, true, "Misc.Time.Format.Day", new[] { 1 })]
    [InlineData(86400f, false, "Misc.Time.Format.Day2", new[] { 1, 0 })]
    [InlineData(59.2f, true, "Misc.Time.Format.Min", new[] { 1 })]
    [InlineData(60.00005f, true, "Misc.Time.Format.Min", new[] { 1 })]
    [InlineData(61f, true, "Misc.Time.Format.Min2", new[] { 1, 1 })]
    [InlineData(3599.5f, true, "Misc.Time.Format.Hour", new[] { 1 })]
    [InlineData(7384f, true, "Misc.Time.Format.Hour2", new[] { 2, 3 })]
    [InlineData(0.5f, true, "Misc.Time.Format.Sec", new[] { 1 })]
    [InlineData(45f, false, "Misc.Time.Format.Sec", new[] { 45 })]
    public void The_two_largest_units_are_shown_and_the_compact_form_drops_a_zero_second_unit(
        float seconds, bool isCompact, string expectedId, int[] expectedArgs)
    {
        var localization = new RecordingLocalization();

        LocalizationTimeUtils.LocalizeRemainingTime(localization, seconds, isCompact);

        var call = Assert.Single(localization.Calls);
        Assert.Equal(expectedId, call.Id);
        Assert.Equal(expectedArgs.Cast<object>(), call.Args);
    }

    [Fact]
    public void The_numbers_fill_the_authored_formats()
    {
        var manager = new LocalizationManager(
            new LocaleData("en", "English", SystemLanguage.English, null, new[] { new LocalizationString("Misc.Time.Format.Day2", "{0} d {1} h") }),
            new CapturingLogger());

        Assert.Equal("1 d 1 h", LocalizationTimeUtils.LocalizeRemainingTime(manager, 90061f, isCompact: false));
        // The table holds the Day2 text alone, so 3 seconds asks for an id it lacks and gets that
        // id back behind an error mark.
        Assert.Equal("Error::Misc.Time.Format.Sec", LocalizationTimeUtils.LocalizeRemainingTime(manager, 3f, isCompact: false));
    }
}
