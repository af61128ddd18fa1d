/*
 * Packs an int, a float or a string into one immutable value, built through the From methods,
 * which set the kind and payload together. The accessors do not check Kind, so callers such as
 * PreferenceTable test it first.
 */
namespace Engine.Storage;

/// <summary>One stored value with its type. Floats compare by their bits, so -0 and NaN payloads count as changes.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    /// <summary>
    /// Holds the int itself or the float's raw bits; strings leave it 0.
    /// </summary>
    private readonly int _bits;
    private readonly string? _text;

    private PreferenceValue(PreferenceKind kind, int bits, string? text)
    {
        Kind = kind;
        _bits = bits;
        _text = text;
    }

    public PreferenceKind Kind { get; }

    public int IntValue => _bits;

    public float FloatValue => BitConverter.Int32BitsToSingle(_bits);

    public string StringValue => _text ?? string.Empty;

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, value);

    /// <summary>
    /// Comparing bits makes a NaN equal to itself, so storing the same NaN again is no change.
    /// </summary>
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, _bits, _text);
}
