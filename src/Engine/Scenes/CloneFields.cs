using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// The authored fields of a type, as template cloning copies them: public and [SerializeField] instance
/// fields, declared on the type and its bases below the engine's component classes; readonly,
/// [NonSerialized] and delegate fields are left out. Found once per type.
/// </summary>
internal static class CloneFields
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Authored = new();
    private static readonly ConcurrentDictionary<Type, bool> HoldsReferences = new();

    public static FieldInfo[] Of(Type type) => Authored.GetOrAdd(type, Find);

    /// <summary>Whether a value type holds references anywhere inside it (then its copy needs remapping).</summary>
    public static bool ContainsReferences(Type valueType) => HoldsReferences.GetOrAdd(valueType, FindReferences);

    private static FieldInfo[] Find(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(DeclaredInstanceFields))
            {
                if (IsAuthored(field))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }

    private static bool IsAuthored(FieldInfo field) =>
        !field.IsInitOnly
        && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false)
        && !typeof(Delegate).IsAssignableFrom(field.FieldType)
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: true));

    private static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(Component) || type == typeof(Behaviour) || type == typeof(ValueType);

    private static bool FindReferences(Type valueType)
    {
        if (valueType.IsPrimitive || valueType.IsEnum)
        {
            return false;
        }

        foreach (var field in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var fieldType = field.FieldType;
            if (!fieldType.IsValueType || (fieldType != valueType && ContainsReferences(fieldType)))
            {
                return true;
            }
        }

        return false;
    }
}
