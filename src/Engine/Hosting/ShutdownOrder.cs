namespace Engine.Hosting;

/// <summary>Where the known teardowns sit: the scene (and its container) goes before the project container.</summary>
public static class ShutdownOrder
{
    public const int Scene = 100;

    public const int Project = 200;
}
