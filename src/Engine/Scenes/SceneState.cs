namespace Engine.Scenes;

internal enum SceneState : byte
{
    /// <summary>Its builder and setup steps run; objects exist but are not awake.</summary>
    Building,
    Loaded,
    TearingDown,
    Unloaded,
}
