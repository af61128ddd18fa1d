using System.Collections.Concurrent;
using System.Reflection;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// The members of a type that content sets: public and [SerializeField] instance fields (not readonly, not
/// [NonSerialized], not delegates) and public settable instance properties, declared on the type and its
/// bases below the engine's component classes; a member hidden by a derived one of the same name is left out.
/// A name from a file matches exactly first, then ignoring case, then ignoring case with one leading
/// underscore optional on either side ("moveSpeed", "MoveSpeed" and "_moveSpeed" all find "_moveSpeed").
/// </summary>
internal sealed class ContentMembers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, ContentMembers> Cache = new();

    private ContentMembers(IReadOnlyList<ContentMember> all) => All = all;

    public IReadOnlyList<ContentMember> All { get; }

    public static ContentMembers Of(Type type) => Cache.GetOrAdd(type, Find);

    /// <summary>The member a file's name means; null when none; throws when several match equally well.</summary>
    public ContentMember? Find(string name, ContentReadContext site)
    {
        var match = Single(name, site, m => string.Equals(m.Name, name, StringComparison.Ordinal))
            ?? Single(name, site, m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase));
        if (match != null)
        {
            return match;
        }

        var bare = name.StartsWith('_') ? name[1..] : name;
        return Single(name, site, m => string.Equals(m.BareName, bare, StringComparison.OrdinalIgnoreCase));
    }

    public string ListNames() => All.Count == 0 ? "none" : string.Join(", ", All.Select(m => m.Name));

    private ContentMember? Single(string name, ContentReadContext site, Func<ContentMember, bool> predicate)
    {
        ContentMember? found = null;
        foreach (var member in All)
        {
            if (!predicate(member))
            {
                continue;
            }

            if (found != null)
            {
                throw site.Fail($"'{name}' matches both '{found.Name}' and '{member.Name}'; write the exact name");
            }

            found = member;
        }

        return found;
    }

    private static ContentMembers Find(Type type)
    {
        var members = new List<ContentMember>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var t = type; t != null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (IsAuthored(field) && names.Add(field.Name))
                {
                    members.Add(new ContentMember(field));
                }
            }

            foreach (var property in t.GetProperties(Declared))
            {
                if (IsSettable(property) && names.Add(property.Name))
                {
                    members.Add(new ContentMember(property));
                }
            }
        }

        return new ContentMembers(members);
    }

    private static bool IsAuthored(FieldInfo field) =>
        !field.IsInitOnly
        && !field.IsLiteral
        && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false)
        && !typeof(Delegate).IsAssignableFrom(field.FieldType)
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: true));

    private static bool IsSettable(PropertyInfo property) =>
        property.SetMethod is { IsPublic: true }
        && property.GetMethod is { IsPublic: true }
        && property.GetIndexParameters().Length == 0
        && !typeof(Delegate).IsAssignableFrom(property.PropertyType);

    private static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(ValueType) || type == typeof(Component) || type == typeof(Behaviour);
}
