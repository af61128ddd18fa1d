using Engine.Platform;
using Engine.Scenes;

namespace Quenwick.Brindle.Localization;

/// <summary>
/// One language of the game (an authored data asset): its code, its own name, the device language and the
/// countries it is chosen for, and its texts.
/// </summary>
public sealed class LocaleData
{
    [SerializeField]
    private string _languageCode = string.Empty;

    [SerializeField]
    private string _localizedName = string.Empty;

    [SerializeField]
    private SystemLanguage _deviceLanguage = SystemLanguage.Unknown;

    [SerializeField]
    private List<string> _countryCodes = new();

    [SerializeField]
    private List<LocalizationString> _strings = new();

    public LocaleData()
    {
    }

    public LocaleData(
        string languageCode,
        string localizedName,
        SystemLanguage deviceLanguage,
        IEnumerable<string>? countryCodes,
        IEnumerable<LocalizationString>? strings)
    {
        _languageCode = languageCode ?? string.Empty;
        _localizedName = localizedName ?? string.Empty;
        _deviceLanguage = deviceLanguage;
        _countryCodes = countryCodes == null ? new List<string>() : new List<string>(countryCodes);
        _strings = strings == null ? new List<LocalizationString>() : new List<LocalizationString>(strings);
    }

    /// <summary>Stored as the player's choice and matched at start.</summary>
    public string LanguageCode => _languageCode;

    /// <summary>The language's name in its own language, as the language drop-down lists it.</summary>
    public string LocalizedName => _localizedName;

    public SystemLanguage DeviceLanguage => _deviceLanguage;

    public IReadOnlyList<string> CountryCodes => _countryCodes;

    public IReadOnlyList<LocalizationString> Strings => _strings;

    public override string ToString() =>
        "LocaleData{LanguageCode: " + _languageCode + ", " + nameof(DeviceLanguage) + ": " + _deviceLanguage + "}";
}
