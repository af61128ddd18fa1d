namespace Engine.Raylib.Tests;

/// <summary>
/// Tests that touch raylib's process-wide state (its one window, its trace-log callback) or the engine console
/// run one at a time, apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibProcessCollection
{
    public const string Name = "Raylib process state";
}
