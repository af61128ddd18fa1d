namespace Engine.Scenes.Authored;

/// <summary>What an authored call passes to its method: nothing, or one string, whole number or number.</summary>
public enum AuthoredArgumentKind
{
    None = 0,
    String = 1,
    Int = 2,
    Float = 3,
}
