namespace Engine.Raylib;

/// <summary>The code points the UI font is first rasterised with: Latin, Cyrillic and the usual punctuation. Any other is added when drawn.</summary>
public static class UiCodePoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x017F), // Latin-1 supplement, Latin Extended-A
        (0x0400, 0x045F), // Cyrillic
        (0x0490, 0x0491), // Ґ ґ
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x2030), // ‰
        (0x2039, 0x203A), // ‹ ›
        (0x20AC, 0x20AC), // €
        (0x20BD, 0x20BD), // ₽
        (0x2116, 0x2116), // №
        (0x2122, 0x2122), // ™
        (0x2190, 0x2193), // arrows
        (0xFFFD, 0xFFFD), // the replacement character
    ];

    public static int[] Create()
    {
        var codePoints = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var c = first; c <= last; c++)
            {
                codePoints.Add(c);
            }
        }

        return codePoints.ToArray();
    }
}
