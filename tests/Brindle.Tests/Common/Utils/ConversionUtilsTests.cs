/*
 * Checks the number and boolean conversions of ConversionUtils and the ConvertedIntCache class,
 * which keeps converted results for a fixed range of integers. Whether a result was stored is
 * judged by object identity or by the recorded converter calls, since equal values alone would not
 * show it.
 */
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class ConversionUtilsTests
{
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(200, true)]
    [InlineData(-2, false)]
    [InlineData(5000, false)]
    [InlineData(int.MinValue, false)]
    public void Numbers_from_minus_one_to_200_come_from_the_cache(int value, bool cached)
    {
        // The runtime itself reuses the texts of small non-negative numbers, so those outside the range are
        // probed above it; ConvertedIntCache's own test shows that 201 is converted on each call.
        var first = ConversionUtils.IntToString(value);
        var second = ConversionUtils.IntToString(value);

        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), first);
        // A cached value gives the same string instance twice, while 5000 is formatted into two
        // equal but separate strings.
        Assert.Equal(cached, ReferenceEquals(first, second));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Only_numbers_above_zero_are_true(int value, bool expected)
    {
        Assert.Equal(expected, ConversionUtils.IntToBool(value));
    }

    [Fact]
    public void Booleans_convert_to_sign_and_number()
    {
        // False becomes -1 as a sign but 0 as a number.
        Assert.Equal((1f, -1f, 1, 0), (ConversionUtils.BoolToSign(true), ConversionUtils.BoolToSign(false), ConversionUtils.BoolToInt(true), ConversionUtils.BoolToInt(false)));
    }

    [Fact]
    public void The_cache_converts_each_value_of_its_range_once_in_ascending_order()
    {
        var calls = new List<int>();
        // With object as the result type, each conversion boxes the integer anew, so identity
        // tells a stored result from a fresh one.
        var cache = new ConvertedIntCache<object>(-1, 200, value =>
        {
            calls.Add(value);
            return value;
        });

        var inside = cache.Convert(200);
        var outside = cache.Convert(201);
        cache.Convert(-2);

        // From -1 to 200 there are 202 values. They come first and once each, so asking for 200
        // added no call, while 201 and -2 were converted on request.
        Assert.Equal(Enumerable.Range(-1, 202).Append(201).Append(-2), calls);
        Assert.Same(inside, cache.Convert(200));
        Assert.NotSame(outside, cache.Convert(201));
    }

    [Fact]
    public void A_cache_with_min_above_max_is_refused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new ConvertedIntCache<string>(5, 4, value => value.ToString()));

        Assert.Equal("minInclusive", error.ParamName);
        Assert.Equal(5, error.ActualValue);
        // Only the start is compared because the framework appends the parameter name and the
        // actual value.
        Assert.StartsWith("minInclusive cannot be greater than maxInclusive!", error.Message);
    }
}
