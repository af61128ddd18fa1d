/*
 * Turns a culture into a SystemLanguage value and a country code. LanguageOf looks the language
 * code up in a fixed table, except for Chinese, where ChineseOf decides from the full culture
 * name. CountryCodeOf works independently of the table and asks RegionInfo. Both throw on a null
 * culture, but answer Unknown or an empty string when nothing fits.
 */
using System.Globalization;

namespace Engine.Platform;

/// <summary>The system language and the country code as a culture gives them.</summary>
public static class CultureFacts
{
    /// <summary>
    /// Several codes may share a value: nb, nn and no all give Norwegian, so the table can't be
    /// read backwards. A repeated key would silently overwrite the earlier entry, since the
    /// initializer assigns through the indexer. An entry for zh would have no effect, because
    /// LanguageOf branches off before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByLanguageCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
        ["hi"] = SystemLanguage.Hindi,
    };

    /// <summary>
    /// Matched as prefixes, so zh-Hant also covers zh-Hant-HK.
    /// </summary>
    private static readonly string[] TraditionalChinese = { "zh-Hant", "zh-TW", "zh-HK", "zh-MO" };

    /// <summary>The language of the culture; <see cref="SystemLanguage.Unknown"/> for the invariant culture and languages not listed.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Equals(CultureInfo.InvariantCulture))
        {
            return SystemLanguage.Unknown;
        }

        // This is a three-letter code for languages that have no two-letter one, such as fil;
        // those fall through to Unknown.
        var code = culture.TwoLetterISOLanguageName;
        if (string.Equals(code, "zh", StringComparison.OrdinalIgnoreCase))
        {
            // The code alone drops script and region, so the full name is passed on.
            return ChineseOf(culture.Name);
        }

        return ByLanguageCode.TryGetValue(code, out var language) ? language : SystemLanguage.Unknown;
    }

    /// <summary>
    /// The two-letter region of the culture ("RU" for ru-RU); empty when the culture names no country (the
    /// invariant culture of a C locale, a language without a region).
    /// </summary>
    public static string CountryCodeOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Equals(CultureInfo.InvariantCulture) || culture.IsNeutralCulture || string.IsNullOrEmpty(culture.Name))
        {
            return string.Empty;
        }

        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            // RegionInfo throws when it can't make a region from the name; callers see that as no
            // country.
            return string.Empty;
        }
    }

    private static SystemLanguage ChineseOf(string name)
    {
        if (string.Equals(name, "zh", StringComparison.OrdinalIgnoreCase))
        {
            return SystemLanguage.Chinese;
        }

        // Script outranks region here: zh-Hans-HK matches no prefix, not even zh-HK, and ends as
        // simplified, as do zh-CN and zh-SG. Only the bare zh, handled above, stays plain Chinese.
        foreach (var prefix in TraditionalChinese)
        {
            if (name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseTraditional;
            }
        }

        return SystemLanguage.ChineseSimplified;
    }
}
