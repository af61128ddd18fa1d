using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes.Authored;

/// <summary>
/// The method an authored call names on a component type, found once per type, name and argument and cached:
/// an instance method (public or not, on the type or its bases below <see cref="Component"/>) that takes nothing
/// when the call passes nothing, one parameter the argument fits when it passes one (a string a string; a whole
/// number an int, long, float or double; a number a float or double), or, for a typed event that passes its
/// value, one parameter of that value's type (then nothing when there is none such).
/// </summary>
internal static class AuthoredMethods
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Name, AuthoredArgumentKind Kind, Type? Value), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type componentType, string name, AuthoredArgumentKind kind, Type? valueType) =>
        Cache.GetOrAdd((componentType, name, kind, valueType), static key => Resolve(key.Type, key.Name, key.Kind, key.Value));

    /// <summary>Whether the type has any instance method of that name, to word a mismatch apart from an absence.</summary>
    public static bool HasAny(Type componentType, string name)
    {
        for (var t = componentType; t != null && t != typeof(Component); t = t.BaseType)
        {
            if (t.GetMethods(InstanceMethods).Any(m => m.Name == name && !m.IsGenericMethodDefinition))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What a call of this kind needs of its method, for messages.</summary>
    public static string Describe(AuthoredArgumentKind kind, Type? valueType) => kind switch
    {
        AuthoredArgumentKind.String => "one string",
        AuthoredArgumentKind.Int => "one int, long, float or double",
        AuthoredArgumentKind.Float => "one float or double",
        _ => valueType == null ? "nothing" : $"nothing or one {valueType.Name}",
    };

    public static bool Fits(AuthoredArgumentKind kind, Type parameter) => kind switch
    {
        AuthoredArgumentKind.String => parameter == typeof(string),
        AuthoredArgumentKind.Int => parameter == typeof(int) || parameter == typeof(long) || parameter == typeof(float) || parameter == typeof(double),
        AuthoredArgumentKind.Float => parameter == typeof(float) || parameter == typeof(double),
        _ => false,
    };

    private static MethodInfo? Resolve(Type type, string name, AuthoredArgumentKind kind, Type? valueType)
    {
        MethodInfo? parameterless = null;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(InstanceMethods))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                {
                    parameterless ??= method;
                    continue;
                }

                if (parameters.Length != 1)
                {
                    continue;
                }

                var parameter = parameters[0].ParameterType;
                if (kind == AuthoredArgumentKind.None ? valueType != null && parameter.IsAssignableFrom(valueType) : Fits(kind, parameter))
                {
                    return method;
                }
            }
        }

        return kind == AuthoredArgumentKind.None ? parameterless : null;
    }
}
