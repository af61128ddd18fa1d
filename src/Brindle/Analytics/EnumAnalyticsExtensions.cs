using System.Collections.Concurrent;
using System.Reflection;

namespace Quenwick.Brindle.Analytics;

/// <summary>
/// The names that enumeration values travel under to the analytics services. The names of a type are gathered
/// once, on its first request, and kept for the process; any thread may ask.
/// </summary>
public static class EnumAnalyticsExtensions
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<Enum, string>> s_names = new();

    /// <summary>The member's analytic name (its attribute's name, else its declared name); a value that is no member gives its text in lower case.</summary>
    public static string ToAnalyticName(this Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var names = s_names.GetOrAdd(value.GetType(), static type => Collect(type));
        return names.TryGetValue(value, out var name) ? name : value.ToString().ToLowerInvariant();
    }

    private static IReadOnlyDictionary<Enum, string> Collect(Type type)
    {
        var names = new Dictionary<Enum, string>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = (Enum)field.GetValue(null)!;
            var attribute = field.GetCustomAttribute<AnalyticNameAttribute>();
            var name = string.IsNullOrEmpty(attribute?.Name) ? field.Name : attribute.Name;

            // Members sharing a number: the first declared keeps the number's name.
            names.TryAdd(value, name);
        }

        return names;
    }
}
