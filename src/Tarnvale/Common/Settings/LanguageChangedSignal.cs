using Quenwick.Brindle.Localization;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>Fired by the language drop-down after the player picked another language and the scene was re-localized.</summary>
public sealed class LanguageChangedSignal
{
    public LanguageChangedSignal(LocaleData localeData)
    {
        LocaleData = localeData ?? throw new ArgumentNullException(nameof(localeData));
    }

    public LocaleData LocaleData { get; }
}
