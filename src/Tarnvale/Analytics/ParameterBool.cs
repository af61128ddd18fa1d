namespace Quenwick.Tarnvale.Analytics;

/// <summary>Names of analytics parameters that carry a flag.</summary>
public enum ParameterBool
{
    is_first_launch,
}
