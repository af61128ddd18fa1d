namespace Engine.Scenes;

/// <summary>
/// Marks a non-public instance field as authored data: template cloning and the content loader copy it
/// like a public field. Fields marked <see cref="NonSerializedAttribute"/> and readonly fields are never copied.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}
