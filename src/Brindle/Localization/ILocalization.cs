namespace Quenwick.Brindle.Localization;

/// <summary>
/// The texts of the current locale by string id. A lookup that finds no text gives "Error::" + id, and a text
/// that does not fit its format arguments gives "FmtError::" + id, so a gap in a table shows on screen instead
/// of failing the caller.
/// </summary>
public interface ILocalization
{
    LocaleData LocaleData { get; }

    string GetString(string stringId);

    /// <summary>As <see cref="GetString(string)"/>; the unknown id is reported only when <paramref name="checkStringExistence"/> is set.</summary>
    string GetString(string stringId, bool checkStringExistence);

    /// <summary>The text, or <paramref name="custom"/> when the id gives none.</summary>
    string GetStringOrCustom(string stringId, string custom);

    string GetStringFormat(string stringId, object? arg0);

    string GetStringFormat(string stringId, object? arg0, object? arg1);

    string GetStringFormat(string stringId, object? arg0, object? arg1, object? arg2);

    string GetStringFormat(string stringId, params object?[]? args);

    /// <summary>True with the text when the id has a non-empty one; no fallback and no unknown-id report.</summary>
    bool TryGetString(string stringId, out string stringValue);
}
