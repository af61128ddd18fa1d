using Quenwick.Brindle.Localization;

namespace Quenwick.Tarnvale.Localization;

/// <summary>The format text of a string id filled with fixed arguments, in the language current when it is shown.</summary>
public sealed class StringIdFormatLocalizable : IStringLocalizable
{
    private readonly string _stringId;
    private readonly object?[] _args;

    public StringIdFormatLocalizable(string stringId, params object?[] args)
    {
        _stringId = stringId ?? throw new ArgumentNullException(nameof(stringId));
        _args = args ?? throw new ArgumentNullException(nameof(args));
    }

    public string StringId => _stringId;

    public string GetString(ILocalization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        return localization.GetStringFormat(_stringId, _args);
    }

    public override string ToString() => _stringId;
}
