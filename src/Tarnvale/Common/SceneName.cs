namespace Quenwick.Tarnvale.Common;

/// <summary>Scenes known by name in code. A member's name is the engine scene's name.</summary>
public enum SceneName
{
    None = -1,
    Loading = 1,
}
