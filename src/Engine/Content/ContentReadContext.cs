using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Where a value is being read (file, object path, component or asset, field) and the way to read nested
/// values with the loader's own rules. Value converters receive it; faults made with <see cref="Fail"/>
/// carry this location into the one-line error.
/// </summary>
public sealed class ContentReadContext
{
    private readonly string? _name;
    private readonly bool _isProperty;

    internal ContentReadContext(FileLoad load, string? objectPath, string? component, string? asset, string? name, bool isProperty)
    {
        Load = load;
        ObjectPath = objectPath;
        Component = component;
        Asset = asset;
        _name = name;
        _isProperty = isProperty;
    }

    public ContentLibrary Library => Load.Library;

    /// <summary>The file as shown in messages, for example "content/templates/player.template.json".</summary>
    public string File => Load.DisplayPath;

    /// <summary>The content-relative path of the file.</summary>
    public string FilePath => Load.Info.Path;

    public string? ObjectPath { get; }

    /// <summary>The component's registered name, when reading a component.</summary>
    public string? Component { get; }

    /// <summary>The data asset's name or kind, when reading a data asset.</summary>
    public string? Asset { get; }

    /// <summary>The field being read, nested fields and elements included ("_stats.speed", "_waves[2]").</summary>
    public string? FieldPath => _isProperty ? null : _name;

    internal FileLoad Load { get; }

    public T Read<T>(JsonElement element) => (T)ValueReader.Read(typeof(T), element, this)!;

    public object? Read(Type type, JsonElement element)
    {
        ArgumentNullException.ThrowIfNull(type);
        return ValueReader.Read(type, element, this);
    }

    /// <summary>A fault at this location; throw it.</summary>
    public ContentValueException Fail(string message) => new(message, this);

    /// <summary>What a JSON value is, for messages: string "fast", number 1.5, true, null, an object, an array.</summary>
    public static string Describe(JsonElement element) => ContentJson.Describe(element);

    internal ContentReadContext WithField(string field) =>
        new(Load, ObjectPath, Component, Asset, _name == null || _isProperty ? field : _name + "." + field, isProperty: false);

    internal ContentReadContext WithElement(int index) =>
        new(Load, ObjectPath, Component, Asset, (_name ?? string.Empty) + "[" + index + "]", _isProperty);

    internal ContentReadContext WithProperty(string property) =>
        new(Load, ObjectPath, Component, Asset, property, isProperty: true);

    internal ContentError ToError(string message) =>
        new(File, message, ObjectPath, Component, Asset, Field: _isProperty ? null : _name, Property: _isProperty ? _name : null);
}
