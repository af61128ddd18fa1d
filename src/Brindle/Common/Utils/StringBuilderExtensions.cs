/*
 * Appends text only when a condition, the value or the builder's current content allows it. Each
 * method returns the builder it was given, appended to or not, so a chain continues either way.
 */
using System.Text;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>Conditional appends that keep builder chains flat.</summary>
public static class StringBuilderExtensions
{
    public static StringBuilder AppendIf(this StringBuilder builder, char value, bool condition) =>
        condition ? builder.Append(value) : builder;

    /// <summary>
    /// The value is evaluated before the call, even when the condition is false.
    /// </summary>
    public static StringBuilder AppendIf(this StringBuilder builder, string? value, bool condition) =>
        condition ? builder.Append(value) : builder;

    public static StringBuilder AppendIfValueIsNotEmpty(this StringBuilder builder, char prefix, string? value) =>
        string.IsNullOrEmpty(value) ? builder : builder.Append(prefix).Append(value);

    public static StringBuilder AppendIfValueIsNotEmpty(this StringBuilder builder, string? prefix, string? value) =>
        string.IsNullOrEmpty(value) ? builder : builder.Append(prefix).Append(value);

    /// <summary>
    /// Prefix and suffix appear only with a value: "(", "a", ")" gives "(a)", a null or empty value
    /// nothing.
    /// </summary>
    public static StringBuilder AppendIfValueIsNotEmpty(this StringBuilder builder, string? prefix, string? value, string? suffix) =>
        string.IsNullOrEmpty(value) ? builder : builder.Append(prefix).Append(value).Append(suffix);

    public static StringBuilder AppendIfBuilderIsNotEmpty(this StringBuilder builder, string? value) =>
        builder.Length > 0 ? builder.Append(value) : builder;
}
