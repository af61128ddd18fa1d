/*
 * Every lookup goes through Record, which appends the call and builds the answer from the id and
 * arguments alone, so no translation data is needed.
 */
using Engine.Platform;
using Quenwick.Brindle.Localization;

namespace Tarnvale.Tests.TestSupport;

/// <summary>Answers every lookup with "id(args)" and keeps the calls, so tests see which id and arguments a caller chose.</summary>
internal sealed class RecordingLocalization : ILocalization
{
    public List<(string Id, object?[] Args)> Calls { get; } = new();

    public LocaleData LocaleData { get; } = new("test", "Test", SystemLanguage.Unknown, null, null);

    public string GetString(string stringId) => Record(stringId);

    public string GetString(string stringId, bool checkStringExistence) => Record(stringId);

    /// <summary>
    /// The custom text is neither returned nor recorded.
    /// </summary>
    public string GetStringOrCustom(string stringId, string custom) => Record(stringId);

    /// <summary>
    /// A null argument still counts as one: it is wrapped in a one-element array, so id "a" gives
    /// "a()".
    /// </summary>
    public string GetStringFormat(string stringId, object? arg0) => Record(stringId, arg0);

    public string GetStringFormat(string stringId, object? arg0, object? arg1) => Record(stringId, arg0, arg1);

    public string GetStringFormat(string stringId, object? arg0, object? arg1, object? arg2) => Record(stringId, arg0, arg1, arg2);

    /// <summary>
    /// The caller's array is kept itself, not a copy, so later changes to it show in Calls.
    /// </summary>
    public string GetStringFormat(string stringId, params object?[]? args) => Record(stringId, args ?? Array.Empty<object?>());

    public bool TryGetString(string stringId, out string stringValue)
    {
        stringValue = Record(stringId);
        return true;
    }

    private string Record(string id, params object?[] args)
    {
        Calls.Add((id, args));
        // Id "a" with 3 and 5 gives "a(3,5)"; without arguments the bare id comes back, without
        // parentheses.
        return args.Length == 0 ? id : id + "(" + string.Join(",", args) + ")";
    }
}
