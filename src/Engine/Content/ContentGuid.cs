/*
 * Tests whether text has the form of a guid and brings guids to lower case, so that two spellings
 * of one guid become equal strings.
 */
namespace Engine.Content;

/// <summary>Content guids: exactly 32 hexadecimal characters, compared without regard to case.</summary>
internal static class ContentGuid
{
    public const int Length = 32;

    public static bool IsGuid(string text)
    {
        if (text.Length != Length)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Does not test the form; that is left to IsGuid.
    /// </summary>
    public static string Normalize(string guid) => guid.ToLowerInvariant();
}
