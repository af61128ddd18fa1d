namespace Engine.UI.Text;

/// <summary>
/// An inline icon in a text: <c>&lt;sprite name="X"&gt;</c>. The pen treats the whole tag as one element as wide as
/// a line is high (the icon is drawn square, one line high), so headless and windowed layouts agree. The name is
/// looked up in the UI system's <see cref="UiInlineSprites"/> when drawing; an unknown name draws nothing.
/// </summary>
public static class InlineSpriteTag
{
    /// <summary>The code point a glyph enumerator reports for a tag; no Unicode code point is negative.</summary>
    public const int CodePoint = -2;

    private const string Opening = "<sprite name=\"";
    private const string Closing = "\">";

    /// <summary>Whether a tag begins at <paramref name="index"/>; <paramref name="length"/> is its char count.</summary>
    public static bool TryMatch(ReadOnlySpan<char> text, int index, out int length)
    {
        length = 0;
        if (index >= text.Length || text[index] != '<' || !text[index..].StartsWith(Opening, StringComparison.Ordinal))
        {
            return false;
        }

        var nameStart = index + Opening.Length;
        var close = text[nameStart..].IndexOf(Closing, StringComparison.Ordinal);
        if (close <= 0 || text.Slice(nameStart, close).IndexOfAny('"', '<', '\n') >= 0)
        {
            return false;
        }

        length = Opening.Length + close + Closing.Length;
        return true;
    }

    /// <summary>The name of the tag at <paramref name="index"/>, or empty when none begins there.</summary>
    public static ReadOnlySpan<char> GetName(ReadOnlySpan<char> text, int index) =>
        TryMatch(text, index, out var length)
            ? text.Slice(index + Opening.Length, length - Opening.Length - Closing.Length)
            : ReadOnlySpan<char>.Empty;
}
