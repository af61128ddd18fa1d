/*
 * Holds one id and text pair as authored, without checks; LocalizationManager turns null parts
 * into empty strings when it builds its table.
 */
using Engine.Scenes;

namespace Quenwick.Brindle.Localization;

/// <summary>One text of a locale: its string id and its value.</summary>
public struct LocalizationString : IEquatable<LocalizationString>
{
    [SerializeField]
    private string _id;

    [SerializeField]
    private string _value;

    public LocalizationString(string id, string value)
    {
        _id = id;
        _value = value;
    }

    public readonly string Id => _id;

    public readonly string Value => _value;

    public static bool operator ==(LocalizationString left, LocalizationString right) => left.Equals(right);

    public static bool operator !=(LocalizationString left, LocalizationString right) => !left.Equals(right);

    /// <summary>
    /// Ordinal, so case matters. Null equals null but not an empty string, although the manager's
    /// table treats both alike.
    /// </summary>
    public readonly bool Equals(LocalizationString other) =>
        string.Equals(_id, other._id, StringComparison.Ordinal) && string.Equals(_value, other._value, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is LocalizationString other && Equals(other);

    /// <summary>
    /// Uses the same ordinal comparison as Equals, so equal values hash alike. The null guards are
    /// needed for default(LocalizationString), since StringComparer.GetHashCode throws on null.
    /// </summary>
    public override readonly int GetHashCode() =>
        HashCode.Combine(_id is null ? 0 : StringComparer.Ordinal.GetHashCode(_id), _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value));

    public override readonly string ToString() => _id + "=" + _value;
}
