using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common;

/// <summary>
/// A base value multiplied by keyed factors. The change callback runs (guarded: its error is logged, not
/// passed on) only when the product actually changes; NaN counts as equal to NaN.
/// </summary>
public sealed class FactorCollection<TKey>
    where TKey : notnull
{
    private readonly Dictionary<TKey, float> _factors = new();
    private readonly Action? _onChanged;
    private float _baseValue;
    private float _value;

    public FactorCollection(float baseValue, Action? onChanged)
    {
        _baseValue = baseValue;
        _value = baseValue;
        _onChanged = onChanged;
    }

    public float BaseValue
    {
        get => _baseValue;
        set
        {
            if (IsSame(_baseValue, value))
            {
                return;
            }

            _baseValue = value;
            Recalculate();
        }
    }

    public float Value => _value;

    /// <summary>Enters or replaces the key's factor; the same factor again changes nothing.</summary>
    public void Add(TKey key, float factor)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        if (_factors.TryGetValue(key, out var stored) && IsSame(stored, factor))
        {
            return;
        }

        _factors[key] = factor;
        Recalculate();
    }

    public void Remove(TKey key)
    {
        if (key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }

        if (_factors.Remove(key))
        {
            Recalculate();
        }
    }

    public void Reset()
    {
        if (_factors.Count == 0)
        {
            return;
        }

        _factors.Clear();
        Recalculate();
    }

    private static bool IsSame(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));

    private void Recalculate()
    {
        var value = _baseValue;
        foreach (var factor in _factors.Values)
        {
            value *= factor;
        }

        if (IsSame(_value, value))
        {
            return;
        }

        _value = value;
        _onChanged.SafeInvoke();
    }
}
