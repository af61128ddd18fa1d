using System.Collections.Concurrent;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The properties that clips can animate, by component type name and property name ("Transform" and
/// "localPosition.x", say). A curve names a child path, a component type name and a property; the clip player
/// resolves it here once per clip and object. Other modules register their own properties (the UI registers
/// "CanvasGroup" "alpha" and "RectTransform" "anchoredPosition"), so this module needs to know nothing of them.
/// Vector properties register their axes as "name.x", "name.y", "name.z" (colours "name.r" … "name.a").
/// </summary>
public static class AnimationBindings
{
    private static readonly ConcurrentDictionary<(string Component, string Property), (PropertyAccessor Accessor, int Axis)> Entries = new();

    static AnimationBindings()
    {
        RegisterVector3<Transform>("localPosition", static t => t.LocalPosition, static (t, v) => t.LocalPosition = v);
        RegisterVector3<Transform>("localEulerAngles", static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v);
        RegisterVector3<Transform>("localEulerAnglesRaw", static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v);
        RegisterVector3<Transform>("localScale", static t => t.LocalScale, static (t, v) => t.LocalScale = v);
        Register<Transform>(
            "localRotation",
            new[] { "x", "y", "z", "w" },
            static t => new Vector4(t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W),
            static (t, v) => t.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W));
        RegisterColor<SpriteRenderer>("color", static r => r.Color, static (r, c) => r.Color = c);
        RegisterColor<WorldText>("color", static r => r.Color, static (r, c) => r.Color = c);
    }

    public static void RegisterFloat<T>(string property, Func<T, float> get, Action<T, float> set) where T : Component
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var accessor = Accessor<T>(property, 1, c => new Vector4(get(c), 0f, 0f, 0f), (c, v) => set(c, v.X));
        Add(typeof(T).Name, property, accessor, 0);
    }

    public static void RegisterVector2<T>(string property, Func<T, Vector2> get, Action<T, Vector2> set) where T : Component
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        Register<T>(property, new[] { "x", "y" }, c => { var v = get(c); return new Vector4(v.X, v.Y, 0f, 0f); }, (c, v) => set(c, new Vector2(v.X, v.Y)));
    }

    public static void RegisterVector3<T>(string property, Func<T, Vector3> get, Action<T, Vector3> set) where T : Component
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        Register<T>(property, new[] { "x", "y", "z" }, c => new Vector4(get(c), 0f), (c, v) => set(c, new Vector3(v.X, v.Y, v.Z)));
    }

    public static void RegisterColor<T>(string property, Func<T, Color> get, Action<T, Color> set) where T : Component
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        Register<T>(property, new[] { "r", "g", "b", "a" }, c => get(c), (c, v) => set(c, v));
    }

    /// <summary>Registers a property of up to four floats whose members are named "property.member".</summary>
    public static void Register<T>(string property, string[] members, Func<T, Vector4> get, Action<T, Vector4> set) where T : Component
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        ArgumentNullException.ThrowIfNull(members);
        if (members.Length is < 1 or > 4)
        {
            throw new ArgumentException("A property has one to four members.", nameof(members));
        }

        var accessor = Accessor(property, members.Length, get, set);
        for (var i = 0; i < members.Length; i++)
        {
            Add(typeof(T).Name, property + "." + members[i], accessor, i);
        }
    }

    /// <summary>The accessor and member index for a component type name and property name, if registered.</summary>
    public static bool TryResolve(string componentType, string property, out PropertyAccessor accessor, out int member)
    {
        if (Entries.TryGetValue((componentType, property), out var entry))
        {
            accessor = entry.Accessor;
            member = entry.Axis;
            return true;
        }

        accessor = null!;
        member = 0;
        return false;
    }

    private static PropertyAccessor Accessor<T>(string property, int arity, Func<T, Vector4> get, Action<T, Vector4> set)
        where T : Component =>
        new(typeof(T), property, arity, c => get((T)c), (c, v) => set((T)c, v));

    private static void Add(string component, string property, PropertyAccessor accessor, int member) =>
        Entries[(component, property)] = (accessor, member);
}
