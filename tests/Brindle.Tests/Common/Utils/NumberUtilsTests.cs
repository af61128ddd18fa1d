using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class NumberUtilsTests
{
    [Theory]
    [InlineData(1f, 1.00005f, true)]
    [InlineData(1f, 1.0001f, false)]
    [InlineData(-3f, -3f, true)]
    [InlineData(0.5f, 0.6f, false)]
    public void Equality_within_the_default_tolerance_is_strict(float a, float b, bool expected)
    {
        Assert.Equal(expected, NumberUtils.IsEquals(a, b));
        Assert.Equal(expected, NumberUtils.IsEquals(b, a));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.00009f, true)]
    [InlineData(0.0001f, false)]
    [InlineData(-0.0001f, false)]
    public void Zero_within_the_default_tolerance_is_strict(float value, bool expected)
    {
        Assert.Equal(expected, NumberUtils.IsZero(value));
    }

    [Theory]
    [InlineData(7, 2, 4)]
    [InlineData(-7, 2, -3)]
    [InlineData(7, -2, -3)]
    [InlineData(-7, -2, 4)]
    [InlineData(6, 3, 2)]
    [InlineData(0, 5, 0)]
    public void Division_rounds_towards_plus_infinity(int dividend, int divisor, int expected)
    {
        Assert.Equal(expected, NumberUtils.DivAndCeil(dividend, divisor));
    }

    [Fact]
    public void Division_by_zero_raises()
    {
        Assert.Throws<DivideByZeroException>(() => NumberUtils.DivAndCeil(1, 0));
    }

    [Theory]
    [InlineData(2.00005f, 2)]
    [InlineData(2.0002f, 3)]
    [InlineData(2f, 2)]
    [InlineData(-1.5f, -1)]
    public void Ceiling_ignores_a_value_just_above_a_whole_number(float value, int expected)
    {
        Assert.Equal(expected, NumberUtils.CeilToIntTolerance(value));
    }

    [Theory]
    [InlineData(-5L, 0L, 10L, 0L)]
    [InlineData(5L, 0L, 10L, 5L)]
    [InlineData(10L, 0L, 10L, 10L)]
    [InlineData(15L, 0L, 10L, 10L)]
    public void Clamp_keeps_values_in_range(long value, long min, long max, long expected)
    {
        Assert.Equal(expected, NumberUtils.Clamp(value, min, max));
    }

    [Fact]
    public void Squares_keep_their_type()
    {
        Assert.Equal((9, 4_000_000_000_000L, 2.25f, 6.25), (NumberUtils.PowerOfTwo(3), NumberUtils.PowerOfTwo(2_000_000L), NumberUtils.PowerOfTwo(1.5f), NumberUtils.PowerOfTwo(2.5)));
    }

    [Fact]
    public void New_identities_are_32_lowercase_hexadecimal_digits_and_differ()
    {
        var first = GuidUtils.NewGuid();

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.NotEqual(first, GuidUtils.NewGuid());
    }
}
