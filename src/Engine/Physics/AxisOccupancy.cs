namespace Engine.Physics;

/// <summary>
/// How many occupied cells lie at each coordinate along one axis, and the lowest and highest coordinate in use.
/// When the last cell at an end empties, the new end is found among the coordinates still in use (not by
/// walking the gap), so a far-off object that leaves stops widening the range at once.
/// </summary>
internal sealed class AxisOccupancy
{
    private readonly Dictionary<int, int> _counts = new();

    public bool Any => _counts.Count > 0;

    public int Min { get; private set; }

    public int Max { get; private set; }

    public void Add(int coordinate)
    {
        if (_counts.Count == 0)
        {
            Min = Max = coordinate;
        }
        else if (coordinate < Min)
        {
            Min = coordinate;
        }
        else if (coordinate > Max)
        {
            Max = coordinate;
        }

        _counts[coordinate] = _counts.GetValueOrDefault(coordinate) + 1;
    }

    public void Remove(int coordinate)
    {
        if (!_counts.TryGetValue(coordinate, out var count))
        {
            return;
        }

        if (count > 1)
        {
            _counts[coordinate] = count - 1;
            return;
        }

        _counts.Remove(coordinate);
        if (_counts.Count == 0 || (coordinate != Min && coordinate != Max))
        {
            return;
        }

        var min = int.MaxValue;
        var max = int.MinValue;
        foreach (var key in _counts.Keys)
        {
            min = Math.Min(min, key);
            max = Math.Max(max, key);
        }

        Min = min;
        Max = max;
    }
}
