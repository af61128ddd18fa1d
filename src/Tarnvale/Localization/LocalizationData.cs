using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Localization;

namespace Quenwick.Tarnvale.Localization;

/// <summary>
/// The game's languages (an authored data asset). The order of <see cref="Locales"/> is the order of the
/// search at start and of the language drop-down; <see cref="DefaultLocale"/> is the last resort and need not
/// be one of them.
/// </summary>
[ContentType("LocalizationData")]
public sealed class LocalizationData
{
    [SerializeField]
    private LocaleData? _defaultLocale;

    [SerializeField]
    private List<LocaleData> _locales = new();

    public LocalizationData()
    {
    }

    public LocalizationData(LocaleData defaultLocale, IEnumerable<LocaleData> locales)
    {
        ArgumentNullException.ThrowIfNull(defaultLocale);
        ArgumentNullException.ThrowIfNull(locales);
        _defaultLocale = defaultLocale;
        _locales = new List<LocaleData>(locales);
    }

    public LocaleData DefaultLocale =>
        _defaultLocale ?? throw new InvalidOperationException("The localization data names no default locale.");

    public IReadOnlyList<LocaleData> Locales => _locales;
}
