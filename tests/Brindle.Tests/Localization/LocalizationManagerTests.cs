/*
 * Checks LocalizationManager's lookups and formatting together with what they log. Each test
 * builds a manager from a small in-memory locale and a capturing logger, then compares the
 * returned text and the exact error messages. Two fallbacks matter throughout: "Error::" plus the
 * id for a missing text, and "FmtError::" plus the id for a text that cannot be formatted. Reports
 * of unknown ids are limited to one per id and locale, so the order and number of lookups in a
 * test decide the expected log.
 */
using Brindle.Tests.TestSupport;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;

namespace Brindle.Tests.Localization;

public class LocalizationManagerTests
{
    private readonly CapturingLogger _logger = new();

    /// <summary>
    /// Any code other than "ru" gets English as its device language, so a further language needs a
    /// change here as well as a new code.
    /// </summary>
    private static LocaleData Locale(string code, params (string Id, string Value)[] strings) =>
        new(code, code, code == "ru" ? SystemLanguage.Russian : SystemLanguage.English, null,
            strings.Select(s => new LocalizationString(s.Id, s.Value)));

    /// <summary>
    /// Keeps the errors in the order they were logged, so comparing the array checks both sequence
    /// and count.
    /// </summary>
    private string[] Errors() =>
        _logger.Entries.Where(e => e.LogLevel == LogLevel.Error).Select(e => e.State.Message!).ToArray();

    [Fact]
    public void A_locale_text_form_names_its_code_and_device_language()
    {
        Assert.Equal("LocaleData{LanguageCode: ru, DeviceLanguage: Russian}", Locale("ru").ToString());
    }

    [Fact]
    public void An_id_listed_three_times_keeps_its_first_value_and_logs_each_extra_entry()
    {
        // "A" appears three times, which gives two surplus entries and so two identical messages;
        // "B" appears once and adds none.
        var manager = new LocalizationManager(Locale("en", ("A", "first"), ("A", "second"), ("B", "b"), ("A", "third")), _logger);

        Assert.Equal("first", manager.GetString("A"));
        var expected = "Duplicate localization stringId found: stringId=A, locale=LocaleData{LanguageCode: en, DeviceLanguage: English}";
        Assert.Equal(new[] { expected, expected }, Errors());
    }

    [Fact]
    public void An_unknown_id_is_reported_once_per_locale()
    {
        var manager = new LocalizationManager(Locale("en"), _logger);

        Assert.Equal("Error::Missing", manager.GetString("Missing"));
        // Gives the same fallback but adds no second message, as the array below shows.
        Assert.Equal("Error::Missing", manager.GetString("Missing"));
        Assert.Equal(
            new[] { "Unknown localization string id: stringId=Missing, locale=LocaleData{LanguageCode: en, DeviceLanguage: English}" },
            Errors());

        // The once-only limit starts afresh with the new locale, so the same id is reported again
        // and the total becomes 2.
        manager.ChangeLocale(Locale("ru"));
        Assert.Equal("Error::Missing", manager.GetString("Missing"));
        Assert.Equal(2, Errors().Length);
        Assert.EndsWith("locale=LocaleData{LanguageCode: ru, DeviceLanguage: Russian}", Errors()[1]);
    }

    [Fact]
    public void Without_the_existence_check_a_miss_is_silent_and_does_not_use_up_the_report()
    {
        var manager = new LocalizationManager(Locale("en"), _logger);

        Assert.Equal("Error::Missing", manager.GetString("Missing", checkStringExistence: false));
        Assert.False(manager.TryGetString("Missing", out var value));
        Assert.Equal(string.Empty, value);
        Assert.Empty(_logger.Entries);

        // Had one of the silent misses above used up the single report, this lookup would log
        // nothing and the count would be 0.
        manager.GetString("Missing");
        Assert.Single(Errors());
    }

    [Fact]
    public void An_empty_value_counts_as_missing_and_is_logged_on_every_lookup()
    {
        var manager = new LocalizationManager(Locale("en", ("Empty", string.Empty)), _logger);

        Assert.Equal("Error::Empty", manager.GetString("Empty"));
        Assert.Equal("Error::Empty", manager.GetString("Empty"));
        Assert.False(manager.TryGetString("Empty", out _));

        var empty = "Localization key exists but value is empty: stringId=Empty, locale=LocaleData{LanguageCode: en, DeviceLanguage: English}";
        var unknown = "Unknown localization string id: stringId=Empty, locale=LocaleData{LanguageCode: en, DeviceLanguage: English}";
        // Traced by call: the first GetString logs the empty value and then the unknown id, the
        // second logs only the empty value because the unknown report is spent, and TryGetString
        // logs only the empty value.
        Assert.Equal(new[] { empty, unknown, empty, empty }, Errors());
    }

    [Fact]
    public void GetStringOrCustom_gives_the_custom_text_for_a_miss_and_reports_it()
    {
        var manager = new LocalizationManager(Locale("en", ("Known", "known")), _logger);

        Assert.Equal("known", manager.GetStringOrCustom("Known", "custom"));
        // The custom text replaces the "Error::" fallback, yet the miss still counts as an unknown
        // id and is logged.
        Assert.Equal("custom", manager.GetStringOrCustom("Missing", "custom"));
        Assert.Single(Errors());
    }

