using Quenwick.Brindle.Analytics;

namespace Quenwick.Tarnvale.Analytics;

/// <summary>
/// One analytics parameter: its name and its value (a string, a boxed int or long, or a boxed bool). Parameters
/// are built on every event, so the two booleans and the integers from -1 to 200 are boxed once and shared.
/// </summary>
public readonly record struct Parameter
{
    private const int SharedIntMin = -1;
    private const int SharedIntMax = 200;

    private static readonly object s_true = true;
    private static readonly object s_false = false;
    private static readonly object[] s_sharedInts = CreateSharedInts();

    public Parameter(ParameterString name, string? value)
    {
        Name = name.ToString();
        Value = value;
    }

    public Parameter(ParameterString name, Enum value)
    {
        Name = name.ToString();
        Value = value.ToAnalyticName();
    }

    public Parameter(ParameterBool name, bool value)
    {
        Name = name.ToString();
        Value = value ? s_true : s_false;
    }

    public Parameter(ParameterInt name, int value)
        : this(name, (long)value)
    {
    }

    public Parameter(ParameterInt name, long value)
    {
        Name = name.ToString();
        Value = Box(value);
    }

    public string Name { get; }

    public object? Value { get; }

    private static object Box(long value)
    {
        if (value is >= SharedIntMin and <= SharedIntMax)
        {
            return s_sharedInts[value - SharedIntMin];
        }

        return value is >= int.MinValue and <= int.MaxValue ? (int)value : value;
    }

    private static object[] CreateSharedInts()
    {
        var boxes = new object[SharedIntMax - SharedIntMin + 1];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = i + SharedIntMin;
        }

        return boxes;
    }
}
