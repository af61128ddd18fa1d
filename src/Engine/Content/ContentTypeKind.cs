namespace Engine.Content;

/// <summary>What a type marked with <see cref="ContentTypeAttribute"/> is registered as.</summary>
public enum ContentTypeKind
{
    /// <summary>A component when the type derives from <see cref="Engine.Scenes.Component"/>, otherwise a data asset.</summary>
    Auto = 0,
    Component = 1,
    DataAsset = 2,

    /// <summary>A plain serialisable class chosen by name where a field's declared type is abstract or an interface.</summary>
    Serializable = 3,
}
