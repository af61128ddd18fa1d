using Quenwick.Brindle.Localization;

namespace Quenwick.Tarnvale.Localization;

/// <summary>The text of a string id in the language current when it is shown.</summary>
public sealed class StringIdLocalizable : IStringLocalizable
{
    private readonly string _stringId;

    public StringIdLocalizable(string stringId)
    {
        _stringId = stringId ?? throw new ArgumentNullException(nameof(stringId));
    }

    public string StringId => _stringId;

    public string GetString(ILocalization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        return localization.GetString(_stringId);
    }

    public override string ToString() => _stringId;
}
