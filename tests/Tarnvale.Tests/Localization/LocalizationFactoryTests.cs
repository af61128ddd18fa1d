/*
 * Checks how LocalizationFactory picks a locale from three sources, in order: the stored code, the
 * device language and the country code, with the data's default when none of them matches. The
 * sources are passed in as delegates, so the tests need neither preferences nor a real device.
 * Create returns the manager for the chosen locale and logs the choice with its reason, which the
 * tests read from a capturing logger.
 */
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Localization;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Localization;

public class LocalizationFactoryTests
{
    private static readonly LocaleData English = new("en", "English", SystemLanguage.English, new[] { "US", "GB" }, new[] { new LocalizationString("Hello", "Hello") });
    private static readonly LocaleData Russian = new("ru", "Русский", SystemLanguage.Russian, new[] { "RU", "BY" }, new[] { new LocalizationString("Hello", "Привет") });
    /// <summary>
    /// Has no countries and an unknown language, so it can be recognised as the default. The row
    /// with an unknown device language and "GB" still expects "en", so an unknown language must not
    /// count as a match for it.
    /// </summary>
    private static readonly LocaleData Fallback = new("xx", "Fallback", SystemLanguage.Unknown, null, null);

    /// <summary>
    /// Each row fails the sources before the one it names. "de" is stored but no such locale
    /// exists, so Russian comes from the device. Stored "RU" does not match "ru", and country "by"
    /// does not match "BY", so codes compare with case.
    /// </summary>
    [Theory]
    [InlineData("ru", SystemLanguage.English, "US", "ru", "StoredPreference")]
    [InlineData("en", SystemLanguage.Russian, "RU", "en", "StoredPreference")]
    [InlineData("de", SystemLanguage.Russian, "US", "ru", "DeviceLanguage")]
    [InlineData("RU", SystemLanguage.English, "RU", "en", "DeviceLanguage")]
    [InlineData("", SystemLanguage.English, "RU", "en", "DeviceLanguage")]
    [InlineData("", SystemLanguage.German, "BY", "ru", "CountryCode")]
    [InlineData("", SystemLanguage.Unknown, "GB", "en", "CountryCode")]
    [InlineData("", SystemLanguage.German, "by", "xx", "Default")]
    [InlineData("", SystemLanguage.German, "", "xx", "Default")]
    [InlineData("fr", SystemLanguage.French, "unknown", "xx", "Default")]
    public void The_locale_is_the_stored_code_then_the_device_language_then_the_country_then_the_default(
        string storedCode, SystemLanguage deviceLanguage, string countryCode, string expectedCode, string expectedReason)
    {
        var logger = new CapturingLogger();
        var factory = new LocalizationFactory(
            new LocalizationData(Fallback, new[] { English, Russian }), logger, () => storedCode, () => deviceLanguage, () => countryCode);

        var manager = factory.Create();

        Assert.Equal(expectedCode, manager.LocaleData.LanguageCode);
        // Exactly one entry is allowed, so falling through several sources must not log on the
        // way.
        var entry = Assert.Single(logger.Entries);
        Assert.Equal(LogLevel.Info, entry.LogLevel);
        Assert.Equal("Load locale: locale=" + manager.LocaleData + ", reason=" + expectedReason, entry.State.Message);
    }

    [Fact]
    public void The_first_matching_locale_in_the_authored_order_wins()
    {
        // Both locales match the English device language, so only their order decides. Country
        // "US" belongs to the second one, yet it plays no part, because the language is tried
        // first.
        var british = new LocaleData("en-GB", "British", SystemLanguage.English, new[] { "GB" }, null);
        var factory = new LocalizationFactory(
            new LocalizationData(Fallback, new[] { british, English }), new CapturingLogger(), () => string.Empty, () => SystemLanguage.English, () => "US");

        Assert.Same(british, factory.Create().LocaleData);
    }

    [Fact]
    public void The_manager_gets_the_factory_logger_so_table_faults_land_in_the_same_category()
    {
        var logger = new CapturingLogger();
        // Repeats the id "A" and is the default with no other locales beside it, so it is certain
        // to be chosen.
        var doubled = new LocaleData("en", "English", SystemLanguage.English, null, new[] { new LocalizationString("A", "1"), new LocalizationString("A", "2") });
        var factory = new LocalizationFactory(new LocalizationData(doubled, Array.Empty<LocaleData>()), logger, () => "", () => SystemLanguage.Unknown, () => "");

        factory.Create().GetString("Missing");

        // The order is the chosen locale, the repeated id, and then a second error that comes with
        // the lookup of "Missing".
        Assert.Equal(
            new[] { LogLevel.Info, LogLevel.Error, LogLevel.Error },
            logger.Entries.Select(e => e.LogLevel));
        Assert.StartsWith("Load locale:", logger.Entries[0].State.Message);
        Assert.StartsWith("Duplicate localization stringId found: stringId=A", logger.Entries[1].State.Message);
    }
}
