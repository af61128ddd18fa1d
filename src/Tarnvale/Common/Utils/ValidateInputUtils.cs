using System.Globalization;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>Checks of enumeration values in authored data.</summary>
public static class ValidateInputUtils
{
    /// <summary>True when the value is a defined member of its enumeration.</summary>
    public static bool CheckEnum<TEnum>(TEnum value)
        where TEnum : struct, Enum =>
        Enum.IsDefined(value);

    /// <summary>True when the value is a defined member other than the one numbered 0 (the "none" member).</summary>
    public static bool CheckEnumWithoutNone<TEnum>(TEnum value)
        where TEnum : struct, Enum =>
        Convert.ToInt64(value, CultureInfo.InvariantCulture) != 0 && Enum.IsDefined(value);

    public static string GetEnumErrorMessage<TEnum>(TEnum value)
        where TEnum : struct, Enum =>
        string.Format(CultureInfo.InvariantCulture, "Enum '{0}' is not allowed!", value);
}
