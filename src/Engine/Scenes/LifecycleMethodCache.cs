/*
 * Maps a behaviour type to a bit mask of the callbacks it overrides. Get looks the type up in a
 * shared dictionary and on a miss runs Find, which tries each row of Methods by reflection and
 * combines the flags that match. The mask depends only on the type, so an entry is never
 * invalidated.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Which life-cycle methods each behaviour type overrides. Read once per type, so that components
/// without an Update never enter the per-frame lists.
/// </summary>
internal static class LifecycleMethodCache
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Name and parameter types must match the declaration in Behaviour exactly, or the lookup
    /// finds nothing and the flag stays unset.
    /// </summary>
    private static readonly (string Name, Type[] Parameters, LifecycleMethods Flag)[] Methods =
    {
        ("Awake", Type.EmptyTypes, LifecycleMethods.Awake),
        ("OnEnable", Type.EmptyTypes, LifecycleMethods.OnEnable),
        ("Start", Type.EmptyTypes, LifecycleMethods.Start),
        ("FixedUpdate", Type.EmptyTypes, LifecycleMethods.FixedUpdate),
        ("Update", Type.EmptyTypes, LifecycleMethods.Update),
        ("LateUpdate", Type.EmptyTypes, LifecycleMethods.LateUpdate),
        ("OnDisable", Type.EmptyTypes, LifecycleMethods.OnDisable),
        ("OnDestroy", Type.EmptyTypes, LifecycleMethods.OnDestroy),
        ("OnApplicationPause", new[] { typeof(bool) }, LifecycleMethods.OnApplicationPause),
        ("OnTransformChildrenChanged", Type.EmptyTypes, LifecycleMethods.OnTransformChildrenChanged),
        ("OnTransformParentChanged", Type.EmptyTypes, LifecycleMethods.OnTransformParentChanged),
    };

    // Test runners create components from several threads at once.
    private static readonly ConcurrentDictionary<Type, LifecycleMethods> Cache = new();

    /// <summary>
    /// Two threads may both run Find for a new type; they compute the same mask and one result is
    /// kept.
    /// </summary>
    public static LifecycleMethods Get(Type type) => Cache.GetOrAdd(type, Find);

    private static LifecycleMethods Find(Type type)
    {
        var found = LifecycleMethods.None;
        foreach (var (name, parameters, flag) in Methods)
        {
            var method = type.GetMethod(name, InstanceMethods, null, parameters, null);
            // An override is declared below Behaviour but has its base definition there. A method
            // declared with "new void Update()" is its own base definition, so it sets no flag.
            if (method != null
                && method.DeclaringType != typeof(Behaviour)
                && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                found |= flag;
            }
        }

        return found;
    }
}
