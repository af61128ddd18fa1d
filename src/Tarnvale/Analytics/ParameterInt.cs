namespace Quenwick.Tarnvale.Analytics;

/// <summary>Names of analytics parameters that carry an integer.</summary>
public enum ParameterInt
{
    rate_result,
}
