namespace Engine.Platform;

/// <summary>The kind of player the game runs as.</summary>
public enum RuntimePlatform
{
    Unknown = 0,
    LinuxPlayer = 1,
    WindowsPlayer = 2,
    OSXPlayer = 3,
}
