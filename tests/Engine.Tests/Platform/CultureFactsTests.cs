/*
 * Checks how a .NET culture becomes a SystemLanguage and a country code, first through
 * CultureFacts directly and then through DeviceFacts.Detect. The Detect tests change the current
 * thread's culture and UI culture, so they save both and restore them in a finally block. The
 * remaining device facts are only checked loosely, because their values depend on the machine.
 */
using System.Globalization;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class CultureFactsTests
{
    /// <summary>
    /// A region never changes the language except for Chinese, where region or script picks the
    /// variant: zh-CN and zh-Hans are simplified, zh-TW and zh-Hant-HK traditional, and plain zh
    /// stays general. Serbian and Croatian share one value. A culture without a region gives an
    /// empty country, and a language outside the enum, such as sw-KE, gives Unknown but still keeps
    /// its country.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English, "US")]
    [InlineData("en-GB", SystemLanguage.English, "GB")]
    [InlineData("ru-RU", SystemLanguage.Russian, "RU")]
    [InlineData("ru-KZ", SystemLanguage.Russian, "KZ")]
    [InlineData("ru", SystemLanguage.Russian, "")]
    [InlineData("uk-UA", SystemLanguage.Ukrainian, "UA")]
    [InlineData("be-BY", SystemLanguage.Belarusian, "BY")]
    [InlineData("de-AT", SystemLanguage.German, "AT")]
    [InlineData("pt-BR", SystemLanguage.Portuguese, "BR")]
    [InlineData("nb-NO", SystemLanguage.Norwegian, "NO")]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian, "RS")]
    [InlineData("hr-HR", SystemLanguage.SerboCroatian, "HR")]
    [InlineData("he-IL", SystemLanguage.Hebrew, "IL")]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified, "CN")]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified, "")]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional, "TW")]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional, "HK")]
    [InlineData("zh", SystemLanguage.Chinese, "")]
    [InlineData("hi-IN", SystemLanguage.Hindi, "IN")]
    [InlineData("sw-KE", SystemLanguage.Unknown, "KE")]
    [InlineData("", SystemLanguage.Unknown, "")] // the invariant culture of a C or POSIX locale
    public void Language_and_country_follow_the_culture(string name, SystemLanguage language, string country)
    {
        var culture = CultureInfo.GetCultureInfo(name);

        Assert.Equal(language, CultureFacts.LanguageOf(culture));
        Assert.Equal(country, CultureFacts.CountryCodeOf(culture));
    }

    [Fact]
    public void Detected_device_facts_take_language_from_the_ui_culture_and_country_from_the_culture()
    {
        var (culture, uiCulture) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            // The two cultures differ in both language and country, so mixing up the sources
            // shows: swapped, they would give German and RU instead of Russian and CH.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-CH");
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("ru-RU");

            var facts = DeviceFacts.Detect();

            Assert.Equal((SystemLanguage.Russian, "CH"), (facts.SystemLanguage, facts.CountryCode));
            Assert.Equal(Environment.ProcessorCount, facts.ProcessorCount);
            Assert.True(facts.SystemMemorySizeMB > 0);
            Assert.Equal(DeviceFacts.NullGraphicsDevice, facts.GraphicsDeviceName);
            Assert.False(string.IsNullOrWhiteSpace(facts.OperatingSystem));
            Assert.False(string.IsNullOrWhiteSpace(facts.ProcessorType));
            // On a host that is itself called PC or Mac, an equal name would not prove that the
            // host name was read, so the check is skipped.
            if (Environment.MachineName is not ("PC" or "Mac"))
            {
                Assert.NotEqual(Environment.MachineName, facts.DeviceName); // never the host name: it lands in logs
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = uiCulture;
        }
    }

    [Fact]
    public void Under_the_invariant_culture_the_country_is_empty_and_the_language_unknown()
    {
        var (culture, uiCulture) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            // Both cultures are set because each feeds one half of the result: the UI culture the
            // language, the culture the country. Leaving one alone would let the machine's own
            // settings into the assert.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

            var facts = DeviceFacts.Detect();

            Assert.Equal((SystemLanguage.Unknown, string.Empty), (facts.SystemLanguage, facts.CountryCode));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = uiCulture;
        }
    }
}
