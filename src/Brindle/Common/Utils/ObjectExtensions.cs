namespace Quenwick.Brindle.Common.Utils;

/// <summary>Text forms of objects that never fail on a null.</summary>
public static class ObjectExtensions
{
    public const string NullText = "null";

    /// <summary>"null" for a null object or a null text form; else the object's text form.</summary>
    public static string ToStringNullable(this object? value) => value?.ToString() ?? NullText;

    /// <summary>A text or a character in single quotes; anything else as <see cref="ToStringNullable"/>.</summary>
    public static string FormatValue(this object? value) => value switch
    {
        string text => "'" + text + "'",
        char character => "'" + character + "'",
        _ => value.ToStringNullable(),
    };
}
