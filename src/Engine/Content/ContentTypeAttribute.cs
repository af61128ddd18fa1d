namespace Engine.Content;

/// <summary>
/// Names a type for content files; <see cref="ContentTypeRegistry.RegisterAssembly"/> registers every type
/// so marked. The name is what files write in "type" (components, serialisable values) or "kind" (data assets).
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = false, Inherited = false)]
public sealed class ContentTypeAttribute : Attribute
{
    public ContentTypeAttribute(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }

    public ContentTypeKind Kind { get; set; }
}
