namespace Quenwick.Brindle.Common.Utils;

public static class NumberUtils
{
    public const float FloatTolerance = 1e-4f;

    /// <summary>|a - b| strictly below the tolerance.</summary>
    public static bool IsEquals(float a, float b, float tolerance = FloatTolerance) => MathF.Abs(a - b) < tolerance;

    public static bool IsZero(float value, float tolerance = FloatTolerance) => MathF.Abs(value) < tolerance;

    /// <summary>The quotient rounded towards plus infinity: 7/2 is 4, -7/2 is -3. A divisor of 0 raises.</summary>
    public static int DivAndCeil(int dividend, int divisor)
    {
        var quotient = dividend / divisor;
        var remainder = dividend % divisor;
        return remainder != 0 && (dividend ^ divisor) >= 0 ? quotient + 1 : quotient;
    }

    /// <summary>The ceiling of (value - tolerance), so that a value just above a whole number gives that number.</summary>
    public static int CeilToIntTolerance(float value, float tolerance = FloatTolerance) =>
        (int)MathF.Ceiling(value - tolerance);

    public static long Clamp(long value, long min, long max)
    {
        if (value < min)
        {
            return min;
        }

        return value < max ? value : max;
    }

    public static int PowerOfTwo(int value) => value * value;

    public static long PowerOfTwo(long value) => value * value;

    public static float PowerOfTwo(float value) => value * value;

    public static double PowerOfTwo(double value) => value * value;
}
