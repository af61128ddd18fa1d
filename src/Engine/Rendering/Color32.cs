/*
 * Holds a colour as bytes and converts it to and from float colours and hex text. Color's own hex
 * methods delegate here, so TryParseHex decides which text both types accept.
 */
using System.Globalization;

namespace Engine.Rendering;

/// <summary>A colour of four 8-bit channels, as particles and pixel data store it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>Each channel clamped to [0, 1] and rounded to the nearest of 0..255.</summary>
    public static Color32 FromColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" ("#" optional); alpha is 255 when left out.</summary>
    public static bool TryParseHex(string? text, out Color32 color)
    {
        color = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var digits = text.AsSpan();
        if (digits[0] == '#')
        {
            digits = digits[1..];
        }

        // Length is checked first because the parse alone would accept shorter numbers; a lone "#"
        // leaves no digits and fails here.
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (digits.Length == 6)
        {
            // Makes room for an opaque alpha, so 336699 becomes 336699FF and both lengths unpack
            // alike.
            value = (value << 8) | 0xFF;
        }

        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public Color32 WithAlpha(byte alpha) => this with { A = alpha };

    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}{A:X2}");

    /// <summary>
    /// Ties round to even: 0.5 gives 127.5, then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>
    /// The difference is an int and may be negative: 200 to 100 at 0.25 gives 175. Lerp's clamp of
    /// t keeps the result within a byte.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
