using System.Collections.Concurrent;
using System.Reflection;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Calls a method by name on the components of an object, as clip events and timeline signals do. The
/// method is looked up once per component type and name (instance methods, public or not, with no parameter
/// or one parameter of a supported type) and cached; components without it are skipped.
/// </summary>
internal static class NamedMethods
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Type[] Supported =
    {
        typeof(AnimationEvent), typeof(string), typeof(float), typeof(int), typeof(object),
    };

    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Cache = new();

    // One spare list per thread; a call made from inside a called method (a signal that sends a signal) takes a new one.
    [ThreadStatic]
    private static List<Component>? _spare;

    /// <summary>Calls <paramref name="name"/> on every component of <paramref name="target"/> that has it; false when none has.</summary>
    public static bool Invoke(SceneObject target, string name, AnimationEvent? animationEvent, string? stringParameter, Action<Exception, object> report)
    {
        var components = _spare ?? new List<Component>();
        _spare = null;
        target.GetComponents(components);
        var called = false;
        try
        {
            foreach (var component in components)
            {
                var method = Find(component.GetType(), name);
                if (method == null)
                {
                    continue;
                }

                called = true;
                try
                {
                    method.Invoke(component, Arguments(method, animationEvent, stringParameter));
                }
                catch (TargetInvocationException e) when (e.InnerException != null)
                {
                    report(e.InnerException, component);
                }
                catch (Exception e)
                {
                    report(e, component);
                }
            }
        }
        finally
        {
            components.Clear();
            _spare = components;
        }

        return called;
    }

    internal static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Resolve(key.Type, key.Name));

    private static MethodInfo? Resolve(Type type, string name)
    {
        MethodInfo? best = null;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(InstanceMethods | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                {
                    best ??= method;
                }
                else if (parameters.Length == 1 && Array.IndexOf(Supported, parameters[0].ParameterType) >= 0)
                {
                    // A method that takes the event's data is preferred over one that takes nothing.
                    return method;
                }
            }
        }

        return best;
    }

    private static object?[]? Arguments(MethodInfo method, AnimationEvent? animationEvent, string? stringParameter)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            return null;
        }

        var type = parameters[0].ParameterType;
        object? argument = type == typeof(AnimationEvent) ? animationEvent
            : type == typeof(string) ? animationEvent?.StringParameter ?? stringParameter
            : type == typeof(float) ? animationEvent?.FloatParameter ?? 0f
            : type == typeof(int) ? animationEvent?.IntParameter ?? 0
            : animationEvent?.ObjectReferenceParameter ?? stringParameter;
        return new[] { argument };
    }

}