    [Fact]
    public void Known_texts_are_filled_in_each_format_form()
    {
        var manager = new LocalizationManager(Locale("en", ("F", "{0}|{1}|{2}|{3}"), ("One", "x{0}")), _logger);

        Assert.Equal("x7", manager.GetStringFormat("One", 7));
        Assert.Equal("a|b|c|d", manager.GetStringFormat("F", "a", "b", "c", "d"));
        // TryGetString hands back the stored text with its placeholder untouched, whereas the
        // format call above turned it into "x7".
        Assert.True(manager.TryGetString("One", out var raw));
        Assert.Equal("x{0}", raw);
        Assert.Empty(_logger.Entries);
    }

    /// <summary>
    /// Each row pairs a call with the expected end of the log message. The text "{1} {3}" needs
    /// four arguments, since index 3 is the fourth, so even the row with three fails. The cast in
    /// the last row selects the array overload; a missing array is written as args=null, not as an
    /// empty list.
    /// </summary>
    public static TheoryData<Func<ILocalization, string>, string> BadFormats => new()
    {
        { l => l.GetStringFormat("Bad", 1), ", stringFormat='{1} {3}', args=[1]" },
        { l => l.GetStringFormat("Bad", 1, "two"), ", stringFormat='{1} {3}', args=[1, two]" },
        { l => l.GetStringFormat("Bad", 1, 2, true), ", stringFormat='{1} {3}', args=[1, 2, True]" },
        { l => l.GetStringFormat("Bad", new object?[] { 1, 2 }), ", stringFormat='{1} {3}', args=[1, 2]" },
        { l => l.GetStringFormat("Bad", (object?[]?)null), ", stringFormat='{1} {3}', args=null" },
    };

    [Theory]
    [MemberData(nameof(BadFormats))]
    public void A_text_that_does_not_fit_its_arguments_shows_the_format_fallback_and_logs_the_details(
        Func<ILocalization, string> format, string details)
    {
        var manager = new LocalizationManager(Locale("en", ("Bad", "{1} {3}")), _logger);

        Assert.Equal("FmtError::Bad", format(manager));

        // Single runs over entries of every level, so a bad format must log exactly once and
        // nothing else.
        var entry = Assert.Single(_logger.Entries);
        Assert.Equal(LogLevel.Error, entry.LogLevel);
        Assert.Equal(
            "Localization format exception: stringId=Bad, locale=LocaleData{LanguageCode: en, DeviceLanguage: English}" + details,
            entry.State.Message);
        // Holds for the null array row too, where string.Format on its own would throw
        // ArgumentNullException.
        Assert.IsType<FormatException>(entry.Exception);
    }

    [Fact]
    public void A_format_of_a_missing_id_shows_the_missing_fallback_unformatted()
    {
        var manager = new LocalizationManager(Locale("en"), _logger);

        Assert.Equal("Error::Gone", manager.GetStringFormat("Gone", 1));
        // The format overloads share the once-per-locale report with each other, so two misses
        // through different ones still leave one error.
        Assert.Equal("Error::Gone", manager.GetStringFormat("Gone", 1, 2, 3));
        Assert.Single(Errors());
    }

    [Fact]
    public void A_null_id_is_refused_by_every_lookup()
    {
        var manager = new LocalizationManager(Locale("en"), _logger);
        // One entry for each lookup form; a new overload needs a line here to have its null check
        // covered.
        var calls = new Action[]
        {
            () => manager.GetString(null!),
            () => manager.GetString(null!, false),
            () => manager.GetStringOrCustom(null!, "c"),
            () => manager.GetStringFormat(null!, 1),
            () => manager.GetStringFormat(null!, 1, 2),
            () => manager.GetStringFormat(null!, 1, 2, 3),
            () => manager.GetStringFormat(null!, new object?[] { 1 }),
            () => manager.TryGetString(null!, out _),
        };

        foreach (var call in calls)
        {
            // The parameter name shows that the manager checks the id itself; a null key reaching
            // a Dictionary would be reported as "key".
            Assert.Equal("stringId", Assert.Throws<ArgumentNullException>(call).ParamName);
        }

        Assert.Empty(_logger.Entries);
    }

    [Fact]
    public void Strings_are_equal_by_id_and_value_ordinally()
    {
        var a = new LocalizationString("Id", "Value");

        Assert.True(a == new LocalizationString("Id", "Value"));
        // Equal strings must have equal hash codes, or hash-based collections would fail to find
        // them.
        Assert.Equal(a.GetHashCode(), new LocalizationString("Id", "Value").GetHashCode());
        // Differs only in letter case, which a case-insensitive comparison would treat as equal.
        Assert.True(a != new LocalizationString("id", "Value"));
        Assert.True(a != new LocalizationString("Id", "value"));
    }
}
