namespace Tarnvale.Tests.TestSupport;

/// <summary>
/// Tests that change process-wide state (the installed preference store, the global logger, the scene
/// manager of scene helpers) run in this collection, alone and one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global game state";
}
