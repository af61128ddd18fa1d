namespace Quenwick.Brindle.Common.Utils;

/// <summary>The converted values of a range of integers, made once; values outside are converted on each call.</summary>
public sealed class ConvertedIntCache<T>
{
    private readonly int _min;
    private readonly int _max;
    private readonly Func<int, T> _converter;
    private readonly T[] _cache;

    public ConvertedIntCache(int minInclusive, int maxInclusive, Func<int, T> converter)
    {
        if (maxInclusive < minInclusive)
        {
            throw new ArgumentOutOfRangeException(
                nameof(minInclusive), minInclusive, "minInclusive cannot be greater than maxInclusive!");
        }

        ArgumentNullException.ThrowIfNull(converter);
        _min = minInclusive;
        _max = maxInclusive;
        _converter = converter;
        _cache = new T[maxInclusive - minInclusive + 1];
        for (var i = 0; i < _cache.Length; i++)
        {
            _cache[i] = converter(minInclusive + i);
        }
    }

    public T Convert(int value) => value >= _min && value <= _max ? _cache[value - _min] : _converter(value);
}
