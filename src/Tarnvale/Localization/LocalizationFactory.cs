/*
 * Picks one language for the run and builds the localization manager around it. Create calls
 * ChooseLocale, which tries the stored code, the device language and the country code in that
 * order, then falls back to the default locale. Each source is read through a delegate, and only
 * when the steps before it found no match. The locales are searched in their authored order, so
 * the first match wins when two locales would fit.
 */
using System.Globalization;
using Engine.Injection;
using Engine.Platform;
using Engine.Storage;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Prefs;

namespace Quenwick.Tarnvale.Localization;

/// <summary>
/// Makes the localization manager for the locale of this run: the player's stored choice, else the device
/// language, else the device country, else the default locale.
/// </summary>
public sealed class LocalizationFactory : IFactory<LocalizationManager>
{
    private readonly LocalizationData _localizationData;
    private readonly ILogger _logger;
    private readonly Func<string> _readStoredLanguageCode;
    private readonly Func<SystemLanguage> _readDeviceLanguage;
    private readonly Func<string> _readCountryCode;

    public LocalizationFactory(LocalizationData localizationData, ILogger logger)
        : this(
            localizationData,
            logger,
            static () => Preferences.GetString(PrefsKey.Settings_LanguageCode, string.Empty),
            static () => DeviceInfo.SystemLanguage,
            static () => SystemInfo.CountryCode)
    {
    }

    /// <summary>
    /// Takes the three sources as delegates, so a caller can supply fixed values in place of the
    /// preferences and device calls that the public constructor passes.
    /// </summary>
    internal LocalizationFactory(
        LocalizationData localizationData,
        ILogger logger,
        Func<string> readStoredLanguageCode,
        Func<SystemLanguage> readDeviceLanguage,
        Func<string> readCountryCode)
    {
        _localizationData = localizationData ?? throw new ArgumentNullException(nameof(localizationData));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _readStoredLanguageCode = readStoredLanguageCode;
        _readDeviceLanguage = readDeviceLanguage;
        _readCountryCode = readCountryCode;
    }

    /// <summary>Why a locale was chosen; logged by name.</summary>
    public enum Reason
    {
        StoredPreference = 0,
        DeviceLanguage = 1,
        CountryCode = 2,
        Default = 3,
    }

    public LocalizationManager Create()
    {
        var (locale, reason) = ChooseLocale();
        _logger.LogInfo(string.Format(CultureInfo.InvariantCulture, "Load locale: locale={0}, reason={1}", locale, reason));
        return new LocalizationManager(locale, _logger);
    }

    private (LocaleData Locale, Reason Reason) ChooseLocale()
    {
        var locales = _localizationData.Locales;
        var storedCode = _readStoredLanguageCode() ?? string.Empty;
        // With no stored choice the search is skipped. A stored code that matches no locale, such
        // as one for a language no longer in the list, is not an error and falls through to the
        // device language.
        if (storedCode.Length != 0)
        {
            foreach (var locale in locales)
            {
                // The comparison is ordinal, so case counts: a stored "EN" does not match a locale
                // whose code is "en".
                if (string.Equals(locale.LanguageCode, storedCode, StringComparison.Ordinal))
                {
                    return (locale, Reason.StoredPreference);
                }
            }
        }

        var deviceLanguage = _readDeviceLanguage();
        foreach (var locale in locales)
        {
            if (locale.DeviceLanguage == deviceLanguage)
            {
                return (locale, Reason.DeviceLanguage);
            }
        }

        var countryCode = _readCountryCode() ?? string.Empty;
        foreach (var locale in locales)
        {
            foreach (var code in locale.CountryCodes)
            {
                if (string.Equals(code, countryCode, StringComparison.Ordinal))
                {
                    return (locale, Reason.CountryCode);
                }
            }
        }

        // DefaultLocale throws when the data names none, so that gap shows up only in a run where
        // the earlier steps all fail.
        return (_localizationData.DefaultLocale, Reason.Default);
    }
}
