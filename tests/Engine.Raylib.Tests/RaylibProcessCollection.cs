namespace Engine.Raylib.Tests;

/// <summary>
/// Tests that touch raylib's process-wide state (its one window, its trace-log callback) or the engine console
/// run one at a time, apart from every other test; the in-process windowed ones share <see cref="SharedWindow"/>.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibProcessCollection : ICollectionFixture<SharedWindow>
{
    public const string Name = "Raylib process state";
}
