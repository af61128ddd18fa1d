namespace Quenwick.Tarnvale.Analytics;

/// <summary>Names of analytics parameters that carry text.</summary>
public enum ParameterString
{
    step_name,
    mediator,
    ad_type,
    placement,
    result,
    error_message,
    quest_guid,
}
