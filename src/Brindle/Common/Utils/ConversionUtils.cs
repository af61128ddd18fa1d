using System.Globalization;

namespace Quenwick.Brindle.Common.Utils;

public static class ConversionUtils
{
    // Counters, prices and timers shown every frame mostly fall in this range.
    private static readonly ConvertedIntCache<string> s_intToStringCache =
        new(-1, 200, static value => value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The decimal text of the value; -1 to 200 come from a cache and allocate nothing.</summary>
    public static string IntToString(int value) => s_intToStringCache.Convert(value);

    public static float BoolToSign(bool value) => value ? 1f : -1f;

    public static int BoolToInt(bool value) => value ? 1 : 0;

    /// <summary>True only above 0.</summary>
    public static bool IntToBool(int value) => value > 0;
}
