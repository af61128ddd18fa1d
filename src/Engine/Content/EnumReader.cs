/*
 * Turns a JSON string or number into a boxed value of an enum type known only at run time, or
 * fails at the given site. Text goes through Enum.TryParse; numbers go through NumberReader, which
 * applies the underlying type's range. A number must then match the declared members, a rule that
 * IsCombination widens for flags.
 */
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Enums by member name (any case; "A, B" for flags) or by number. A number must be a declared member, or
/// for [Flags] enums a combination of declared bits, so that a typo never becomes a silent value.
/// </summary>
internal static class EnumReader
{
    public static object Read(Type type, JsonElement element, ContentReadContext site)
    {
        var isFlags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
            {
                var text = element.GetString()!;
                // Enum.TryParse also accepts numeric text such as "7", so text opening with a
                // digit or sign is refused first. Without [Flags], "A, B" parses to both values
                // OR-ed together and passes only if that result is itself declared.
                if (text.Length > 0 && !char.IsAsciiDigit(text[0]) && text[0] != '-' && text[0] != '+'
                    && Enum.TryParse(type, text, ignoreCase: true, out var named) && (isFlags || Enum.IsDefined(type, named!)))
                {
                    return named!;
                }

                throw site.Fail($"\"{text}\" is not a value of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
            }

            case JsonValueKind.Number:
            {
                var underlying = Enum.GetUnderlyingType(type);
                var number = NumberReader.Read(underlying, element, site);
                var value = Enum.ToObject(type, number);
                if (Enum.IsDefined(type, value) || (isFlags && IsCombination(type, value)))
                {
                    return value;
                }

                throw site.Fail($"{element.GetRawText()} is not a value of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
            }

            default:
                throw site.Fail($"expected a {type.Name} name or number, got {ContentJson.Describe(element)}");
        }
    }

    private static bool IsCombination(Type type, object value)
    {
        // Members 1, 2 and 4 give 7: the value 5 has no bit outside it and passes, 8 has one and
        // fails. Zero passes even when no member is zero.
        ulong all = 0;
        foreach (var member in Enum.GetValues(type))
        {
            all |= ToBits(member);
        }

        return (ToBits(value) & ~all) == 0;
    }

    /// <summary>
    /// Convert.ToUInt64 throws on a negative value, so signed types go through long; -1 becomes 64
    /// set bits.
    /// </summary>
    private static ulong ToBits(object value) =>
        Type.GetTypeCode(Enum.GetUnderlyingType(value.GetType())) switch
        {
            TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => unchecked((ulong)Convert.ToInt64(value, null)),
            _ => Convert.ToUInt64(value, null),
        };
}
