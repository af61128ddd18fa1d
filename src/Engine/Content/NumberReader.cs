/*
 * Converts JSON numbers to a numeric type chosen at run time. Read picks the route by type code:
 * the integer types other than ulong share ReadInteger with their own bounds, float goes through
 * ReadDouble, and ulong, double and decimal are parsed directly. The readers call RequireNumber
 * before parsing, and input they refuse ends in the exception that site.Fail builds.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Content;

/// <summary>Numbers with their type's range: integers must be whole and fit, floats must be finite and fit.</summary>
internal static class NumberReader
{
    /// <summary>
    /// Type.GetTypeCode reports an enum as its underlying integer type, so enums have to be
    /// excluded explicitly.
    /// </summary>
    public static bool IsNumberType(Type type) => !type.IsEnum && Type.GetTypeCode(type) switch
    {
        TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32
            or TypeCode.Int64 or TypeCode.UInt64 or TypeCode.Single or TypeCode.Double or TypeCode.Decimal => true,
        _ => false,
    };

    /// <summary>
    /// The arms share no common numeric type, so each result is boxed as its own type. Without the
    /// decimal arm the compiler would settle on double and box every result as that.
    /// </summary>
    public static object Read(Type type, JsonElement element, ContentReadContext site) => Type.GetTypeCode(type) switch
    {
        TypeCode.SByte => (sbyte)ReadInteger(element, site, sbyte.MinValue, sbyte.MaxValue, "sbyte"),
        TypeCode.Byte => (byte)ReadInteger(element, site, byte.MinValue, byte.MaxValue, "byte"),
        TypeCode.Int16 => (short)ReadInteger(element, site, short.MinValue, short.MaxValue, "short"),
        TypeCode.UInt16 => (ushort)ReadInteger(element, site, ushort.MinValue, ushort.MaxValue, "ushort"),
        TypeCode.Int32 => (int)ReadInteger(element, site, int.MinValue, int.MaxValue, "int"),
        TypeCode.UInt32 => (uint)ReadInteger(element, site, uint.MinValue, uint.MaxValue, "uint"),
        TypeCode.Int64 => ReadInteger(element, site, long.MinValue, long.MaxValue, "long"),
        TypeCode.UInt64 => ReadUInt64(element, site),
        TypeCode.Single => ReadSingle(element, site),
        TypeCode.Double => ReadDouble(element, site),
        TypeCode.Decimal => ReadDecimal(element, site),
        _ => throw new ArgumentException($"{type.Name} is not a number type.", nameof(type)),
    };

    public static float ReadSingle(JsonElement element, ContentReadContext site)
    {
        // The range is checked while the value is still a double, because casting 1e39 to float
        // would give infinity. Tiny values are not refused: 1e-50 becomes 0.
        var value = ReadDouble(element, site);
        if (Math.Abs(value) > float.MaxValue)
        {
            throw site.Fail($"{element.GetRawText()} is out of range for float");
        }

        return (float)value;
    }

    public static double ReadDouble(JsonElement element, ContentReadContext site)
    {
        RequireNumber(element, site, "a number");
        // A literal such as 1e400 can parse successfully as infinity, so the finite check is
        // needed beside the parse result.
        if (!element.TryGetDouble(out var value) || !double.IsFinite(value))
        {
            throw site.Fail($"{element.GetRawText()} is out of range for double");
        }

        return value;
    }

    /// <summary>A whole number within [min, max]; "3.0" counts as whole, "3.5" does not.</summary>
    public static long ReadInteger(JsonElement element, ContentReadContext site, long min, long max, string typeName)
    {
        RequireNumber(element, site, "an integer");
        // Plain digits take this exact route. It fails for forms such as 3.0 or 1e3 and for digits
        // beyond long, which go on to the double below.
        if (element.TryGetInt64(out var value))
        {
            if (value < min || value > max)
            {
                throw OutOfRange(element, site, typeName, min, max);
            }

            return value;
        }

        // 3.0 passes as 3, while 3e9 read as an int is whole but above 2147483647 and fails on
        // range.
        if (element.TryGetDouble(out var real) && double.IsFinite(real) && Math.Floor(real) == real)
        {
            if (real < min || real > max)
            {
                throw OutOfRange(element, site, typeName, min, max);
            }

            return (long)real;
        }

        // A finite value here must have a fraction, such as 3.5, so the message is about
        // wholeness; 1e400 falls through to the range error.
        if (element.TryGetDouble(out real) && double.IsFinite(real))
        {
            throw site.Fail("expected an integer, got " + ContentJson.Describe(element));
        }

        throw OutOfRange(element, site, typeName, min, max);
    }

    /// <summary>
    /// Kept apart from ReadInteger because values above long.MaxValue do not fit its long result.
    /// </summary>
    private static ulong ReadUInt64(JsonElement element, ContentReadContext site)
    {
        RequireNumber(element, site, "an integer");
        if (element.TryGetUInt64(out var value))
        {
            return value;
        }

        if (element.TryGetDouble(out var real) && double.IsFinite(real) && Math.Floor(real) != real)
        {
            throw site.Fail("expected an integer, got " + ContentJson.Describe(element));
        }

        throw site.Fail($"{element.GetRawText()} is out of range for ulong (0 to {ulong.MaxValue})");
    }

    private static decimal ReadDecimal(JsonElement element, ContentReadContext site)
    {
        // Parsed straight to decimal, since a detour through double would lose digits that decimal
        // can hold.
        RequireNumber(element, site, "a number");
        if (!element.TryGetDecimal(out var value))
        {
            throw site.Fail($"{element.GetRawText()} is out of range for decimal");
        }

        return value;
    }

    /// <summary>
    /// JsonElement's TryGet number methods throw InvalidOperationException on other kinds of value,
    /// which handlers of ContentValueException would not catch.
    /// </summary>
    private static void RequireNumber(JsonElement element, ContentReadContext site, string expected)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw site.Fail($"expected {expected}, got {ContentJson.Describe(element)}");
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends
    /// there. The invariant culture keeps the bounds' format the same on every machine.
    /// </summary>
    private static ContentValueException OutOfRange(JsonElement element, ContentReadContext site, string typeName, long min, long max) =>
        site.Fail(string.Create(CultureInfo.InvariantCulture, $"{element.GetRawText()} is out of range for {typeName} ({min} to {max})"));
}
