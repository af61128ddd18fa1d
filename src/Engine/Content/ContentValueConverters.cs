using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Readers for value types that the loader does not know by itself, registered by the module that owns the
/// type (the rendering module reads its colour from "#RRGGBBAA" or an array). A registered converter is used
/// wherever the type appears: a field, an array element, a nullable, a nested value. Fail with
/// <see cref="ContentReadContext.Fail"/> so that the error names the file, object, component and field.
/// </summary>
public sealed class ContentValueConverters
{
    private readonly Dictionary<Type, Func<JsonElement, ContentReadContext, object?>> _converters = new();

    public void Register<T>(Func<JsonElement, ContentReadContext, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var type = typeof(T);
        if (Nullable.GetUnderlyingType(type) != null)
        {
            throw new ArgumentException("Register the converter for the underlying type; nullables use it by themselves.", nameof(read));
        }

        if (!_converters.TryAdd(type, (element, context) => read(element, context)))
        {
            throw new ArgumentException($"A value converter for {type.FullName} is registered already.", nameof(read));
        }
    }

    public bool IsRegistered(Type type) => _converters.ContainsKey(type);

    internal bool TryGet(Type type, out Func<JsonElement, ContentReadContext, object?> read) =>
        _converters.TryGetValue(type, out read!);
}
