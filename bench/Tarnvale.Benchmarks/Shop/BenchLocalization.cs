/*
 * Answers text lookups by returning the id it was given, without a table, formatting or allocation
 * of a new string, so callers' own work dominates what is measured.
 */
using Engine.Platform;
using Quenwick.Brindle.Localization;

namespace Tarnvale.Benchmarks.Shop;

/// <summary>Gives every id back as its text, so a lookup costs nothing.</summary>
internal sealed class BenchLocalization : ILocalization
{
    public LocaleData LocaleData { get; } = new("en", "English", SystemLanguage.English, null, null);

    public string GetString(string stringId) => stringId;

    public string GetString(string stringId, bool checkStringExistence) => stringId;

    public string GetStringOrCustom(string stringId, string custom) => stringId;

    /// <summary>
    /// The arguments are ignored in every overload, so the result does not vary with the numbers a
    /// caller passes.
    /// </summary>
    public string GetStringFormat(string stringId, object? arg0) => stringId;

    public string GetStringFormat(string stringId, object? arg0, object? arg1) => stringId;

    public string GetStringFormat(string stringId, object? arg0, object? arg1, object? arg2) => stringId;

    public string GetStringFormat(string stringId, params object?[]? args) => stringId;

    public bool TryGetString(string stringId, out string stringValue)
    {
        // Each id counts as found, so callers never take their missing-text path.
        stringValue = stringId;
        return true;
    }
}
