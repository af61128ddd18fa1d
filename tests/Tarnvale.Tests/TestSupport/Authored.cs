using System.Reflection;

namespace Tarnvale.Tests.TestSupport;

/// <summary>Sets an authored (serialised) field by name, as the content loader does for a template.</summary>
internal static class Authored
{
    public static T Set<T>(this T target, string fieldName, object? value)
        where T : class
    {
        for (var type = target.GetType(); type != null; type = type.BaseType)
        {
            var field = type.GetField(fieldName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field != null)
            {
                field.SetValue(target, value);
                return target;
            }
        }

        throw new MissingFieldException(target.GetType().Name, fieldName);
    }
}
