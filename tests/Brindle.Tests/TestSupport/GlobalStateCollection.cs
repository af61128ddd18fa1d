namespace Brindle.Tests.TestSupport;

/// <summary>
/// Tests that change process-wide state (the installed logger pair, the main thread's id, the engine
/// console, the error stream) run in this collection, alone and one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global logging state";
}
