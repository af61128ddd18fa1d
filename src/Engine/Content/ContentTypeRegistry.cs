using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// The only types content files may name. A file never names a CLR type: "type" and "kind" are looked up
/// here, and a name nobody registered is a content error even when a class of that name exists. Three
/// separate name sets: components, data-asset kinds, and serialisable values (concrete classes picked by
/// name for fields whose declared type is abstract or an interface). A name maps to one type and a type to
/// one name within its set (registering the same pair again is allowed); a component may in addition have
/// aliases, other names files may use for it (<see cref="RegisterComponentAlias{T}"/>).
/// </summary>
public sealed class ContentTypeRegistry
{
    private readonly NameTable _components = new("component");
    private readonly NameTable _dataAssets = new("data asset kind");
    private readonly NameTable _serializables = new("serialisable type");
    private readonly Dictionary<Type, Func<JsonElement, ContentReadContext, object>> _assetReaders = new();

    /// <summary>Converters for value types the loader does not know by itself (colours, for example).</summary>
    public ContentValueConverters ValueConverters { get; } = new();

    public IReadOnlyDictionary<string, Type> Components => _components.ByName;

    public IReadOnlyDictionary<string, Type> DataAssets => _dataAssets.ByName;

    public IReadOnlyDictionary<string, Type> Serializables => _serializables.ByName;

    public void RegisterComponent<T>(string name) where T : Component => RegisterComponent(typeof(T), name);

    public void RegisterComponent(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException("The transform is part of every object; files set it through position, rotation and scale.", nameof(type));
        }

        _components.Add(name, type);
    }

    /// <summary>
    /// Lets files name the registered component <typeparamref name="T"/> as <paramref name="alias"/> too; its
    /// registered name (<see cref="GetComponentName"/>) stays the one it was registered under.
    /// </summary>
    public void RegisterComponentAlias<T>(string alias) where T : Component
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(alias);
        if (_components.NameOf(typeof(T)) == null)
        {
            throw new ArgumentException($"{typeof(T).FullName} is not a registered component; register it before its aliases.", nameof(alias));
        }

        _components.AddAlias(alias, typeof(T));
    }

    public void RegisterDataAsset<T>(string kind) where T : class => RegisterDataAsset(typeof(T), kind);

    public void RegisterDataAsset(Type type, string kind)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || IsSceneType(type))
        {
            throw new ArgumentException($"{type.Name} is not a concrete plain class; a data asset is a typed record, not a scene type.", nameof(type));
        }

        _dataAssets.Add(kind, type);
    }

    /// <summary>
    /// Registers a data-asset kind that is made by <paramref name="read"/> from the asset's "fields" (an object, or
    /// nothing when the file has none) instead of field by field: for assets built through constructors and methods,
    /// such as animator controllers and timelines. References to it are as to any data asset; it may not refer back
    /// to itself while it is read.
    /// </summary>
    public void RegisterDataAsset<T>(string kind, Func<JsonElement, ContentReadContext, T> read) where T : class
    {
        ArgumentNullException.ThrowIfNull(read);
        RegisterDataAsset(typeof(T), kind);
        _assetReaders[typeof(T)] = (json, context) => read(json, context);
    }

    /// <summary>Registers a plain class that fields of an abstract or interface type may hold: { "type": name, "fields": { ... } }.</summary>
    public void RegisterSerializable<T>(string name) where T : class => RegisterSerializable(typeof(T), name);

    public void RegisterSerializable(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || IsSceneType(type)
            || !Attribute.IsDefined(type, typeof(SerializableAttribute), inherit: false))
        {
            throw new ArgumentException($"{type.Name} is not a concrete [Serializable] plain class.", nameof(type));
        }

        _serializables.Add(name, type);
    }

    /// <summary>
    /// Registers every type of <paramref name="assembly"/> marked <see cref="ContentTypeAttribute"/> that passes
    /// <paramref name="predicate"/> (all of them when it is null). Returns how many were registered.
    /// </summary>
    public int RegisterAssembly(Assembly assembly, Func<Type, bool>? predicate = null)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var count = 0;
        foreach (var type in assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            var mark = type.GetCustomAttribute<ContentTypeAttribute>(inherit: false);
            if (mark == null || (predicate != null && !predicate(type)))
            {
                continue;
            }

            var kind = mark.Kind;
            if (kind == ContentTypeKind.Auto)
            {
                kind = typeof(Component).IsAssignableFrom(type) ? ContentTypeKind.Component : ContentTypeKind.DataAsset;
            }

            switch (kind)
            {
                case ContentTypeKind.Component:
                    RegisterComponent(type, mark.Name);
                    break;
                case ContentTypeKind.DataAsset:
                    RegisterDataAsset(type, mark.Name);
                    break;
                case ContentTypeKind.Serializable:
                    RegisterSerializable(type, mark.Name);
                    break;
                default:
                    throw new ArgumentException($"{type.Name} is marked with an unknown content type kind {kind}.", nameof(assembly));
            }

            count++;
        }

        return count;
    }

    public bool TryGetComponent(string name, [NotNullWhen(true)] out Type? type) => _components.ByName.TryGetValue(name, out type);

    public bool TryGetDataAsset(string kind, [NotNullWhen(true)] out Type? type) => _dataAssets.ByName.TryGetValue(kind, out type);

    internal bool TryGetAssetReader(Type type, [NotNullWhen(true)] out Func<JsonElement, ContentReadContext, object>? read) =>
        _assetReaders.TryGetValue(type, out read);

    public bool TryGetSerializable(string name, [NotNullWhen(true)] out Type? type) => _serializables.ByName.TryGetValue(name, out type);

    /// <summary>The registered component name of a type, or null.</summary>
    public string? GetComponentName(Type type) => _components.NameOf(type);

    /// <summary>Whether values of <paramref name="type"/> may be data assets: a registered kind is assignable to it.</summary>
    internal bool AcceptsDataAssets(Type type)
    {
        if (type == typeof(object))
        {
            return false;
        }

        foreach (var assetType in _dataAssets.ByName.Values)
        {
            if (type.IsAssignableFrom(assetType))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsSceneType(Type type) =>
        typeof(Component).IsAssignableFrom(type) || typeof(SceneObject).IsAssignableFrom(type) || typeof(ObjectTemplate).IsAssignableFrom(type);

    private sealed class NameTable(string what)
    {
        private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
        private readonly Dictionary<Type, string> _byType = new();

        public IReadOnlyDictionary<string, Type> ByName => _byName;

        public string? NameOf(Type type) => _byType.GetValueOrDefault(type);

        public void Add(string name, Type type)
        {
            if (_byName.TryGetValue(name, out var existing))
            {
                if (existing == type)
                {
                    return;
                }

                throw new ArgumentException($"The {what} name '{name}' is registered for {existing.FullName} already; {type.FullName} needs another name.", nameof(name));
            }

            if (_byType.TryGetValue(type, out var existingName))
            {
                throw new ArgumentException($"{type.FullName} is registered as {what} '{existingName}' already.", nameof(type));
            }

            _byName.Add(name, type);
            _byType.Add(type, name);
        }

        public void AddAlias(string alias, Type type)
        {
            if (_byName.TryGetValue(alias, out var existing))
            {
                if (existing == type)
                {
                    return;
                }

                throw new ArgumentException($"The {what} name '{alias}' is registered for {existing.FullName} already; {type.FullName} needs another alias.", nameof(alias));
            }

            _byName.Add(alias, type);
        }
    }
}
