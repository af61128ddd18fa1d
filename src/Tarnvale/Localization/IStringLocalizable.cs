using Quenwick.Brindle.Localization;

namespace Quenwick.Tarnvale.Localization;

/// <summary>A text handed around in place of a finished string and resolved only when it is shown.</summary>
public interface IStringLocalizable
{
    string GetString(ILocalization localization);
}
