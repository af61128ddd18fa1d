using Quenwick.Brindle.Localization;

namespace Quenwick.Tarnvale.Localization;

/// <summary>A fixed text that is the same in every language.</summary>
public sealed class StringConstLocalizable : IStringLocalizable
{
    private readonly string _stringConst;

    public StringConstLocalizable(string stringConst)
    {
        _stringConst = stringConst ?? throw new ArgumentNullException(nameof(stringConst));
    }

    public string GetString(ILocalization localization) => _stringConst;

    public override string ToString() => _stringConst;
}
