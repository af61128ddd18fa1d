using System.Globalization;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The engine's colour: four float channels, normally in [0, 1] (values outside are kept; HDR colours exist).
/// <c>==</c> is tolerant (the squared length of the four-channel difference below 1e-10), as colour
/// comparisons in game code expect; <see cref="Equals(Color)"/> is exact so that hashing stays consistent.
/// </summary>
public readonly struct Color : IEquatable<Color>
{
    private const float EqualityToleranceSquared = 1e-10f;

    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Blue = new(0f, 0f, 1f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Cyan = new(0f, 1f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f, 1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Grey = Gray;
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public float R { get; init; }

    public float G { get; init; }

    public float B { get; init; }

    public float A { get; init; }

    /// <summary>The channel by index: 0 red, 1 green, 2 blue, 3 alpha.</summary>
    public float this[int index] => index switch
    {
        0 => R,
        1 => G,
        2 => B,
        3 => A,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A colour has four channels (0 to 3)."),
    };

    /// <summary>The largest of red, green and blue.</summary>
    public float MaxColorComponent => MathF.Max(R, MathF.Max(G, B));

    /// <summary>Perceived brightness (ITU-R BT.601 weights).</summary>
    public float Grayscale => (0.299f * R) + (0.587f * G) + (0.114f * B);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    public static Color operator *(float f, Color a) => a * f;

    public static Color operator /(Color a, float f) => new(a.R / f, a.G / f, a.B / f, a.A / f);

    public static bool operator ==(Color left, Color right) => (left - right).SquaredLength() < EqualityToleranceSquared;

    public static bool operator !=(Color left, Color right) => !(left == right);

    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);

    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static implicit operator Color(Color32 c) => c.ToColor();

    public static implicit operator Color32(Color c) => Color32.FromColor(c);

    /// <summary>Blends from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>
    /// Parses "#RRGGBB" or "#RRGGBBAA" (the "#" optional, hex digits in either case); alpha is 1 when left out.
    /// </summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = Clear;
        if (!Color32.TryParseHex(text, out var bytes))
        {
            return false;
        }

        color = bytes.ToColor();
        return true;
    }

    /// <inheritdoc cref="TryParseHex"/>
    public static Color ParseHex(string text) =>
        TryParseHex(text, out var color)
            ? color
            : throw new FormatException($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA.");

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>"#RRGGBBAA" of the colour's 8-bit form.</summary>
    public string ToHex() => Color32.FromColor(this).ToHex();

    public bool Equals(Color other) =>
        R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");

    private float SquaredLength() => (R * R) + (G * G) + (B * B) + (A * A);
}
