namespace Quenwick.Brindle.Application.Identity;

/// <summary>
/// How identifiers (app-set ids, user ids) appear in logs and journals: never in the clear. An empty one stays
/// empty, so a line still shows that there is none; otherwise only its first characters and a mark.
/// </summary>
public static class IdentifierLogText
{
    public const int VisibleCharacters = 4;
    public const string HiddenMark = "***";

    public static string Mask(string? identifier)
    {
        if (string.IsNullOrEmpty(identifier))
        {
            return string.Empty;
        }

        // A short identifier would be shown almost whole: show none of it.
        return identifier.Length <= VisibleCharacters * 2
            ? HiddenMark
            : identifier.Substring(0, VisibleCharacters) + HiddenMark;
    }
}
