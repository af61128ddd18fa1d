namespace Engine.Tests.Platform;

/// <summary>
/// Tests that change the engine's process-wide state (the console's listeners, the installed preference store,
/// the shared random generator, build facts) run alone, so no other test sees or disturbs that state.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStateCollection
{
    public const string Name = "Engine process-wide state";
}
