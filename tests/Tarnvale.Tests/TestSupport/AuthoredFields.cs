using System.Reflection;

namespace Tarnvale.Tests.TestSupport;

/// <summary>Reads an authored field that its type keeps to itself, for tests that inspect what content set.</summary>
internal static class AuthoredFields
{
    public static T Get<T>(object target, string name)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var type = target.GetType(); type != null; type = type.BaseType)
        {
            if (type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly) is { } field)
            {
                return (T)field.GetValue(target)!;
            }
        }

        throw new MissingFieldException(target.GetType().Name, name);
    }
}
