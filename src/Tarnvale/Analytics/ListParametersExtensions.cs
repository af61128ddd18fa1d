/*
 * Lets optional event parameters be added in a chain without null checks by the caller: an absent
 * value is skipped, while a null list throws.
 */
namespace Quenwick.Tarnvale.Analytics;

/// <summary>Helpers that fill a parameter list and return the same list.</summary>
public static class ListParametersExtensions
{
    public static List<Parameter> AddIfValueNotEmpty(this List<Parameter> parameters, ParameterString name, string? value)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // An empty string counts as absent too, so the event then lacks the parameter altogether.
        if (!string.IsNullOrEmpty(value))
        {
            parameters.Add(new Parameter(name, value));
        }

        return parameters;
    }

    public static List<Parameter> AddRangeIfNotNull(this List<Parameter> parameters, IEnumerable<Parameter>? extraParameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (extraParameters != null)
        {
            parameters.AddRange(extraParameters);
        }

        return parameters;
    }
}
